using Quorvane.Server;

namespace Quorvane.Desktop;

/// <summary>The server of this run: the one that was named, or the game's own, which starts while the splash shows.</summary>
sealed class ServerChoice(Options options)
{
    readonly Task<LocalServer>? own = options.Server is null ? Task.Run(() => FindOrStart(options)) : null;

    /// <summary>The folder that takes the mails of the game's own server; empty with any other.</summary>
    public string Outbox => own is null ? "" : LocalServer.OutboxIn(options.DataFolder);

    /// <summary>May block, and is asked again for every attempt to connect.</summary>
    public Uri Locate() => options.Server ?? own!.GetAwaiter().GetResult().Locate();

    public void ThrowIfItFailed()
    {
        if (own?.Exception?.InnerException is { } failure)
            throw new LaunchException(failure.Message);
    }

    static LocalServer FindOrStart(Options options)
    {
        var google = options.Google is { } client ? new GoogleSettings(client.ClientId, client.Issuer.ToString()) : null;
        var server = LocalServer.FindOrStart(options.DataFolder, options.Listen, google);
        if (options.Listen is not null)
            Console.WriteLine($"Friends on your network join with: --server {server.SharedAddress}");
        return server;
    }
}
