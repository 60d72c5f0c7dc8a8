using System.Runtime.InteropServices;

namespace Quorvane.Server;

/// <summary>
/// The life of a <see cref="LocalServer"/>'s process. It prints its address once it is ready, and logs to a file in its folder.
/// </summary>
static class LocalServerProcess
{
    public const string Switch = "--local-server";

    // The first window is still opening when the server is ready.
    static readonly TimeSpan WaitForFirstPlayer = TimeSpan.FromSeconds(30);
    static readonly TimeSpan WaitForReturn = TimeSpan.FromSeconds(5);
    static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(100);

    public static async Task<int> Run(string[] args)
    {
        if (args is not [Switch, var folder, var listen, var clientId, var issuer])
        {
            await Console.Error.WriteLineAsync($"{Switch} is for the game's own use.");
            return 2;
        }

        // A session of its own spares it the Ctrl+C and the hang-up meant for the window that started it.
        if (!OperatingSystem.IsWindows())
            _ = StartSession();
        var settings = new HostSettings(folder, $"http://127.0.0.1:0;{listen}")
        {
            PublicAddress = listen.Length > 0 ? LocalServer.Shared(new Uri(listen)).ToString() : null,
            Google = clientId.Length > 0 ? new GoogleSettings(clientId, issuer) : null,
            Configure = options => options with { TrustAddresses = true },
        };
        var output = Console.Out;
        try
        {
            await using var log = new StreamWriter(Path.Combine(folder, "server.log")) { AutoFlush = true };
            Console.SetOut(log);
            await using var host = await ServerHost.Start(settings);
            await output.WriteLineAsync(host.Addresses[0].ToString());
            await WaitUntilDeserted(host);
            return 0;
        }
        catch (IOException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 1;
        }
    }

    static async Task WaitUntilDeserted(ServerHost host)
    {
        for (var left = WaitForFirstPlayer; left > TimeSpan.Zero && !host.Stopping.IsCancellationRequested; left -= Tick)
        {
            await Task.Delay(Tick);
            if (host.ConnectionCount > 0)
                left = WaitForReturn;
        }
    }

    [DllImport("libc", EntryPoint = "setsid")]
    static extern int StartSession();
}
