namespace Quorvane.Engine;

public partial class Widget
{
    // Parents measure a child for one room and place it in another, so a few answers are worth keeping.
    Measurements measured;
    int measurements;
    bool arranged;

    public float? Width { get; set => Relayout(ref field, value); }
    public float? Height { get; set => Relayout(ref field, value); }
    public float MinWidth { get; set => Relayout(ref field, value); }
    public float MinHeight { get; set => Relayout(ref field, value); }
    public float MaxWidth { get; set => Relayout(ref field, value); } = float.PositiveInfinity;
    public float MaxHeight { get; set => Relayout(ref field, value); } = float.PositiveInfinity;
    public Insets Padding { get; set => Relayout(ref field, value); }
    public Insets Margin { get; set => Relayout(ref field, value); }

    /// <summary>Its share of the room that is left in a row or column; 0 for just the room that it needs.</summary>
    public float Flex { get; set => Relayout(ref field, value); }

    /// <summary>Where it goes in its room; null leaves that to the parent. One that cannot stretch is centred.</summary>
    public Align? AlignX { get; set => Relayout(ref field, value); }

    public Align? AlignY { get; set => Relayout(ref field, value); }

    /// <summary>Its place in its parent, as of the last layout.</summary>
    public SKRect Bounds { get; private set; }

    /// <summary>Its place on the stage, as of the last layout.</summary>
    public SKRect StageBounds =>
        SKRect.Create(Bounds.Location + Offset + ((Parent as Widget)?.StageBounds.Location ?? default), Bounds.Size);

    /// <summary>The children that take room.</summary>
    protected List<Widget> ShownWidgets()
    {
        var widgets = new List<Widget>(Children.Count);
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is Widget { Shown: true } widget) widgets.Add(widget);
        }
        return widgets;
    }

    /// <summary>The size that it asks for in a room, margin included. A side of the room may be infinite.</summary>
    public SKSize Measure(SKSize room)
    {
        for (int i = 0; i < Math.Min(measurements, Measurements.Length); i++)
        {
            if (measured[i].Room == room) return measured[i].Size;
        }

        var content = Width is null || Height is null
            ? MeasureContent(new SKSize(
                Math.Max(0, (Width ?? Math.Min(MaxWidth, room.Width - Margin.Horizontal)) - Padding.Horizontal),
                Math.Max(0, (Height ?? Math.Min(MaxHeight, room.Height - Margin.Vertical)) - Padding.Vertical)))
            : default;
        var size = new SKSize(
            (Width ?? Math.Min(MaxWidth, Math.Max(MinWidth, content.Width + Padding.Horizontal))) + Margin.Horizontal,
            (Height ?? Math.Min(MaxHeight, Math.Max(MinHeight, content.Height + Padding.Vertical))) + Margin.Vertical);
        measured[measurements++ % Measurements.Length] = (room, size);
        return size;
    }

    /// <summary>Places it in a slot of its parent, by its own alignment or else the one given.</summary>
    public void Arrange(SKRect slot, Align x = Align.Stretch, Align y = Align.Stretch)
    {
        x = AlignX ?? x;
        y = AlignY ?? y;
        var room = Margin.Inside(slot);
        float width = Width
            ?? Math.Min(MaxWidth, x == Align.Stretch ? room.Width : Math.Min(room.Width, Asked().Width - Margin.Horizontal));
        float height = Height
            ?? Math.Min(MaxHeight, y == Align.Stretch ? room.Height : Math.Min(room.Height, Asked().Height - Margin.Vertical));
        var bounds = SKRect.Create(room.Left + Lead(x, room.Width - width), room.Top + Lead(y, room.Height - height), width, height);

        bool resized = Math.Abs(width - Bounds.Width) > 0.01f || Math.Abs(height - Bounds.Height) > 0.01f;
        Bounds = bounds;
        if (arranged && !resized) return;
        arranged = true;
        DropCache();
        ArrangeContent(Padding.Inside(Area));

        SKSize Asked() => Measure(slot.Size);
    }

    /// <summary>Has it measured and placed again.</summary>
    public void InvalidateLayout()
    {
        for (var widget = this; widget is not null; widget = widget.Parent as Widget)
        {
            widget.measurements = 0;
            widget.arranged = false;
            widget.DropCache();
            // The parent of a hidden widget hears of it when it is shown.
            if (!widget.Shown) break;
        }
        if (IsVisible) Device.NeedsRedraw = true;
    }

    /// <summary>The size that its content needs, padding aside.</summary>
    protected virtual SKSize MeasureContent(SKSize room)
    {
        var size = SKSize.Empty;
        foreach (var child in ShownWidgets())
        {
            var asked = child.Measure(room);
            size = new SKSize(Math.Max(size.Width, asked.Width), Math.Max(size.Height, asked.Height));
        }
        return size;
    }

    protected virtual void ArrangeContent(SKRect area)
    {
        foreach (var child in ShownWidgets()) child.Arrange(area);
    }

    /// <summary>Sets a field that changes its size or place.</summary>
    protected void Relayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        InvalidateLayout();
    }

    /// <summary>How much of the spare room goes before something so aligned.</summary>
    protected static float Lead(Align align, float spare) => align switch
    {
        Align.Start => 0,
        Align.End => spare,
        _ => spare / 2,
    };

    private protected override void OnChildrenChanged() => InvalidateLayout();

    /// <summary>The last few answers of <see cref="Measure"/>, held in the widget itself rather than in an array of their own.</summary>
    [System.Runtime.CompilerServices.InlineArray(Length)]
    struct Measurements
    {
        public const int Length = 3;

        (SKSize Room, SKSize Size) first;
    }
}
