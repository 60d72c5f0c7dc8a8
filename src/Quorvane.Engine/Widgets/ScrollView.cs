namespace Quorvane.Engine;

public enum ScrollEdge
{
    Top,
    Bottom,
}

/// <summary>
/// A window on content that may be taller than it, moved by wheel, drag, bar or page keys. It takes the room left in its column.
/// Shorter content is stretched to the view's height, unless it is anchored.
/// </summary>
public class ScrollView : Widget
{
    const float BarWidth = 5;
    const float BarGrip = 14;
    const float MinThumb = 36;
    const float MaxPull = 110;
    const float PullToRaise = 24;

    float position;
    bool draggingBar;
    bool pullRaised;
    Routine? springing;

    public ScrollView(Widget content)
    {
        Content = Add(content);
        Clips = BlocksPointer = true;
        Flex = 1;
    }

    public Widget Content { get; }

    /// <summary>How far down it is scrolled. Reading and setting it bring the layout up to date first.</summary>
    public float Position
    {
        get
        {
            Device.UpdateLayout();
            return position;
        }
        set
        {
            Device.UpdateLayout();
            MoveTo(value);
        }
    }

    public float MaxPosition
    {
        get
        {
            Device.UpdateLayout();
            return Reach;
        }
    }

    /// <summary>How far the content is pulled past an edge: below 0 at the top, above 0 at the bottom.</summary>
    public float Pull { get; private set; }

    /// <summary>While it rests at the end, it stays there when the content or the view changes size.</summary>
    public bool SticksToEnd { get; set; }

    /// <summary>The player moved it.</summary>
    public event Action? Scrolled;

    /// <summary>The player pulled it past an edge: once for a drag, and for each turn of the wheel.</summary>
    public event Action<ScrollEdge>? Pulled;

    float Reach { get; set; }

    /// <summary>Scrolls as little as it takes for a widget inside it to show.</summary>
    public void Reveal(Widget widget)
    {
        Device.UpdateLayout();
        SKRect target = widget.StageBounds, view = StageBounds;
        if (target.Top < view.Top) MoveTo(position + target.Top - view.Top);
        else if (target.Bottom > view.Bottom) MoveTo(position + Math.Min(target.Bottom - view.Bottom, target.Top - view.Top));
    }

    protected override SKSize MeasureContent(SKSize room)
    {
        var asked = Content.Measure(new SKSize(room.Width, float.PositiveInfinity));
        return new SKSize(asked.Width, Math.Min(asked.Height, room.Height));
    }

    protected override void ArrangeContent(SKRect area)
    {
        bool atEnd = position >= Reach - 1;
        float height = Math.Max(area.Height, Content.Measure(new SKSize(area.Width, float.PositiveInfinity)).Height);
        Content.Arrange(SKRect.Create(area.Left, area.Top, area.Width, height));
        Reach = height - area.Height < 0.5f ? 0 : height - area.Height;
        MoveTo(SticksToEnd && atEnd ? Reach : position);
    }

    protected override void PaintOver(SKCanvas canvas)
    {
        if (Reach <= 0) return;
        var thumb = SKRect.Create(Area.Right - BarWidth - 1, (Area.Height - ThumbLength) * position / Reach, BarWidth, ThumbLength);
        canvas.Fill(thumb, new SKColor(0xB4, 0xC2, 0xEE, (byte)(draggingBar ? 220 : 120)), Round);
    }

    protected internal override bool OnWheel(float distance)
    {
        if (Reach <= 0 && Pulled is null) return false;
        float over = ScrollBy(distance);
        if (over == 0) return true;
        SetPull(Math.Clamp(Pull + over / 4, -MaxPull / 3, MaxPull / 3));
        SpringBack();
        Pulled?.Invoke(over < 0 ? ScrollEdge.Top : ScrollEdge.Bottom);
        return true;
    }

    protected internal override bool OnShortcut(KeyPress key) =>
        key.Key is Key.PageUp or Key.PageDown && OnWheel(Area.Height * (key.Key == Key.PageUp ? -0.85f : 0.85f));

    internal bool CanDrag => Reach > 0 || Pulled is not null;

    internal bool IsOnBar(SKPoint stagePoint) => Reach > 0 && stagePoint.X >= StageBounds.Right - BarGrip;

    internal void BeginDrag(bool onBar)
    {
        springing?.Stop();
        draggingBar = onBar;
        pullRaised = false;
    }

    /// <summary>The pointer moved down by a distance.</summary>
    internal void Drag(float distance)
    {
        if (draggingBar)
        {
            ScrollBy(distance * Reach / Math.Max(1, Area.Height - ThumbLength));
            return;
        }
        float pull = Pull != 0 ? Pull - distance / 2 : ScrollBy(-distance) / 2;
        SetPull(pull * Pull < 0 ? 0 : Math.Clamp(pull, -MaxPull, MaxPull));
        if (pullRaised || Math.Abs(Pull) < PullToRaise) return;
        pullRaised = true;
        Pulled?.Invoke(Pull < 0 ? ScrollEdge.Top : ScrollEdge.Bottom);
    }

    internal void EndDrag()
    {
        draggingBar = false;
        SpringBack();
        Invalidate();
    }

    float ThumbLength => Math.Max(MinThumb, Area.Height * Area.Height / (Area.Height + Reach));

    /// <summary>Returns what was left of the distance at an edge.</summary>
    float ScrollBy(float distance)
    {
        float before = position, wanted = position + distance;
        MoveTo(wanted);
        float over = wanted - position;
        if (position != before) Scrolled?.Invoke();
        return over;
    }

    void MoveTo(float value)
    {
        position = Math.Clamp(value, 0, Reach);
        SetPull(Pull);
    }

    void SetPull(float pull)
    {
        Pull = pull;
        Content.Offset = new SKPoint(0, -position - pull);
    }

    void SpringBack()
    {
        float from = Pull;
        springing?.Stop();
        if (from != 0) springing = this.Tween(0.25, t => SetPull(from * (1 - t)));
    }
}
