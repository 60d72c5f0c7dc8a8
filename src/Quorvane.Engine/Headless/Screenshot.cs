/*
 * Renders a device into an off-screen surface, as an image or a PNG file.
 */
namespace Quorvane.Engine;

/// <summary>Draws a device with no display.</summary>
public static class Screenshot
{
    public static SKImage Take(Device device, float scale = 1) =>
        Take(device, (int)(Device.Stage.Width * scale), (int)(Device.Stage.Height * scale));

    public static SKImage Take(Device device, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        // Must come before drawing; the device keeps this size afterwards.
        device.Resize(width, height);
        device.Draw(surface.Canvas);
        return surface.Snapshot();
    }

    public static void Save(Device device, string path, float scale = 1)
    {
        using var image = Take(device, scale);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path gives a bare name like "shot.png" a directory, as CreateDirectory throws
        // on an empty one.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }
}
