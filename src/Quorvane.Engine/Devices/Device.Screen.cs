namespace Quorvane.Engine;

public sealed partial class Device
{
    /// <summary>The stage in layout units. Everything is laid out on it, whatever the window's size.</summary>
    public static readonly SKRect Stage = new(0, 0, 540, 960);

    // The part of the window that no longer looks as it was last drawn.
    SKRect? changed = Stage;

    /// <summary>The scene, the long-lived widgets and whatever pops up over both.</summary>
    public Widget Root { get; }

    /// <summary>Pixels to a layout unit.</summary>
    public float PixelScale { get; private set; } = 1;

    /// <summary>The whole window in the stage's units. It holds the stage; backdrops fill the rest.</summary>
    public SKRect Window { get; private set; } = Stage;

    /// <summary>Something changed since the last drawing.</summary>
    public bool NeedsRedraw
    {
        get => changed is not null;
        internal set => changed = value ? Window : null;
    }

    /// <summary>Tells the window's size in pixels.</summary>
    public void Resize(int width, int height)
    {
        PixelScale = Math.Max(0.01f, Math.Min(width / Stage.Width, height / Stage.Height));
        float left = MathF.Round((width - Stage.Width * PixelScale) / 2);
        float top = MathF.Round((height - Stage.Height * PixelScale) / 2);
        Window = SKRect.Create(-left / PixelScale, -top / PixelScale, width / PixelScale, height / PixelScale);
        NeedsRedraw = true;
    }

    /// <summary>The place on the stage of a pixel of the window.</summary>
    public SKPoint ToStage(float x, float y) => new(Window.Left + x / PixelScale, Window.Top + y / PixelScale);

    /// <summary>The pixels of the window that a rectangle of the stage covers.</summary>
    public SKRect ToPixels(SKRect rect) => SKRect.Create(
        (rect.Left - Window.Left) * PixelScale, (rect.Top - Window.Top) * PixelScale, rect.Width * PixelScale, rect.Height * PixelScale);

    /// <summary>Brings every widget's bounds up to date. Drawing and input do so themselves.</summary>
    public void UpdateLayout()
    {
        using var scope = Enter();
        Root.Arrange(Stage);
    }

    public void Draw(SKCanvas canvas)
    {
        NeedsRedraw = false;
        int saved = canvas.Save();
        canvas.Scale(PixelScale);
        canvas.Translate(-Window.Left, -Window.Top);
        Guard(() =>
        {
            UpdateLayout();
            // Or the last drawing would show through.
            if (!Root.HidesTheWindow()) canvas.Clear(SKColors.Black);
            Root.Draw(canvas);
        });
        canvas.RestoreToCount(saved);
    }

    /// <summary>Draws on a canvas that still holds the last drawing. While a list scrolls, that spares all that lies around it.</summary>
    /// <returns>The pixels that were drawn anew.</returns>
    public SKRectI DrawChanges(SKCanvas canvas)
    {
        int saved = canvas.Save();
        Guard(UpdateLayout);
        var part = SKRectI.Ceiling(ToPixels(changed ?? default), outwards: true);
        canvas.ClipRect(part);
        Draw(canvas);
        canvas.RestoreToCount(saved);
        return part;
    }

    internal void Redraw(SKRect part) => changed = changed is { } others ? SKRect.Union(others, part) : part;

    /// <summary>Has every label look its key up again, after a change of language.</summary>
    public void RefreshTexts()
    {
        foreach (var label in Root.Descendants().OfType<Label>()) label.RefreshKey();
    }
}
