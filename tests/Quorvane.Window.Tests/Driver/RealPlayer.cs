using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Quorvane.Window.Tests;

/// <summary>A player at the real program's window. It sees through the window's report, and acts with the real mouse and keys.</summary>
public sealed partial class RealPlayer : IDisposable
{
    readonly Desk desk;
    readonly Process game;
    readonly string folder;
    readonly ConcurrentQueue<string> terminal = new();
    readonly string[] windowSearch;
    string window = "";

    /// <param name="windowSearch">What tells xdotool which window is the game's.</param>
    internal RealPlayer(Desk desk, Process game, string folder, string[] windowSearch)
    {
        this.desk = desk;
        this.game = game;
        this.folder = folder;
        this.windowSearch = windowSearch;
        game.OutputDataReceived += (_, line) => terminal.Enqueue(line.Data ?? "");
        game.ErrorDataReceived += (_, line) => terminal.Enqueue(line.Data ?? "");
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    public WindowReport Report => ReadReport() ?? throw new InvalidOperationException("The window has reported nothing.");

    public string Title => Xdotool("getwindowname", window);

    /// <summary>What the program holds in memory now, as the system counts it.</summary>
    public long ResidentBytes
    {
        get
        {
            game.Refresh();
            return game.WorkingSet64;
        }
    }

    /// <summary>The front-most widget with this name, or else with this class, text key or exact text.</summary>
    public WidgetReport? Find(string what)
    {
        var widgets = Report.Widgets;
        return widgets.LastOrDefault(w => w.Name == what) ?? widgets.LastOrDefault(w => w.Type == what || w.Key == what || w.Text == what);
    }

    public bool Sees(string what) => Find(what) is not null;

    /// <summary>Whether a widget shows this text, leaving out the zero-width spaces that only offer places to break a line.</summary>
    public bool Reads(string part) => Report.Widgets.Any(widget => widget.Text.Replace("\u200B", "").Contains(part));

    public void WaitFor(string what) => WaitUntil(() => Sees(what), $"\"{what}\"");

    public void WaitUntil(Func<bool> condition, string what) => Patiently.Until(
        () => condition() || (game.HasExited ? throw new InvalidOperationException($"The game ended before {what}. {Situation()}") : false),
        () => $"{what}. {Situation()}");

    public void Minimise()
    {
        Xdotool("windowminimize", window);
        WaitUntil(() => Report.Activity.IsPaused, "the pause");
    }

    /// <summary>Brings the window to the front, from the task bar if need be, and gives it the keyboard.</summary>
    public void Activate()
    {
        WaitUntil(IsActiveOrAsked, "the window to come to the front");
        WaitUntil(() => !Report.Activity.IsPaused, "the game to resume");

        bool IsActiveOrAsked()
        {
            var active = desk.TryRun("xdotool", "getwindowfocus").Output == window;
            if (!active)
                Xdotool("windowactivate", window);
            return active;
        }
    }

    public void Resize(int width, int height)
    {
        Xdotool("windowsize", window, $"{width}", $"{height}");
        WaitUntil(() => Report.Widgets[0].Box is var stage && Math.Abs(2 * stage.X + stage.Width - width) <= 2, "the new size");
    }

    /// <summary>Closes the window as its close button does, and expects a clean end with no error in the console.</summary>
    public void Close()
    {
        Activate();
        Xdotool("key", "alt+F4");
        Assert.True(game.WaitForExit(Patiently.Limit), $"The game did not end. {Situation()}");
        Assert.True(game.ExitCode == 0 && !ConsoleLines().Any(line => line.Split(' ') is [_, "Error" or "Crash", ..]), Situation());
    }

    public void Dispose()
    {
        game.Kill(entireProcessTree: true);
        game.WaitForExit(Patiently.Limit);
        game.Dispose();
    }

    internal void WaitForWindow()
    {
        WaitUntil(() => ReadReport() is { } report && (Desk.IsWindows || report.Process == game.Id), "the first frame");
        WaitUntil(() => (window = desk.TryRun("xdotool", ["search", "--onlyvisible", .. windowSearch]).Output) != "", "the window");
    }

    WindowReport? ReadReport() => Path.Combine(folder, WindowReport.FileName) is var path && File.Exists(path)
        ? JsonSerializer.Deserialize<WindowReport>(File.ReadAllText(path))
        : null;

    /// <summary>What the game has written to its console file so far.</summary>
    public string[] ConsoleLines() => Path.Combine(folder, "console.log") is var path && File.Exists(path) ? File.ReadAllLines(path) : [];

    string Xdotool(params string[] arguments) => desk.Run("xdotool", arguments);

    string Situation()
    {
        var widgets = ReadReport()?.Widgets.Select(w => w.Name == "" ? w.Text : $"[{w.Name}]{w.Text}").Where(text => text != "");
        return $"On the screen: {string.Join(" | ", widgets ?? [])}\n{string.Join('\n', [.. ConsoleLines().TakeLast(40), .. terminal])}";
    }
}
