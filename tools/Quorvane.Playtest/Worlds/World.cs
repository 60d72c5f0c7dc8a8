using Microsoft.Extensions.Time.Testing;
using Quorvane.Server;

namespace Quorvane.Playtest;

/// <summary>Many players and the real server, in one thread on a virtual clock. The same seed and steps give the same run.</summary>
/// <remarks>An error logged on any device, or a request that the server denies, fails the next step.</remarks>
public sealed class World : IDisposable
{
    /// <summary>The time that one frame takes. A request is answered in the frame after it was made.</summary>
    public const double FrameSeconds = 0.05;

    /// <summary>A routine may take a frame or two to act on an answer.</summary>
    const int FramesToSettle = 3;

    readonly List<Player> players = [];
    readonly List<string> errors = [];
    int quietFrames;

    /// <param name="seed">Decides every draw, on the devices and on the server.</param>
    /// <param name="start">The server's time at the start.</param>
    /// <param name="server">Changes the server's options. Unless it says otherwise, a new address counts as verified.</param>
    public World(int seed = 1, DateTimeOffset? start = null, Func<ServerOptions, ServerOptions>? server = null)
    {
        Seed = seed;
        Random = new SeededRandom(seed);
        Clock = new FakeTimeProvider(start ?? new DateTimeOffset(2025, 6, 11, 12, 0, 0, TimeSpan.Zero));
        Network = new MemoryNetwork(Clock, seed, options => (server ?? (same => same))(options with { TrustAddresses = true }));
        Network.Denied += denial =>
        {
            if (!AllowsDenials)
                Report($"the server denied {denial}");
        };
        Network.Limited += line =>
        {
            if (!AllowsDenials)
                Report(line);
        };
        Folder = Directory.CreateTempSubdirectory("quorvane-").FullName;
    }

    /// <summary>Every device has had its frame.</summary>
    public event Action? Stepped;

    public int Seed { get; }

    /// <summary>For the choices of scripted players.</summary>
    public IRandom Random { get; }

    public FakeTimeProvider Clock { get; }

    public MemoryNetwork Network { get; }

    /// <summary>Holds the players' data folders, and goes with the world.</summary>
    public string Folder { get; }

    public IReadOnlyList<Player> Players => players;

    /// <summary>Virtual seconds since the start.</summary>
    public double Seconds => (Clock.GetUtcNow() - Clock.Start).TotalSeconds;

    /// <summary>For runs in which somebody asks for what they may not have, or for more than the server's limits let them store.</summary>
    public bool AllowsDenials { get; set; }

    /// <summary>Starts the game on a new device. It is still on the splash screen.</summary>
    public Player AddPlayer(string name, PlayerSetup? setup = null)
    {
        var player = new Player(this, name, Path.Combine(Folder, $"player{players.Count}"), setup ?? new PlayerSetup());
        players.Add(player);
        return player;
    }

    /// <summary>One frame on every running device.</summary>
    public void Step() => Step(FrameSeconds);

    /// <summary>Lets time pass. While no device waits for the server, frames grow to <paramref name="stride"/> seconds.</summary>
    public void Run(double seconds, double stride = 0.5)
    {
        for (var end = Seconds + seconds; end - Seconds > 0.0001;)
            Step(Math.Min(NextStep(stride), end - Seconds));
    }

    /// <summary>Runs until the condition holds, with frames that grow as in <see cref="Run"/>.</summary>
    /// <exception cref="PlaytestException">It did not come to hold in that many seconds.</exception>
    public void WaitUntil(Func<bool> condition, string what, double seconds = 30, double stride = 0.5)
    {
        for (var end = Seconds + seconds; !condition(); Step(NextStep(stride)))
        {
            if (Seconds >= end)
                throw Failure($"waited {seconds} s for {what}");
        }
    }

    /// <summary>Runs until every request has been answered, and whatever followed from the answers.</summary>
    public void Settle()
    {
        quietFrames = 0;
        WaitUntil(() => quietFrames >= FramesToSettle, "the server to answer everybody");
    }

    /// <summary>Jumps ahead in one frame, as if every machine had slept.</summary>
    public void Skip(TimeSpan time) => Step(time.TotalSeconds);

    /// <summary>Saves what every running device shows, and the end of its console.</summary>
    public void SaveScreens(string folder)
    {
        foreach (var (index, player) in players.Index().Where(entry => entry.Item.IsRunning))
        {
            player.SavePng(Path.Combine(folder, $"player{index:00}.png"));
            File.WriteAllLines(Path.Combine(folder, $"player{index:00}.txt"), player.ConsoleTail);
        }
    }

    public void Dispose()
    {
        foreach (var player in players)
            player.Kill();
        Directory.Delete(Folder, recursive: true);
        ThrowErrors();
    }

    internal void Report(string error) => errors.Add(error);

    double NextStep(double stride) => Math.Clamp(FrameSeconds * Math.Pow(2, quietFrames - FramesToSettle), FrameSeconds, stride);

    void Step(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        var quiet = true;
        foreach (var player in players)
        {
            player.Frame();
            quiet &= player.IsIdle;
        }
        quietFrames = quiet ? quietFrames + 1 : 0;
        Stepped?.Invoke();
        ThrowErrors();
    }

    void ThrowErrors()
    {
        if (errors.Count == 0)
            return;
        var failure = Failure(string.Join('\n', errors.Take(5)));
        errors.Clear();
        throw failure;
    }

    PlaytestException Failure(string what) => new($"Seed {Seed}, at {Seconds:0.00} s: {what}");
}
