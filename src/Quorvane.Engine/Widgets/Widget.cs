namespace Quorvane.Engine;

/// <summary>A node that takes room and is drawn. By itself it is a box that lays its children over one another.</summary>
public partial class Widget : Node
{
    /// <summary>A radius that makes a square a circle, and a bar a pill.</summary>
    public const float Round = 9999;

    /// <summary>How far a halo or a badge may reach beyond its widget.</summary>
    const float Overhang = 24;

    SKImage? cache;
    float cacheScale;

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

    /// <summary>Keeps its drawing as pixels until something in it changes: for the cards of a long list. Nothing may stick out of it.</summary>
    public bool CachesDrawing { get; set; }

    /// <summary>Its own area, from (0, 0).</summary>
    public SKRect Area => SKRect.Create(Bounds.Size);

    /// <summary>The whole window in its own units, for a backdrop to paint.</summary>
    protected SKRect WindowArea => SKRect.Create(Device.Window.Location - StageBounds.Location, Device.Window.Size);

    /// <summary>Has it drawn again.</summary>
    public void Invalidate()
    {
        for (var widget = this; widget is not null; widget = widget.Parent as Widget) widget.DropCache();
        if (IsVisible) Device.NeedsRedraw = true;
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
        if (!CachesDrawing || !DrawCached(canvas)) DrawContent(canvas);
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
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is Widget { Shown: true } child) child.Draw(canvas);
        }
        if (Clips) canvas.RestoreToCount(saved);
        PaintOver(canvas);
    }

    bool DrawCached(SKCanvas canvas)
    {
        float scale = Device.PixelScale;
        if (cache is null || cacheScale != scale)
        {
            var size = new SKImageInfo((int)MathF.Ceiling(Area.Width * scale), (int)MathF.Ceiling(Area.Height * scale));
            if (size.IsEmpty || size.Width == 0 || size.Height == 0) return true;
            using var surface = SKSurface.Create(size);
            surface.Canvas.Scale(scale);
            DrawContent(surface.Canvas);
            DropCache();
            cache = surface.Snapshot();
            cacheScale = scale;
        }
        return canvas.TryBlit(cache, Area, scale);
    }

    void DropCache()
    {
        cache?.Dispose();
        cache = null;
    }

    void Recompose<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        (Parent as Widget)?.Invalidate();
    }
}
