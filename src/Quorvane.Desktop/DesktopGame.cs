/*
 * Runs the game in one window. Run takes a profile, builds the window, host, server client and
 * device, and hands control to the main loop until that returns. The goodbye comes after the loop
 * or when the session ends, whichever is first, and a shared flag keeps it to one pass. Its last
 * step keeps turning device frames for a short while, so that pending writes can still be
 * confirmed.
 */
using System.Diagnostics;
using Quorvane.Core;
using Quorvane.Services;

namespace Quorvane.Desktop;

/// <summary>One run of the game in a window, from taking a profile to sending the last writes.</summary>
static class DesktopGame
{
    static readonly TimeSpan LongestGoodbye = TimeSpan.FromSeconds(3);

    public static void Run(Options options)
    {
        // Comes first because the log, the client and the device all use its folder. Disposal runs
        // in reverse order, so the profile's lock is let go last.
        using var profile = Profile.Take(options.DataFolder, options.Profile);
        using var console = new ConsoleFile(profile.Folder, options.Verbose ? Console.Out : null);
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => console.Write("Crash", $"{crash.ExceptionObject}");

        using var window = new GameWindow();
        var server = new ServerChoice(options);
        using var host = new DesktopHost(window, options.Google);
        using var client = new ServicesClient(new WebSocketConnector(server.Locate, GameWindow.Wake), TimeProvider.System, profile.Folder);
        using var device = new Device(host, profile.Folder, TimeProvider.System, new SystemRandom()) { SystemLanguage = SystemLanguage() };
        device.Logged += (level, line) => console.Write(level.ToString(), line);
        QuorvaneApp.Start(device, client, options.Game with { OwnOutbox = server.Outbox });
        if (device.Pictures.Find("logo") is { } logo)
            window.SetIcon(logo);

        var saidGoodbye = false;
        using var signals = new QuitSignals(host);
        using var sessionEnd = SessionEnd.Watch(window, () => device.Guard(() =>
        {
            SayGoodbye();
            Log.Info("The session ended, and the game said goodbye.");
        }));
        var reporter = options.Game.Dev ? new WindowReporter(window, device, profile.Folder) : null;
        new MainLoop(window, device, host, reporter).Run(afterFrame: server.ThrowIfItFailed);
        SayGoodbye();

        void SayGoodbye()
        {
            // After a session end the main loop may still return and call this again; the second
            // call must do nothing.
            if (saidGoodbye)
                return;
            saidGoodbye = true;
            host.Quit();
            window.Hide();
            device.Close();
            SendWhatIsPending(device, client);
        }
    }

    static void SendWhatIsPending(Device device, ServicesClient client)
    {
        var clock = Stopwatch.StartNew();
        while (client.HasPendingWrites && clock.Elapsed < LongestGoodbye)
        {
            // This loop blocks the thread, so it has to turn the device's frames itself while it
            // waits.
            Thread.Sleep(5);
            device.Frame();
        }

        if (client.HasPendingWrites)
            device.Guard(() => Log.Warning("The window closed before the server had confirmed the last writes."));
    }

    static unsafe string SystemLanguage()
    {
        using var locales = SDL_GetPreferredLocales();
        // No list, an empty list and a missing language name all end as "en".
        return (locales?.Count > 0 ? PtrToStringUTF8(locales[0].language) : null) ?? "en";
    }
}
