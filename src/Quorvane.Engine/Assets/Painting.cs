namespace Quorvane.Engine;

/// <summary>The few shapes that widgets are painted with.</summary>
public static class Painting
{
    [ThreadStatic] static SKPaint? pen;

    public static void Fill(this SKCanvas canvas, SKRect area, SKColor color, float radius = 0)
    {
        if (color.Alpha == 0) return;
        radius = Fitted(radius, area);
        canvas.DrawRoundRect(area, radius, radius, Pen(color));
    }

    /// <summary>A line just inside the area's edge.</summary>
    public static void Outline(this SKCanvas canvas, SKRect area, SKColor color, float radius = 0, float width = 1)
    {
        if (color.Alpha == 0) return;
        radius = Math.Max(0, Fitted(radius, area) - width / 2);
        canvas.DrawRoundRect(SKRect.Inflate(area, -width / 2, -width / 2), radius, radius, Pen(color, width));
    }

    /// <summary>A soft halo or shadow round the area.</summary>
    public static void Halo(this SKCanvas canvas, SKRect area, SKColor color, float radius, float blur)
    {
        using var filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2);
        using var paint = new SKPaint { Color = color, MaskFilter = filter, IsAntialias = true };
        radius = Fitted(radius, area);
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    /// <summary>Part of a ring, in degrees clockwise from the top.</summary>
    public static void Arc(this SKCanvas canvas, SKRect area, SKColor color, float width, float start, float sweep) =>
        canvas.DrawArc(SKRect.Inflate(area, -width / 2, -width / 2), start - 90, sweep, false, Pen(color, width));

    public static void ClipRounded(this SKCanvas canvas, SKRect area, float radius)
    {
        using var shape = new SKRoundRect(area, Fitted(radius, area));
        canvas.ClipRoundRect(shape, antialias: radius > 0);
    }

    /// <summary>A paint for one call: it fills, or strokes when given a width. The next call reuses it.</summary>
    public static SKPaint Pen(SKColor color, float strokeWidth = 0)
    {
        pen ??= new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        pen.Color = color;
        pen.IsStroke = strokeWidth > 0;
        pen.StrokeWidth = strokeWidth;
        return pen;
    }

    public static SKColor Faded(this SKColor color, float opacity) => color.WithAlpha((byte)(color.Alpha * Math.Clamp(opacity, 0, 1)));

    public static SKColor Mixed(this SKColor from, SKColor to, float share)
    {
        byte Mix(byte a, byte b) => (byte)Math.Clamp(a + (b - a) * share, 0, 255);
        return new SKColor(Mix(from.Red, to.Red), Mix(from.Green, to.Green), Mix(from.Blue, to.Blue), Mix(from.Alpha, to.Alpha));
    }

    /// <summary>Copies an image rendered at the screen's density pixel for pixel. False while the canvas is zoomed or turned.</summary>
    public static bool TryBlit(this SKCanvas canvas, SKImage image, SKRect area, float pixelScale, SKPaint? paint = null)
    {
        var matrix = canvas.TotalMatrix;
        if (matrix.SkewX != 0 || Math.Abs(matrix.ScaleX - pixelScale) > 0.001f) return false;

        var corner = matrix.MapPoint(area.Location);
        canvas.ResetMatrix();
        canvas.DrawImage(image, MathF.Round(corner.X), MathF.Round(corner.Y), SKSamplingOptions.Default, paint);
        canvas.SetMatrix(matrix);
        return true;
    }

    static float Fitted(float radius, SKRect area) => Math.Min(radius, Math.Min(area.Width, area.Height) / 2);
}
