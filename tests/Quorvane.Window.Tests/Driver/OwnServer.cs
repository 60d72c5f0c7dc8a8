using System.Text;
using Quorvane.Server;

namespace Quorvane.Window.Tests;

/// <summary>A server in the test's own process, into which a test writes what other players would have written.</summary>
sealed class OwnServer(ServerHost host) : IAsyncDisposable
{
    public string Address => host.Addresses[0].ToString();

    /// <summary>New addresses count as verified, so that an account may create rooms at once.</summary>
    public static async Task<OwnServer> Start(Desk desk) => new(await ServerHost.Start(
        new HostSettings(Path.Combine(desk.DataFolder, "server"), "http://127.0.0.1:0")
        {
            Logging = _ => { },
            Configure = options => options with { TrustAddresses = true },
        }));

    public DataTree Root => host.Ask(core => core.Database.Root).Result;

    public void Store(IEnumerable<(string Path, object Record)> records)
    {
        var changes = records.Select(entry => new NodeChange(
            DataKeys.Split(entry.Path), DataJson.Parse(Encoding.UTF8.GetBytes(RecordJson.Write(entry.Record))))).ToList();
        host.Ask(core =>
        {
            core.Database.Write(changes);
            return true;
        }).Wait();
    }

    public ValueTask DisposeAsync() => host.DisposeAsync();
}
