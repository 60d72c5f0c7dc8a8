/*
 * Shows one sky and fades to another when Time changes or Pass is called. Pass runs change from 0
 * to 1, and Paint lays the new sky at that opacity over the old one, drawn in full beneath. The
 * pixels come from the device's shared SkyPainter.
 */
namespace Quorvane.Theme;

public enum SkyTime
{
    Night,
    SmallHours,
    Dawn,
    Day,
    Dusk,
}

/// <summary>The backdrop: the sky of a time of day over the village. It fills the window, however wide.</summary>
public sealed class Sky : Widget
{
    SkyTime before, now;
    float change = 1;

    public SkyTime Time
    {
        get => now;
        set
        {
            if (now != value) Pass(now, value, seconds: 0.7);
        }
    }

    protected override bool FillsWindow => true;

    public void Pass(SkyTime from, SkyTime to, double seconds)
    {
        StopAllRoutines();
        (before, now) = (from, to);
        this.Tween(seconds, t => Repaint(ref change, t), Ease.InOut);
        Invalidate();
    }

    protected override void Paint(SKCanvas canvas)
    {
        var painter = Device.Find<SkyPainter>() ?? new SkyPainter(Device);
        if (change < 1) painter.Draw(canvas, before, WindowArea, 1);
        painter.Draw(canvas, Time, WindowArea, change);
    }
}
