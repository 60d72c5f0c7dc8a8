using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Quorvane.Window.Tests;

/// <summary>
/// A desktop of one test's own: a display, a window manager, a Spanish keyboard and an empty data folder. When
/// <see cref="WindowsBuildVariable"/> names a Windows build, the game is that build under Wine, in a Windows of the desk's own.
/// </summary>
public sealed class Desk : IDisposable
{
    public const string WindowsBuildVariable = "QUORVANE_TESTS_WINDOWS_BUILD";

    readonly List<Process> services = [];
    readonly List<RealPlayer> players = [];
    readonly TempFolder data = new();
    readonly TempFolder? windows = WindowsBuild is null ? null : new();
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

        // A new Windows is set up before the first window, with no display, so that it offers to download nothing.
        if (windows is not null)
            Run("env", "-u", "DISPLAY", "wine", "wineboot", "--init");
    }

    public const string Exe = "Quorvane.Desktop.exe";

    public static string Program => Path.Combine(AppContext.BaseDirectory, "Quorvane.Desktop");

    /// <summary>The folder of the published Windows build, or null for the program beside the tests.</summary>
    public static string? WindowsBuild => Environment.GetEnvironmentVariable(WindowsBuildVariable) is { Length: > 0 } folder
        ? Path.GetFullPath(folder)
        : null;

    public static bool IsWindows => WindowsBuild is not null;

    public string DataFolder => data.Path;

    /// <summary>The data folder as the game names it: under Wine, the drive Z: is the whole Linux file system.</summary>
    public string GamesDataFolder => IsWindows ? WindowsPath(DataFolder) : DataFolder;

    /// <summary>A relative path as the game writes it.</summary>
    public static string GamesPath(params string[] parts) => IsWindows ? string.Join('\\', parts) : Path.Combine(parts);

    /// <summary>Under Wine, the user's own folder in the desk's Windows, where a player without --data keeps everything.</summary>
    public string LocalAppData => Path.Combine(windows!.Path, "drive_c", "users", Environment.UserName, "AppData", "Local");

    /// <summary>Starts the real program and waits for its window. It is expected to take that profile by itself.</summary>
    public RealPlayer Open(string profile = "player1", params string[] options)
    {
        var folder = Path.Combine(DataFolder, "profiles", profile);

        // Under Wine the report names a process that Linux knows by another number, so an old report must not pass for new.
        if (Directory.Exists(folder))
            File.Delete(Path.Combine(folder, WindowReport.FileName));
        string[] arguments = ["--dev", "--data", GamesDataFolder, .. options];
        var game = WindowsBuild is { } build ? Start("wine", [Path.Combine(build, Exe), .. arguments]) : Start(Program, arguments);
        return Watch(game, folder, ["--pid", $"{game.Id}"]);
    }

    /// <summary>
    /// Starts the Windows build as a double click in its folder does: by way of the shell, with no options, so that it keeps its
    /// data in the user's own folder. The environment turns on the developer tools that the driver reads.
    /// </summary>
    public RealPlayer DoubleClick()
    {
        var build = WindowsBuild!;
        var game = Start(new() { ["QUORVANE_DEV"] = "true" }, "wine", ["start", "/wait", "/d", WindowsPath(build), "/unix", Path.Combine(build, Exe)]);

        // The shell is the process that is known here, and the game's window is the desk's only one.
        return Watch(game, Path.Combine(LocalAppData, "Quorvane", "profiles", "player1"), ["--class", Path.GetFileNameWithoutExtension(Exe)]);
    }

    RealPlayer Watch(Process game, string folder, string[] windowSearch)
    {
        var player = new RealPlayer(this, game, folder, windowSearch);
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

    public void WaitUntil(Func<bool> condition, string what) => Patiently.Until(condition, () => what);

    /// <summary>The titles of the windows that show.</summary>
    public IEnumerable<string> NamedWindows() =>
        Run("xdotool", "search", "--onlyvisible", "--name", ".").Split('\n').Select(window => TryRun("xdotool", "getwindowname", window).Output);

    /// <summary>Kills the game's own server, which otherwise outlives the last window by some seconds.</summary>
    public void EndTheGamesServer()
    {
        // The folder's own name is unique, and reads the same in the Windows form of its path.
        var name = Path.GetFileName(DataFolder);
        TryRun("pkill", "-KILL", "--full", name);
        Patiently.Until(() => TryRun("pgrep", "--full", name).ExitCode != 0, () => "the game's server to end");
    }

    /// <summary>Leaves a picture of the screen as the scenario left it, in "screens" beside the tests' assembly.</summary>
    public void Dispose()
    {
        var screens = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screens"));
        TryRun("scrot", "--overwrite", Path.Combine(screens.FullName, $"{scenario}.png"));
        players.ForEach(player => player.Dispose());
        EndTheGamesServer();
        if (windows is not null)
        {
            // Wine's own processes would otherwise stay behind with the display.
            TryRun("wineserver", "--kill");
            TryRun("wineserver", "--wait");
        }

        foreach (var service in Enumerable.Reverse(services))
        {
            // Asked politely, Xvfb takes its lock and its socket with it.
            TryRun("sh", "-c", $"kill {service.Id}");
            service.WaitForExit();
            service.Dispose();
        }

        data.Dispose();
        if (windows is not null)
        {
            // Its drives are links to the file system, which go first, so that nothing can reach through them.
            foreach (var drive in Directory.EnumerateFileSystemEntries(Path.Combine(windows.Path, "dosdevices")))
                File.Delete(drive);
            windows.Dispose();
        }
    }

    static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    Process Start(string program, params string[] arguments) => Start([], program, arguments);

    Process Start(Dictionary<string, string> environment, string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var name in start.Environment.Keys.Where(IsTheUsersOwn).ToList())
            start.Environment.Remove(name);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        start.Environment["DISPLAY"] = display;
        start.Environment["LANG"] = "C.UTF-8";
        if (windows is not null)
        {
            start.Environment["WINEPREFIX"] = windows.Path;
            start.Environment["WINEDEBUG"] = "-all";

            // No entries in this machine's menus.
            start.Environment["WINEDLLOVERRIDES"] = "winemenubuilder.exe=d";

            // Wine 8 fails the runtime's double mapping of the code that it writes: a program that lets go of its emitted
            // methods ends in an "Internal CLR error" within seconds under Wine, never on Linux or with the mapping off.
            start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }

        return Process.Start(start)!;
    }

    static bool IsTheUsersOwn(string variable) =>
        new[] { "QUORVANE_", "SDL_", "LC_", "LANG", "WAYLAND_", "XDG_RUNTIME", "XMODIFIERS", "DBUS_", "WINE" }.Any(variable.StartsWith);
}
