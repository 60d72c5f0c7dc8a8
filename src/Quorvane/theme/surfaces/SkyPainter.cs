/*
 * Renders each sky once into an image of the window's size in pixels, then copies that image on
 * later draws. Draw asks ImageOf for it, and ImageOf paints only when no kept image has the same
 * time and size. Two are kept because a fade draws two skies in each frame. Paint works from back
 * to front: air, stars, glow, village, shade.
 */
namespace Quorvane.Theme;

/// <summary>Paints the skies, and keeps the last two as pixels for all the backdrops of a device.</summary>
sealed class SkyPainter
{
    const float VillageHeight = 190;
    const float StarCell = 64;

    readonly Device device;
    /// <summary>
    /// Oldest first and never more than two. The painter owns these images and disposes them, so a
    /// caller must not hold on to one.
    /// </summary>
    readonly List<(SkyTime Time, SKImage Image)> kept = [];

    public SkyPainter(Device device)
    {
        this.device = device;
        device.Set(this);
    }

    public void Draw(SKCanvas canvas, SkyTime time, SKRect window, float opacity)
    {
        var image = ImageOf(time);
        var paint = opacity < 1 ? Painting.Pen(SKColors.White.Faded(opacity)) : null;
        if (!canvas.TryBlit(image, window, device.PixelScale, paint)) canvas.DrawImage(image, window, SKSamplingOptions.Default, paint);
    }

    // Even the day is dark enough for moonlit text to keep its contrast on it.
    static Look LookOf(SkyTime time) => time switch
    {
        SkyTime.Night => new(0xFF070C24, 0xFF101B47, 0xFF22377A, Stars: 1, 0xFFDDE6FF, new(440, 830), 240),
        SkyTime.SmallHours => new(0xFF03101A, 0xFF0A2A3A, 0xFF14535C, Stars: 0.7f, 0xFFC9F0E8, new(96, 800), 180),
        SkyTime.Dawn => new(0xFF232560, 0xFF5A3670, 0xFF9E4E36, Stars: 0.2f, 0xFFFFC27A, new(130, 860), 280),
        SkyTime.Day => new(0xFF124682, 0xFF174E8E, 0xFF1C5C96, Stars: 0, 0xFFFFF0BE, new(430, 840), 220),
        _ => new(0xFF190F38, 0xFF4A1B48, 0xFF9C2F33, Stars: 0.4f, 0xFFFF9560, new(420, 860), 290),
    };

    SKImage ImageOf(SkyTime time)
    {
        int width = (int)MathF.Round(device.Window.Width * device.PixelScale);
        int height = (int)MathF.Round(device.Window.Height * device.PixelScale);
        // When nothing matches, Find returns a default tuple, whose Image is null.
        var image = kept.Find(sky => sky.Time == time && sky.Image.Width == width && sky.Image.Height == height).Image;
        if (image is not null) return image;

        // Room is made first: on a large screen each weighs tens of megabytes.
        while (kept.Count == 2 || (kept.Count == 1 && kept[0].Image.Info.Size != new SKSizeI(width, height)))
        {
            // With two kept, the older goes; the other goes too if its size is no longer the
            // window's. One of the right size stays, for the fade that may need it.
            kept[0].Image.Dispose();
            kept.RemoveAt(0);
        }
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque));
        surface.Canvas.Scale(device.PixelScale);
        // Moves the window's corner to pixel 0, so that Paint can work in the same coordinates as
        // the window.
        surface.Canvas.Translate(-device.Window.Left, -device.Window.Top);
        Paint(surface.Canvas, device.Window, LookOf(time));
        kept.Add((time, surface.Snapshot()));
        return kept[^1].Image;
    }

    void Paint(SKCanvas canvas, SKRect window, Look look)
    {
        // The middle colour sits at 0.6 of 880, which is 528. Clamp carries the end colours on
        // above 0 and below 880.
        using var air = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(0, 880), [look.Top, look.Middle, look.Horizon], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = air, IsDither = true };
        canvas.DrawRect(window, paint);
        PaintStars(canvas, window, look.Stars);

        // The moon or sun is only a glow, since any text may come to lie over it.
        using var light = SKShader.CreateRadialGradient(look.LightAt, look.LightRadius,
            [look.Light.Faded(0.2f), look.Light.Faded(0.06f), look.Light.Faded(0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        paint.Shader = light;
        canvas.DrawCircle(look.LightAt, look.LightRadius, paint);

        // Without the picture the painting ends here, so the shade is left out along with the
        // village.
        if (device.Pictures.Find("scenery/village") is not { } village) return;
        // Rounded to whole pixels, so that neighbouring copies meet on a pixel edge without a
        // seam.
        float width = MathF.Round(VillageHeight * village.Aspect * device.PixelScale) / device.PixelScale;
        // One copy is centred on the stage, and the loop steps back from it by whole widths to
        // cover the left edge. With first at 100, a width of 380 and the window starting at -200,
        // it begins at -280.
        float first = Device.Stage.MidX - width / 2;
        for (float left = first - MathF.Ceiling((first - window.Left) / width) * width; left < window.Right; left += width)
            village.Draw(canvas, SKRect.Create(left, window.Bottom - VillageHeight + 1, width, VillageHeight), device.PixelScale);

        // Shade over the lit windows, for the sake of the text in a footer.
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, window.Bottom - 130), new SKPoint(0, window.Bottom - 50),
            [Palette.Ground.Faded(0), Palette.Ground.Faded(0.66f)], SKShaderTileMode.Clamp);
        paint.Shader = shade;
        canvas.DrawRect(window with { Top = window.Bottom - 130 }, paint);
    }

    /// <summary>One star to a cell, placed by the cell's own number, so that they stay put when the window grows.</summary>
    static void PaintStars(SKCanvas canvas, SKRect window, float brightness)
    {
        // Floor, not a plain cast, puts x = -10 in cell -1. Cells are counted from coordinate 0
        // and not from the window's edge, which keeps the stars in place.
        for (int column = (int)MathF.Floor(window.Left / StarCell); column * StarCell < window.Right; column++)
        {
            for (int row = (int)MathF.Floor(window.Top / StarCell); row * StarCell < 760; row++)
            {
                // The products are meant to overflow and wrap; only a well-mixed number per cell
                // matters. Changing any constant moves all the stars.
                uint hash = (uint)((column + 500) * 73856093) ^ (uint)((row + 500) * 19349663);
                hash = (hash ^ (hash >> 15)) * 2246822519;
                // Takes one byte of the hash as a fraction from 0 to 1: 0 and 1 place the star in
                // its cell, 2 sets its glow and 3 its size.
                float Part(int index) => (byte)(hash >> (8 * index)) / 255f;
                // Stars fade towards the horizon: full strength at row 0 and above, half at row 7,
                // and 3/14 at row 11, the last that starts above 760.
                float glow = brightness * (0.1f + 0.45f * Part(2)) * (1 - Math.Max(0, row) / 14f);
                var color = Palette.Text.Faded(glow);
                canvas.DrawCircle((column + Part(0)) * StarCell, (row + Part(1)) * StarCell, 0.6f + Part(3) * 0.8f, Painting.Pen(color));
            }
        }
    }

    sealed record Look(SKColor Top, SKColor Middle, SKColor Horizon, float Stars, SKColor Light, SKPoint LightAt, float LightRadius);
}
