namespace Quorvane.Engine;

/// <summary>A node that takes room and is drawn. By itself it is a box that lays its children over one another.</summary>
public partial class Widget : Node
{
    /// <summary>A radius that makes a square a circle, and a bar a pill.</summary>
    public const float Round = 9999;

    /// <summary>How far a halo or a badge may reach beyond its widget.</summary>
    const float Overhang = 24;

    KeptDrawing? cache;

    public SKColor Background { get; set => Repaint(ref field, value); }
    public SKColor BorderColor { get; set => Repaint(ref field, value); }
    public float BorderWidth { get; set => Repaint(ref field, value); } = 1;
    public float Radius { get; set => Repaint(ref field, value); }

    /// <summary>Cuts its children off at its rounded edge.</summary>
    public bool Clips { get; set => Repaint(ref field, value); }

    public float Opacity { get; set => Recompose(ref field, value); } = 1;

    /// <summary>Moves it, and where it is clicked, without moving its neighbours.</summary>
    public SKPoint Offset { get; set => Recompose(ref field, value); }

    /// <summary>Zooms its drawing about its centre.</summary>
    public float Scale { get; set => Recompose(ref field, value); } = 1;

    /// <summary>Turns its drawing about its centre, in degrees.</summary>
    public float Rotation { get; set => Recompose(ref field, value); }

    /// <summary>
    /// Keeps its drawing as pixels until something in it changes: for the cards of a long list. Nothing may stick out of it.
    /// </summary>
    public bool CachesDrawing { get; set; }

    /// <summary>Its own area, from (0, 0).</summary>
    public SKRect Area => SKRect.Create(Bounds.Size);

    /// <summary>The whole window in its own units, for a backdrop to paint.</summary>
    protected SKRect WindowArea => SKRect.Create(Device.Window.Location - StageBounds.Location, Device.Window.Size);

    /// <summary>It paints every pixel of <see cref="WindowArea"/> opaquely.</summary>
    protected virtual bool FillsWindow => false;

    /// <summary>Has it drawn again.</summary>
    public void Invalidate()
    {
        // Nothing shows outside a scroll view that holds it, unless that is itself zoomed or turned.
        Widget? frame = null;
        for (var widget = this; widget is not null; widget = widget.Parent as Widget)
        {
            widget.DropCache();
            if (widget is ScrollView { Clips: true }) frame ??= widget;
            if (widget.Scale != 1 || widget.Rotation != 0) frame = null;
        }
        if (IsVisible) Device.Redraw(frame?.StageBounds ?? Device.Window);
    }

    /// <summary>Paints what lies under its children, in <see cref="Area"/>.</summary>
    protected virtual void Paint(SKCanvas canvas)
    {
        canvas.Fill(Area, Background, Radius);
        canvas.Outline(Area, BorderColor, Radius, BorderWidth);
    }

    /// <summary>Paints what lies over its children.</summary>
    protected virtual void PaintOver(SKCanvas canvas) { }

    /// <summary>Sets a field that changes how it looks.</summary>
    protected void Repaint<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private protected override void OnOutOfSight() => DropCache();

    internal void Draw(SKCanvas canvas)
    {
        if (Opacity <= 0) return;
        var place = SKRect.Create(Bounds.Location + Offset, Bounds.Size);
        if (Scale == 1 && canvas.QuickReject(SKRect.Inflate(place, Overhang, Overhang))) return;

        int saved = canvas.Save();
        canvas.Translate(place.Location);
        if (Scale != 1) canvas.Scale(Scale, Scale, Area.MidX, Area.MidY);
        if (Rotation != 0) canvas.RotateDegrees(Rotation, Area.MidX, Area.MidY);
        if (Opacity < 1) FadeWhatFollows(canvas);
        if (CachesDrawing) (cache ??= new KeptDrawing(DrawContent)).Draw(canvas, Bounds.Size, Device.PixelScale);
        else DrawContent(canvas);
        canvas.RestoreToCount(saved);
    }

    void FadeWhatFollows(SKCanvas canvas)
    {
        var paint = Painting.Pen(SKColors.White.Faded(Opacity));
        // What fills the stage may hold a backdrop that fills the window.
        if (Bounds.Size == Device.Stage.Size) canvas.SaveLayer(paint);
        else canvas.SaveLayer(SKRect.Inflate(Area, Overhang, Overhang), paint);
    }

    void DrawContent(SKCanvas canvas)
    {
        Paint(canvas);
        int saved = Clips ? canvas.Save() : -1;
        if (Clips) canvas.ClipRounded(Area, Radius);
        for (int i = FirstInSight(); i < Children.Count; i++)
        {
            if (Children[i] is Widget { Shown: true } child) child.Draw(canvas);
        }
        if (Clips) canvas.RestoreToCount(saved);
        PaintOver(canvas);
    }

    /// <summary>The child to start drawing from: whatever comes before one that hides the whole window would be painted in vain.</summary>
    int FirstInSight()
    {
        if (Bounds.Size != Device.Stage.Size) return 0;
        int index = Children.Count - 1;
        while (index > 0 && !(Children[index] is Widget child && child.HidesTheWindow())) index--;
        return Math.Max(index, 0);
    }

    internal bool HidesTheWindow() =>
        this is { Shown: true, Opacity: >= 1, Scale: 1, Rotation: 0, Clips: false, CachesDrawing: false }
        && Bounds.Size == Device.Stage.Size
        && (FillsWindow || Children.Any(child => child is Widget widget && widget.HidesTheWindow()));

    void DropCache() => cache?.Drop();

    void Recompose<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        (Parent as Widget)?.Invalidate();
    }
}
