using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// Has Ctrl+C, a closed terminal or a shutdown close the window, or the other players would wait for a host that has gone.
/// </summary>
sealed class QuitSignals : IDisposable
{
    // Windows allows five.
    static readonly TimeSpan LongestStay = TimeSpan.FromSeconds(4);

    readonly TaskCompletionSource ended = new();
    readonly DesktopHost host;
    readonly PosixSignalRegistration[] registrations;

    public QuitSignals(DesktopHost host)
    {
        this.host = host;
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        registrations = Array.ConvertAll(signals, signal => PosixSignalRegistration.Create(signal, Quit));
    }

    public void Dispose()
    {
        ended.TrySetResult();
        Array.ForEach(registrations, registration => registration.Dispose());
    }

    void Quit(PosixSignalContext context)
    {
        // Asked a second time, the process ends at once.
        context.Cancel = !host.HasQuit;
        host.Quit();

        // When its console closes, Windows ends the process as soon as this returns.
        if (OperatingSystem.IsWindows() && context.Signal != PosixSignal.SIGINT)
            ended.Task.Wait(LongestStay);
    }
}
