namespace Quorvane.Theme;

/// <summary>Rays of light behind a big moment.</summary>
public static class Sunburst
{
    const int Rays = 14;

    /// <param name="spread">From 0 to 1, as the rays reach out and turn into place.</param>
    public static void Shine(this SKCanvas canvas, SKPoint source, float reach, SKColor light, float spread)
    {
        if (spread <= 0) return;
        float radius = reach * spread, pitch = 360f / Rays;
        using var shader = SKShader.CreateRadialGradient(source, radius, [light, light.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        var disc = SKRect.Create(source.X - radius, source.Y - radius, 2 * radius, 2 * radius);
        for (int i = 0; i < Rays; i++) canvas.DrawArc(disc, (i + spread - 0.25f) * pitch - 90, pitch / 2, useCenter: true, paint);
    }
}
