namespace Quorvane.Account;

/// <summary>Makes a picture small enough to upload.</summary>
public static class PhotoEncoding
{
    /// <summary>The most pixels on the shorter side.</summary>
    public const int maxSizeFoto = 512;

    /// <summary>The size aimed at. A picture that is still larger at the lowest quality goes as it is.</summary>
    public const int MaxBytes = 256 * 256;

    public static byte[] ToJpeg(Picture picture)
    {
        var small = Shrink(picture);
        int quality = 75;
        byte[] jpeg = small.EncodeJpeg(quality);
        while (jpeg.Length > MaxBytes && (quality = quality * 7 / 10) > 1)
        {
            jpeg = small.EncodeJpeg(quality);
        }

        return jpeg;
    }

    static Picture Shrink(Picture picture)
    {
        var (width, height) = ((int)picture.Size.Width, (int)picture.Size.Height);
        int side = Math.Min(width, height);
        return side <= maxSizeFoto ? picture : Picture.FromImage(picture.Render(width * maxSizeFoto / side, height * maxSizeFoto / side));
    }
}
