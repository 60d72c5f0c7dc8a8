using System.Globalization;

namespace Quorvane.Desktop;

/// <summary>Where the console goes: a file in the profile's folder, and the terminal when asked. The run before is kept too.</summary>
public sealed class ConsoleFile : IDisposable
{
    const long MostBytes = 8 << 20;

    readonly Lock gate = new();
    readonly string path;
    readonly TextWriter? terminal;
    StreamWriter? file;

    public ConsoleFile(string folder, TextWriter? terminal)
    {
        path = Path.Combine(folder, "console.log");
        this.terminal = terminal;
        Guarded(StartAfresh);
    }

    /// <summary>May be called from any thread.</summary>
    public void Write(string level, string text)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {level,-7} {text}");
        lock (gate)
        {
            terminal?.WriteLine(line);
            Guarded(() =>
            {
                if (file?.BaseStream.Position > MostBytes)
                    StartAfresh();
                file?.WriteLine(line);
            });
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Guarded(() => file?.Dispose());
            file = null;
        }
    }

    void StartAfresh()
    {
        file?.Dispose();
        if (File.Exists(path))
            File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
        file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    // A full disk must cost the log, not the game.
    void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Console.Error.WriteLine($"The log {path} is no longer written: {e.Message}");
        }
    }
}
