using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// Windows gives a program with a window no console of its own, so that a double click opens nothing else. Started from a
/// terminal, it borrows that terminal's for its options, its failures and <c>--verbose</c>.
/// </summary>
static class WindowsConsole
{
    const uint ParentsConsole = uint.MaxValue;

    /// <summary>False on Windows when nobody would read what the game writes: no terminal started it and its output goes nowhere.</summary>
    public static bool HasReader() =>
        !OperatingSystem.IsWindows() || Console.IsOutputRedirected || Console.IsErrorRedirected || AttachConsole(ParentsConsole) != 0;

    [DllImport("kernel32")]
    static extern int AttachConsole(uint process);
}
