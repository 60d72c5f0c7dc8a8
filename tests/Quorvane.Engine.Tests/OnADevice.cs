using Microsoft.Extensions.Time.Testing;

namespace Quorvane.Engine.Tests;

/// <summary>A bare headless device that is current while a test runs.</summary>
public abstract class OnADevice : IDisposable
{
    readonly FakeTimeProvider clock = new();

    protected OnADevice()
    {
        Device = new Device(new HeadlessHost(), "unused", clock, new SeededRandom(1));
        Device.Logged += (level, line) => Errors.AddRange(level == LogLevel.Error ? [line] : []);
        Driver = new Driver(Device, Step);
        // Entered for good: the next test on this thread enters its own.
        Device.Enter();
    }

    protected Device Device { get; }
    protected Driver Driver { get; }
    protected List<string> Errors { get; } = [];

    public void Dispose()
    {
        Device.Dispose();
        Assert.Empty(Errors);
        GC.SuppressFinalize(this);
    }

    protected void Step()
    {
        clock.Advance(TimeSpan.FromSeconds(0.1));
        Device.Frame();
    }
}
