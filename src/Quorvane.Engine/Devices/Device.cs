using System.Reflection;

namespace Quorvane.Engine;

/// <summary>One player's whole world: scene, clock, random source, data folder and long-lived managers.</summary>
public sealed partial class Device : IDisposable
{
    [ThreadStatic] static Device? current;

    readonly Dictionary<Type, object> singletons = [];
    readonly long started;

    public Device(IHost host, string dataFolder, TimeProvider clock, IRandom random, TimeZoneInfo? timeZone = null)
    {
        Host = host;
        DataFolder = dataFolder;
        Clock = clock;
        Random = random;
        TimeZone = timeZone ?? clock.LocalTimeZone;
        Settings = new StoredSettings(Path.Combine(dataFolder, "stored-settings.json"));
        Input = new InputRouter(this);
        started = clock.GetTimestamp();

        using var scope = Enter();
        Scene = new Stack();
        LongLived = new Stack();
        Root = new Stack { Scene, LongLived };
        Root.BecomeRoot();
    }

    /// <summary>The device whose code is running on this thread.</summary>
    public static Device Current => current ?? throw new InvalidOperationException("No device is current: call Enter on one first.");

    public static Device? CurrentOrNull => current;

    public IHost Host { get; }
    public string DataFolder { get; }
    public TimeProvider Clock { get; }
    public TimeZoneInfo TimeZone { get; }
    public IRandom Random { get; }
    public StoredSettings Settings { get; }
    public InputRouter Input { get; }
    public PictureLibrary Pictures { get; private set; } = new(null);
    public SoundLibrary Sounds { get; private set; } = new(null);

    /// <summary>The machine's language as two letters, such as "ca".</summary>
    public string SystemLanguage { get; init; } = "en";

    public DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;
    public DateTime LocalNow => ToLocal(UtcNow);

    /// <summary>Gives the text of a key to every label that shows one.</summary>
    public Func<string, string> Translate { get; set; } = key => key;

    public event Action<LogLevel, string>? Logged;

    /// <summary>A file was dropped on the window.</summary>
    public event Action<string>? FileDropped;

    public DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), TimeZone);

    /// <summary>Takes pictures and sounds from the "art" resources of an assembly.</summary>
    public void UseAssets(Assembly assembly)
    {
        Pictures = new PictureLibrary(assembly);
        Sounds = new SoundLibrary(assembly);
    }

    /// <summary>Makes this the current device until the scope is disposed.</summary>
    public Scope Enter()
    {
        var scope = new Scope(current);
        current = this;
        return scope;
    }

    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"This device has no {typeof(T).Name}.");

    public T? Find<T>() where T : class => (T?)singletons.GetValueOrDefault(typeof(T));

    public void Set<T>(T? value) where T : class
    {
        if (value is null) singletons.Remove(typeof(T));
        else singletons[typeof(T)] = value;
    }

    /// <summary>Runs a handler on this device. An exception is logged, and the caller goes on.</summary>
    public void Guard(Action handler)
    {
        using var scope = Enter();
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Write(LogLevel.Error, e.ToString());
        }
    }

    /// <summary>Runs a handler on this device with what it needs, so that a hook called for every widget costs no new delegate.</summary>
    public void Guard<T>(Action<T> handler, T state)
    {
        using var scope = Enter();
        try
        {
            handler(state);
        }
        catch (Exception e)
        {
            Write(LogLevel.Error, e.ToString());
        }
    }

    public void DropFile(string path) => Guard(() => FileDropped?.Invoke(path));

    /// <summary>Destroys everything, the long-lived objects last.</summary>
    public void Dispose()
    {
        using var scope = Enter();
        Root.DestroyNow();
    }

    internal void Write(LogLevel level, string line) => Logged?.Invoke(level, line);

    /// <summary>Puts back the device that was current before.</summary>
    public readonly struct Scope(Device? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}
