namespace Quorvane.Engine;

/// <summary>
/// The pictures that this thread drew last, at the sizes it drew them. The collector doesn't see pixels, so they are counted
/// here.
/// </summary>
sealed class RenderedPictures
{
    // Some three screens full of pictures at double density.
    const long MostBytes = 16 << 20;

    [ThreadStatic] static RenderedPictures? own;

    readonly Dictionary<(object, int, int), (SKImage Image, long LastUse)> kept = [];
    long bytes;
    long uses;

    /// <summary>Good until the next call.</summary>
    public static SKImage Of(Picture picture, int width, int height) => (own ??= new RenderedPictures()).Get(picture, width, height);

    SKImage Get(Picture picture, int width, int height)
    {
        var key = (picture.Identity, width, height);
        if (!kept.TryGetValue(key, out var entry))
        {
            entry.Image = picture.Render(width, height);
            bytes += entry.Image.Info.BytesSize;
            while (bytes > MostBytes && kept.Count > 0) DropOldest();
        }
        kept[key] = (entry.Image, ++uses);
        return entry.Image;
    }

    void DropOldest()
    {
        var (key, (image, _)) = kept.MinBy(entry => entry.Value.LastUse);
        kept.Remove(key);
        bytes -= image.Info.BytesSize;
        image.Dispose();
    }
}
