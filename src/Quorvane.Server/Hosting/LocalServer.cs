using System.ComponentModel;
using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Reflection;

namespace Quorvane.Server;

/// <summary>
/// The server that the game brings along: one process per data folder, which the first window starts and the others find.
/// </summary>
public sealed class LocalServer
{
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    readonly string folder;
    readonly Uri? listen;
    readonly GoogleSettings? google;
    readonly string program;

    LocalServer(string folder, Uri? listen, GoogleSettings? google, string program)
    {
        this.folder = folder;
        this.listen = listen;
        this.google = google;
        this.program = program;
    }

    /// <summary>What friends pass to <c>--server</c>; null unless the server was opened to them.</summary>
    public string? SharedAddress => listen is null ? null : Shared(listen).Authority;

    /// <param name="dataFolder">The game's; the server keeps to "server" inside it.</param>
    /// <param name="listen">An address of this machine, with or without a port, on which to admit friends as well.</param>
    /// <param name="google">Turns on Google sign-in.</param>
    /// <param name="program">What to launch, if not this program. Its Main must begin with <see cref="IsServerLaunch"/>.</param>
    /// <exception cref="IOException">It cannot be started; the message says why.</exception>
    public static LocalServer FindOrStart(string dataFolder, string? listen = null, GoogleSettings? google = null, string? program = null)
    {
        var address = listen is null ? null : WebSocketConnector.ParseAddress(listen);
        if (listen is not null && (address is not { Scheme: "http", Port: > 0 } || !IPAddress.TryParse(address.Host, out _)))
            throw new IOException($"\"{listen}\" is not an address to listen on. Give an IP address of this machine, or 0.0.0.0.");
        var server = new LocalServer(FolderIn(dataFolder), address, google, program ?? OwnProgram());
        server.Locate();
        if (address is not null && server.Running() is [_, var open] && open != address)
            throw new IOException($"The server is already open to friends on {open.Authority}. Close the other windows to change that.");
        return server;
    }

    /// <summary>Where its mails are left, since it has no relay.</summary>
    public static string OutboxIn(string dataFolder) => Outbox.FolderIn(FolderIn(dataFolder));

    public static bool IsServerLaunch(string[] args) => args is [LocalServerProcess.Switch, ..];

    /// <summary>Is the server, until its last player has left; returns the exit code.</summary>
    public static int Run(string[] args) => LocalServerProcess.Run(args).GetAwaiter().GetResult();

    /// <summary>The server's address. If it has ended meanwhile it is started again, so this may take a moment.</summary>
    /// <exception cref="IOException">It cannot be started; the message says why.</exception>
    public Uri Locate()
    {
        // Windows that open together take turns, so only one of them starts a server.
        using var turn = WaitForLock("start.lock");
        var addresses = Running();
        if (addresses is not null && (listen is null || addresses.Length > 1))
            return addresses[0];

        // One that admits no friends yet gives way; its players reconnect by themselves.
        if (addresses is not null)
            ControlPipe.Send(folder, new ControlOrder(ControlVerb.Stop));
        WaitForLock("server.lock").Dispose();
        try
        {
            return Launch(listen);
        }
        catch (IOException) when (addresses is not null)
        {
            Launch(null);
            throw;
        }
    }

    /// <summary>The address as others see it: "all interfaces" becomes this machine's address on the local network.</summary>
    internal static Uri Shared(Uri listen)
    {
        if (listen.Host is not ("0.0.0.0" or "[::]"))
            return listen;
        var own = NetworkInterface.GetAllNetworkInterfaces()
            .Where(card => card.OperationalStatus != OperationalStatus.Down)
            .Select(card => card.GetIPProperties())
            .OrderByDescending(card => card.GatewayAddresses.Count > 0)
            .SelectMany(card => card.UnicastAddresses, (_, unicast) => unicast.Address)
            .FirstOrDefault(address => address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(address));
        return new UriBuilder(listen) { Host = (own ?? IPAddress.Loopback).ToString() }.Uri;
    }

    static string FolderIn(string dataFolder) => Path.GetFullPath(Path.Combine(dataFolder, "server"));

    static string OwnProgram() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet"
            ? Assembly.GetEntryAssembly()!.Location
            : Environment.ProcessPath!;

    Uri[]? Running() =>
        ControlPipe.Send(folder, new ControlOrder(ControlVerb.Addresses))?.Split(' ').Select(address => new Uri(address)).ToArray();

    Uri Launch(Uri? shared)
    {
        string[] args = [LocalServerProcess.Switch, folder, shared?.ToString() ?? "", google?.ClientId ?? "", google?.Issuer ?? ""];
        var start = program.EndsWith(".dll", StringComparison.Ordinal)
            ? new ProcessStartInfo("dotnet", [program, .. args])
            : new(program, args);
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = start.CreateNoWindow = true;
        start.WorkingDirectory = folder;
        try
        {
            using var process = Process.Start(start)!;
            var firstLine = process.StandardOutput.ReadLineAsync();
            if (!firstLine.Wait(StartLimit))
            {
                process.Kill();
                throw new IOException("The server did not start in time.");
            }
            return firstLine.Result is { } address ? new Uri(address) : throw new IOException(process.StandardError.ReadToEnd().Trim());
        }
        catch (Win32Exception e)
        {
            throw new IOException($"The server cannot start. {e.Message}", e);
        }
    }

    IDisposable WaitForLock(string name)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            if (ServerFolder.TryLock(folder, name) is { } held)
                return held;
            if (waited.Elapsed > StartLimit)
                throw new IOException($"Another server is using {folder} and does not answer.");
            Thread.Sleep(20);
        }
    }
}
