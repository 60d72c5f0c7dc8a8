using System.Runtime.InteropServices;

namespace Quorvane.Playtest;

/// <summary>The processor time that the calling thread has spent, where the system tells it; zero where it does not.</summary>
static class ThreadClock
{
    const int ThreadCpuTime = 3;

    public static bool Works { get; } = OperatingSystem.IsLinux() && Read() > 0;

    public static long Nanoseconds => Works ? Read() : 0;

    static long Read() => clock_gettime(ThreadCpuTime, out var time) == 0 ? time.Seconds * 1_000_000_000 + time.Nanoseconds : 0;

    [DllImport("libc")]
    static extern int clock_gettime(int clock, out Time time);

    [StructLayout(LayoutKind.Sequential)]
    struct Time
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
