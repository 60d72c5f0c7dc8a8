using Quorvane.Server;

namespace Quorvane.Playtest;

/// <summary>Somebody at a machine of their own that runs the whole game with no window. Waiting lets the whole world run.</summary>
public sealed class Player : Driver
{
    const int ConsoleLines = 200;

    readonly Queue<string> console = new();

    internal Player(World world, string name, string folder, PlayerSetup setup) : base(null!, world.Step)
    {
        World = world;
        Name = name;
        Folder = folder;
        Setup = setup;
        ClockSkew = setup.ClockSkew;
        Line = world.Network.AddLine();
        Start();
    }

    public World World { get; }

    /// <summary>What they type when the game asks for a name.</summary>
    public string Name { get; }

    /// <summary>The data folder, which outlives a restart.</summary>
    public string Folder { get; }

    public PlayerSetup Setup { get; }

    /// <summary>How far the machine's clock is ahead of the server's now.</summary>
    public TimeSpan ClockSkew { get; set; }

    public HeadlessHost Host { get; } = new();

    /// <summary>The way to the server: slow it, cut it, or have requests fail.</summary>
    public MemoryLine Line { get; }

    public ServicesClient Client { get; private set; } = null!;

    /// <summary>The game is open, though it may be minimised.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The game is open and not minimised.</summary>
    public bool IsAtScreen => IsRunning && !Device.IsPaused;

    /// <summary>The last lines of the console.</summary>
    public IEnumerable<string> ConsoleTail => console;

    public DadesUserManager Session => Device.Get<DadesUserManager>();

    public DataBaseManager Gateway => Device.Get<DataBaseManager>();

    internal bool IsIdle => !IsRunning || Device.IsPaused || Line.IsCut || (Client.IsIdle && Line.IsQuiet);

    /// <summary>Calls into the game as this device, where a click will not do.</summary>
    public void Do(Action action)
    {
        using var scope = Device.Enter();
        action();
    }

    public T Read<T>(Func<T> question)
    {
        using var scope = Device.Enter();
        return question();
    }

    /// <summary>Starts an operation as this device, and runs the world until it completes.</summary>
    public T Await<T>(Action<Action<T>> operation)
    {
        List<T> answers = [];
        Do(() => operation(answers.Add));
        World.WaitUntil(() => answers.Count > 0, $"an answer to {Name}");
        return answers.Single();
    }

    public void Minimise() => Device.Pause(true);

    public void Restore() => Device.Pause(false);

    /// <summary>Closes the window: the game pauses, sends what is pending, and quits.</summary>
    public void Close()
    {
        Device.Close();
        for (var end = World.Seconds + 3; Client.HasPendingWrites && World.Seconds < end;)
            World.Step();
        Kill();
    }

    /// <summary>Ends the game with no warning, as a crash or a power cut does.</summary>
    public void Kill()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Client.Dispose();
        Device.Dispose();
    }

    /// <summary>Starts the game again on the same data folder, closing it first if it is open.</summary>
    public void Restart()
    {
        if (IsRunning)
            Close();
        Start();
    }

    public override string ToString() => Name;

    internal void Frame()
    {
        if (IsRunning)
            Device.Frame();
    }

    void Start()
    {
        var clock = new SkewedClock(World.Clock, () => ClockSkew);
        var zone = TimeZoneInfo.CreateCustomTimeZone("Local", TimeSpan.FromHours(Setup.UtcOffset), null, null);
        Client = Line.CreateClient(Folder, clock);
        var random = new SeededRandom(World.Random.Next(int.MaxValue));
        Device = new Device(Host, Folder, clock, random, zone) { SystemLanguage = Setup.Language };
        Device.Logged += OnLogged;
        (IsRunning, Host.HasQuit) = (true, false);
        Do(() => QuorvaneApp.Start(Device, Client, Setup.Settings));
    }

    void OnLogged(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
            World.Report($"{Name} logged {line}");
        if (console.Count == ConsoleLines)
            console.Dequeue();
        console.Enqueue(line);
    }
}
