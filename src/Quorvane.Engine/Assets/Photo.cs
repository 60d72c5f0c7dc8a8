/*
 * Turns encoded bytes into a picture whose longer side keeps within the caller's limit, or wraps
 * an image that is ready. Read checks the size in the header before it unpacks, then keeps the
 * packed data or draws a shrunk, turned copy. The base class's Render calls Paint for the size it
 * needs.
 */
namespace Quorvane.Engine;

/// <summary>A picture made of pixels.</summary>
sealed class Photo(SKImage image) : Picture("")
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);
    static readonly SKSamplingOptions Enlarged = new(SKFilterMode.Linear);

    // Where Skia keeps the photos that it has unpacked to draw them.
    static Photo() => SKGraphics.SetResourceCacheTotalByteLimit(6 << 20);

    public override SKSize Size => new(image.Width, image.Height);

    public static Photo? Read(byte[] bytes, int maxSide)
    {
        if (bytes.Length == 0) return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        // The cast to long keeps the product of the sides from overflowing before it is compared.
        if (codec is null || (long)codec.Info.Width * codec.Info.Height is 0 or > MaxPixels) return null;

        // A JPEG can be decoded straight to a fraction of its size.
        float scale = Math.Min(1, maxSide / (float)Math.Max(codec.Info.Width, codec.Info.Height));
        // Asks for twice the final size, so that the smooth drawing below still has detail to
        // shrink from.
        var decoded = codec.GetScaledDimensions(Math.Min(1, scale * 2));
        using var bitmap = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success) return null;

        // One that is small enough stays packed, at a twentieth of the memory: it is only drawn once for each size.
        if (scale == 1 && SKImage.FromEncodedData(data) is { } packed) return new Photo(packed);

        // At a limit of 2048, a 10000 by 2 sliver would round to a height of 0, which no surface
        // can have.
        int width = Math.Max(1, (int)MathF.Round(codec.Info.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(codec.Info.Height * scale));
        // The origins from LeftTop on swap the sides: 2048 by 1536 as stored needs a surface of
        // 1536 by 2048.
        bool onItsSide = codec.EncodedOrigin >= SKEncodedOrigin.LeftTop;
        using var surface = SKSurface.Create(onItsSide ? new SKImageInfo(height, width) : new SKImageInfo(width, height));
        using var source = SKImage.FromPixels(bitmap.PeekPixels());
        surface.Canvas.SetMatrix(Upright(codec.EncodedOrigin, width, height));
        surface.Canvas.DrawImage(source, new SKRect(0, 0, width, height), Smooth);
        return new Photo(surface.Snapshot());
    }

    private protected override void Paint(SKCanvas canvas, SKRect area) =>
        canvas.DrawImage(image, area, area.Width < image.Width ? Smooth : Enlarged);

    /// <summary>
    /// Takes the sides as stored, before turning. RightTop sends (x, y) to (height - y, x), so the
    /// stored top left corner lands at the top right.
    /// </summary>
    static SKMatrix Upright(SKEncodedOrigin origin, float width, float height) => origin switch
    {
        SKEncodedOrigin.TopRight => new(-1, 0, width, 0, 1, 0, 0, 0, 1),
        SKEncodedOrigin.BottomRight => new(-1, 0, width, 0, -1, height, 0, 0, 1),
        SKEncodedOrigin.BottomLeft => new(1, 0, 0, 0, -1, height, 0, 0, 1),
        SKEncodedOrigin.LeftTop => new(0, 1, 0, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightTop => new(0, -1, height, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightBottom => new(0, -1, height, -1, 0, width, 0, 0, 1),
        SKEncodedOrigin.LeftBottom => new(0, 1, 0, -1, 0, width, 0, 0, 1),
        _ => SKMatrix.Identity,
    };
}
