using System.Diagnostics;

namespace Quorvane.Window.Tests;

/// <summary>Every step waits for what it needs, and never for a fixed time, so that a busy machine is only slower.</summary>
static class Patiently
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static void Until(Func<bool> condition, Func<string> what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Limit)
                Assert.Fail($"Waited in vain for {what()}");
            Thread.Sleep(25);
        }
    }
}
