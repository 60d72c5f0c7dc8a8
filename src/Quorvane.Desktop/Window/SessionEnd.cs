using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// Windows tells a program with no console that the session ends by a message to its window, and may end the process as soon as
/// the window has answered: the game's goodbye must be said before it answers.
/// </summary>
sealed unsafe class SessionEnd : IDisposable
{
    const int WindowProcedure = -4;
    const uint EndSession = 0x0016;

    // The system calls back with no room for a state of ours, and a process has one window.
    static SessionEnd? watching;

    readonly nint window;
    readonly nint previous;
    readonly Action goodbye;

    SessionEnd(nint window, Action goodbye)
    {
        this.window = window;
        this.goodbye = goodbye;
        watching = this;
        previous = SetWindowLongPtr(window, WindowProcedure, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint>)&OnMessage);
    }

    /// <summary>Has <paramref name="goodbye"/> run on the window's thread when the session ends. Null elsewhere than on Windows.</summary>
    public static SessionEnd? Watch(GameWindow window, Action goodbye) =>
        OperatingSystem.IsWindows() && window.SystemHandle is var handle && handle != 0 ? new SessionEnd(handle, goodbye) : null;

    public void Dispose()
    {
        SetWindowLongPtr(window, WindowProcedure, previous);
        watching = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    static nint OnMessage(nint window, uint message, nuint wParam, nint lParam)
    {
        var self = watching!;
        if (message == EndSession && wParam != 0)
            self.goodbye();
        return CallWindowProc(self.previous, window, message, wParam, lParam);
    }

    [DllImport("user32", EntryPoint = "SetWindowLongPtrW")]
    static extern nint SetWindowLongPtr(nint window, int index, nint value);

    [DllImport("user32", EntryPoint = "CallWindowProcW")]
    static extern nint CallWindowProc(nint previous, nint window, uint message, nuint wParam, nint lParam);
}
