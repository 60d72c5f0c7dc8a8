namespace Quorvane.Theme;

/// <summary>Rays of light behind a big moment. They are flat, since a gradient over the whole window is too slow to animate.</summary>
public static class Sunburst
{
    const int Rays = 14;

    /// <param name="rise">From 0 to 1, as the rays brighten and turn into place.</param>
    public static void Shine(this SKCanvas canvas, SKPoint source, SKRect window, SKColor light, float rise)
    {
        if (rise <= 0) return;
        float reach = window.Width + window.Height, pitch = 360f / Rays;
        var disc = SKRect.Create(source.X - reach, source.Y - reach, 2 * reach, 2 * reach);
        var pen = Painting.Pen(light.Faded(rise));
        for (int i = 0; i < Rays; i++) canvas.DrawArc(disc, (i + rise - 0.25f) * pitch - 90, pitch / 2, useCenter: true, pen);
    }
}
