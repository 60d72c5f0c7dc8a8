/*
 * Drives an iterator of waits, one step at a time. The first Resume comes from whoever starts the
 * routine, later ones from the scheduler through ResumeIfDue, until the steps end, throw or are
 * stopped.
 */
namespace Quorvane.Engine;

/// <summary>Steps that wait across frames.</summary>
public sealed class Routine
{
    readonly Device device;
    readonly IEnumerator<Wait> steps;
    bool stepping;
    long restedInFrame;
    double due;

    internal Routine(Device device, IEnumerable<Wait> steps)
    {
        this.device = device;
        this.steps = steps.GetEnumerator();
    }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        // An iterator can't be disposed while it is executing, so a routine that stops itself
        // leaves that to the end of Resume.
        if (!stepping) device.Guard(steps.Dispose);
    }

    internal void ResumeIfDue(double now)
    {
        // A step taken in this frame already, even outside the scheduler's pass, counts as this
        // frame's turn.
        if (!IsRunning || restedInFrame == device.Scheduler.FrameNumber) return;
        try
        {
            // A wait with only a condition has an infinite due time; with both, either ends it.
            if (now >= due || steps.Current.Condition?.Invoke() == true) Resume();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal void Resume()
    {
        stepping = true;
        try
        {
            if (!steps.MoveNext()) IsRunning = false;
        }
        catch (Exception e)
        {
            Fail(e);
        }
        stepping = false;

        if (!IsRunning)
        {
            device.Guard(steps.Dispose);
            return;
        }
        restedInFrame = device.Scheduler.FrameNumber;
        due = device.Time + steps.Current.Duration;
    }

    void Fail(Exception e)
    {
        IsRunning = false;
        device.Write(LogLevel.Error, e.ToString());
    }
}
