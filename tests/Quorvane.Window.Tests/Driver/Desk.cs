using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Quorvane.Window.Tests;

/// <summary>A desktop of one test's own: a display, a window manager, a Spanish keyboard and an empty data folder.</summary>
public sealed class Desk : IDisposable
{
    readonly List<Process> services = [];
    readonly List<RealPlayer> players = [];
    readonly TempFolder data = new();
    readonly string scenario;
    readonly string display = "";

    public Desk([CallerMemberName] string scenario = "")
    {
        this.scenario = scenario;

        // Xvfb picks a free display, and prints its number once it takes clients.
        var server = Start("Xvfb", "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", "1920x1200x24");
        services.Add(server);
        display = $":{server.StandardOutput.ReadLine() ?? throw new InvalidOperationException(server.StandardError.ReadToEnd())}";
        Run("setxkbmap", "es");
        services.Add(Start("openbox", "--sm-disable"));
        Patiently.Until(() => TryRun("xdotool", "get_desktop").ExitCode == 0, () => "the window manager");
    }

    public static string Program => Path.Combine(AppContext.BaseDirectory, "Quorvane.Desktop");

    public string DataFolder => data.Path;

    /// <summary>Starts the real program and waits for its window. It is expected to take that profile by itself.</summary>
    public RealPlayer Open(string profile = "player1", params string[] options)
    {
        var game = Start(Program, ["--dev", "--data", DataFolder, .. options]);
        var player = new RealPlayer(this, game, Path.Combine(DataFolder, "profiles", profile));
        players.Add(player);
        player.WaitForWindow();
        return player;
    }

    /// <summary>Whether the screen would blank now, were nobody to touch anything for a second.</summary>
    public bool ScreenSaverComesOn() => ScreenSaver.ComesOn(display);

    public string Run(string program, params string[] arguments)
    {
        var (exitCode, output, errors) = TryRun(program, arguments);
        return exitCode == 0 ? output : throw new InvalidOperationException($"{program} {string.Join(' ', arguments)}: {errors}");
    }

    public (int ExitCode, string Output, string Errors) TryRun(string program, params string[] arguments)
    {
        using var process = Start(program, arguments);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patiently.Limit))
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, output.Result.Trim(), errors.Result.Trim());
    }

    /// <summary>Kills the game's own server, which otherwise outlives the last window by some seconds.</summary>
    public void EndTheGamesServer()
    {
        TryRun("pkill", "-KILL", "--full", DataFolder);
        Patiently.Until(() => TryRun("pgrep", "--full", DataFolder).ExitCode != 0, () => "the game's server to end");
    }

    /// <summary>Leaves a picture of the screen as the scenario left it, in "screens" beside the tests' assembly.</summary>
    public void Dispose()
    {
        var screens = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screens"));
        TryRun("scrot", "--overwrite", Path.Combine(screens.FullName, $"{scenario}.png"));
        players.ForEach(player => player.Dispose());
        EndTheGamesServer();
        foreach (var service in Enumerable.Reverse(services))
        {
            // Asked politely, Xvfb takes its lock and its socket with it.
            TryRun("sh", "-c", $"kill {service.Id}");
            service.WaitForExit();
            service.Dispose();
        }

        data.Dispose();
    }

    Process Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var name in start.Environment.Keys.Where(IsTheUsersOwn).ToList())
            start.Environment.Remove(name);
        start.Environment["DISPLAY"] = display;
        start.Environment["LANG"] = "C.UTF-8";
        return Process.Start(start)!;
    }

    static bool IsTheUsersOwn(string variable) =>
        new[] { "QUORVANE_", "SDL_", "LC_", "LANG", "WAYLAND_", "XDG_RUNTIME", "XMODIFIERS", "DBUS_" }.Any(variable.StartsWith);
}
