using System.Diagnostics;
using System.Text;
using Quorvane.Server;

namespace Quorvane.Playtest;

/// <summary>A server, or the bare relay, in a process of its own.</summary>
sealed class BenchProcess : IDisposable
{
    readonly string[] args;
    readonly DirectoryInfo? folder;
    Process process;

    BenchProcess(string[] args, DirectoryInfo? folder = null)
    {
        (this.args, this.folder) = (args, folder);
        (process, Address) = Launch(args);
    }

    public Uri Address { get; private set; }

    /// <summary>The size of the server's database, with its log.</summary>
    public long StoredBytes => folder?.GetFiles("quorvane.db*").Sum(file => file.Length) ?? 0;

    public long ResidentBytes
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    public static BenchProcess Relay() => new([typeof(BareRelay).Assembly.Location, "bench", "server", BareRelay.Name]);

    /// <summary>
    /// The shipped server, rules on, over running games. Device n owns guest n + 1; the games' rooms are "0", "1" and so on.
    /// </summary>
    /// <param name="limited">Keeps the default limits. Else thousands of clients on one address may connect and write at will.</param>
    public static BenchProcess Server(int rooms = 0, int seats = 0, int profiles = 0, bool limited = false) => Stored(rooms * seats, core =>
    {
        core.Database.Write(Enumerable.Range(0, rooms).SelectMany(room => Game(room, seats)));
        core.Database.Write(Enumerable.Range(0, Math.Max(profiles, rooms * seats)).Select(Profile));
    }, limited: limited);

    /// <summary>The shipped server over what <paramref name="fill"/> stored before it started. Device n owns guest n + 1.</summary>
    /// <param name="limited">Keeps the default limits. Else thousands of clients on one address may connect and write at will.</param>
    public static BenchProcess Stored(int devices, Action<ServerCore> fill, ServerOptions? options = null, bool limited = false)
    {
        var folder = Directory.CreateTempSubdirectory("quorvane-bench-");
        using (var store = new SqliteStore(Path.Combine(folder.FullName, "quorvane.db")))
        {
            var core = new ServerCore(store, null!, options ?? new ServerOptions());
            for (var device = 0; device < devices; device++)
            {
                var connection = core.Accept(new DeafPeer());
                core.Receive(connection, BenchSocket.Hello(device).Encode());
                core.Receive(connection, new Packet(Op.Set, 1, ["/nconvidats", "1"], DataJson.Write(device + 1)).Encode());
            }
            fill(core);
        }
        string[] unlimited = limited ? [] : ["--connections-per-address", "1000000", "--address-mb-an-hour", "1000000"];
        return new BenchProcess(
            [typeof(ServerCore).Assembly.Location, "--urls", "http://127.0.0.1:0", "--data", folder.FullName, .. unlimited], folder);
    }

    /// <summary>Stops the process and starts it again over the same folder.</summary>
    public void Restart()
    {
        Stop();
        (process, Address) = Launch(args);
    }

    public void Dispose()
    {
        Stop();
        folder?.Delete(recursive: true);
    }

    public static NodeChange Profile(int device) => Node($"convidats/{device + 1}", $$"""
        {"id":"{{device + 1}}","device":"{{Secrets.Digest(BenchSocket.KeyOf(device))}}","name":"Núria","foto":"","haveUser":false}
        """);

    static (Process, Uri) Launch(string[] args)
    {
        var process = Process.Start(new ProcessStartInfo("dotnet", args) { RedirectStandardOutput = true })!;
        return (process, new Uri(process.StandardOutput.ReadLine()!.Split(' ')[^1]));
    }

    void Stop()
    {
        process.Kill();
        process.WaitForExit();
    }

    static NodeChange[] Game(int room, int seats)
    {
        var players =
            Enumerable.Range(0, seats).Select(seat => new JugadorInPartida("", $"{room * seats + seat + 1}", "Núria", "urbanita"));
        return
        [
            Node($"salas/{room}", """{"state":1}"""),
            Node($"jugadorspartides/{room}/Jugadors", RecordJson.Write(new JugadorInPartidaData { items = [.. players] })),
            Node($"jugadorspartides/{room}/{DataBaseManager.InitialStateName}", RecordJson.Write(new GameState())),
        ];
    }

    static NodeChange Node(string path, string json) => new(DataKeys.Split(path), DataJson.Parse(Encoding.UTF8.GetBytes(json)));

    sealed class DeafPeer : IPeer
    {
        public string Address => "";

        public void Send(Packet packet)
        {
        }

        public void Close()
        {
        }
    }
}
