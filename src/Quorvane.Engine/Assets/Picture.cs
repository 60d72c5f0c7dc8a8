namespace Quorvane.Engine;

/// <summary>A drawing or a photo. It never changes.</summary>
public abstract class Picture(string name)
{
    public const long MaxPixels = 50_000_000;
    const float LongestRendering = 4096;

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    /// <summary>Stands for it among the <see cref="RenderedPictures"/>, which must not keep its own pixels alive.</summary>
    internal object Identity { get; } = new();

    /// <summary>Its name in the library, with "_" for a blank; "" for a photo.</summary>
    public string Name => name;

    public abstract SKSize Size { get; }

    /// <summary>Width over height.</summary>
    public float Aspect => Size.Width / Size.Height;

    /// <summary>
    /// Reads a JPEG, PNG or WebP upright and at most <paramref name="maxSide"/> pixels long; null if it is none, or is too large.
    /// </summary>
    public static Picture? Decode(byte[] bytes, int maxSide = 2048) => Photo.Read(bytes, maxSide);

    public static Picture FromImage(SKImage image) => new Photo(image);

    public byte[] EncodeJpeg(int quality = 85, int maxSide = int.MaxValue) => Encode(SKEncodedImageFormat.Jpeg, quality, maxSide);

    public byte[] EncodePng(int maxSide = int.MaxValue) => Encode(SKEncodedImageFormat.Png, 100, maxSide);

    /// <summary>Draws it from a copy rendered at the screen's size, on whole pixels, which is both sharp and quick.</summary>
    public void Draw(SKCanvas canvas, SKRect area, float pixelScale, SKPaint? paint = null)
    {
        // A sliver of a photo that has to cover a square would come out miles long.
        pixelScale = Math.Min(pixelScale, LongestRendering / Math.Max(area.Width, area.Height));
        int Pixels(float units) => Math.Max(1, (int)MathF.Round(units * pixelScale));
        var image = RenderedPictures.Of(this, Pixels(area.Width), Pixels(area.Height));
        if (!canvas.TryBlit(image, area, pixelScale, paint)) canvas.DrawImage(image, area, Smooth, paint);
    }

    /// <summary>A new image of it with the given size in pixels.</summary>
    public SKImage Render(int width, int height, SKColor ground = default)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear(ground);
        Paint(surface.Canvas, new SKRect(0, 0, width, height));
        return surface.Snapshot();
    }

    private protected abstract void Paint(SKCanvas canvas, SKRect area);

    byte[] Encode(SKEncodedImageFormat format, int quality, int maxSide)
    {
        float scale = Math.Min(1, maxSide / Math.Max(Size.Width, Size.Height));
        var ground = format == SKEncodedImageFormat.Jpeg ? SKColors.White : default;
        int Scaled(float side) => Math.Max(1, (int)MathF.Round(side * scale));
        using var image = Render(Scaled(Size.Width), Scaled(Size.Height), ground);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }
}
