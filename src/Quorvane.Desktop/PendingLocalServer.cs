namespace Quorvane.Desktop;

// PENDING(server): delete this file when Quorvane.Server.LocalServer is in, and add "using Quorvane.Server;" to its two callers.
sealed class LocalServer
{
    public string SharedAddress => "";

    public static bool IsServerLaunch(string[] args) => false;

    public static int Run(string[] args) => 1;

    public static LocalServer FindOrStart(string dataFolder, string? listen) => new();

    public Uri Locate() => new("http://127.0.0.1:7467");
}
