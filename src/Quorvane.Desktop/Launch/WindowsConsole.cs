using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>The console that Windows opens beside a program that is started by a double click.</summary>
static class WindowsConsole
{
    /// <summary>False elsewhere, and where the console is a terminal that somebody else uses too.</summary>
    public static bool CloseIfUnshared() => OperatingSystem.IsWindows() && GetConsoleProcessList(new uint[2], 2) == 1 && FreeConsole() != 0;

    [DllImport("kernel32")]
    static extern uint GetConsoleProcessList([Out] uint[] processes, uint room);

    [DllImport("kernel32")]
    static extern int FreeConsole();
}
