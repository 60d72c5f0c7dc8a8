namespace Quorvane.Engine;

/// <summary>A drawing that is costly to repeat, kept as pixels at the screen's density until it is dropped.</summary>
public sealed class KeptDrawing(Action<SKCanvas> paint)
{
    SKImage? image;
    float imageScale;

    /// <summary>Draws what <c>paint</c> puts in an area from (0, 0). While the canvas is zoomed or turned, it paints afresh.</summary>
    public void Draw(SKCanvas canvas, SKSize size, float pixelScale)
    {
        var pixels = new SKImageInfo((int)MathF.Ceiling(size.Width * pixelScale), (int)MathF.Ceiling(size.Height * pixelScale));
        if (pixels.Width <= 0 || pixels.Height <= 0) return;
        if (image is null || imageScale != pixelScale)
        {
            using var surface = SKSurface.Create(pixels);
            surface.Canvas.Scale(pixelScale);
            paint(surface.Canvas);
            Drop();
            (image, imageScale) = (surface.Snapshot(), pixelScale);
        }
        if (!canvas.TryBlit(image, SKRect.Create(size), pixelScale)) paint(canvas);
    }

    public void Drop()
    {
        image?.Dispose();
        image = null;
    }
}
