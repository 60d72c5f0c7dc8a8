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
    SkyTime before;
    float change = 1;

    public SkyTime Time
    {
        get;
        set
        {
            if (field == value) return;
            StopAllRoutines();
            (before, field) = (field, value);
            this.Tween(0.7, t => Repaint(ref change, t), Ease.InOut);
            Invalidate();
        }
    }

    protected override bool FillsWindow => true;

    protected override void Paint(SKCanvas canvas)
    {
        var painter = Device.Find<SkyPainter>() ?? new SkyPainter(Device);
        if (change < 1) painter.Draw(canvas, before, WindowArea, 1);
        painter.Draw(canvas, Time, WindowArea, change);
    }
}
