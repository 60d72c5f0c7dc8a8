using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// Windows gives a program with a window no console of its own, so that a double click opens nothing else. Started from a
/// terminal, it borrows that terminal's for its options, its failures and <c>--verbose</c>.
/// </summary>
static class WindowsConsole
{
    const uint ParentsConsole = uint.MaxValue;
    const int AlreadyAttached = 5;

    /// <summary>False on Windows when nobody would read what the game writes: no terminal started it and its output goes nowhere.</summary>
    public static bool HasReader() =>
        !OperatingSystem.IsWindows() || Console.IsOutputRedirected || Console.IsErrorRedirected || BorrowsParentsConsole();

    // Some hosts hand the console over before the program asks.
    static bool BorrowsParentsConsole() => AttachConsole(ParentsConsole) != 0 || Marshal.GetLastPInvokeError() == AlreadyAttached;

    [DllImport("kernel32", SetLastError = true)]
    static extern int AttachConsole(uint process);
}
