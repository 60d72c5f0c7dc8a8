/*
 * Scrolls a list back and forth by equal wheel steps and times three drawings of each position on
 * one surface: the device's partial redraw, bare Skia copying card images, and the device's full
 * redraw. AddTo drives it all: it enters and sizes the device, lets PictureOf snapshot the cards,
 * runs the frames and reports the figures.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Quorvane.Playtest;

/// <summary>Times the frames of a list that scrolls on a dense screen, against bare Skia drawing its cards ready-made.</summary>
sealed class ScrollCost(Device device, ScrollView list, IReadOnlyList<Widget> cards)
{
    const int Width = 1080;
    const int Height = 1920;
    const int Frames = 600;
    const float UnitsPerFrame = 9;
    const double MostTimesBare = 3;
    const double MillisecondsAt60Hz = 1000.0 / 60;

    public void AddTo(Report report, string name)
    {
        using var scope = device.Enter();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        device.Resize(Width, Height);
        var pictures = cards.Select(card => PictureOf(card, surface)).ToList();
        var reach = list.MaxPosition;
        if (reach <= 0)
            throw new InvalidOperationException($"The {name} fit on the screen, so there is nothing to scroll.");

        List<double> ours = [], bare = [], whole = [];
        var step = UnitsPerFrame;

        // They take turns, so that whatever else the machine does weighs on all alike. The first half only warms up.
        for (var frame = -Frames; frame < Frames; frame++)
        {
            // The step turns before it would leave 0..reach, because a wheel that moves nothing
            // makes ScrollAndDraw throw. With a reach of 100 and a position of 95, 104 is too far,
            // so the list goes back to 86.
            var next = list.Position + step;
            if (next < 0 || next > reach)
                step = -step;

            var ourTime = Time(() => ScrollAndDraw(step, surface.Canvas));
            // Read after the scroll and outside the timing, so the bare drawing shows the same
            // position without paying for the layout lookup.
            var places = cards.Select(card => device.ToPixels(card.StageBounds).Location).ToList();
            var view = device.ToPixels(list.StageBounds);
            var bareTime = Time(() => DrawBare(pictures, places, view, surface.Canvas));
            // Being last, the full redraw also covers the bare drawing, so the next partial redraw
            // starts from the device's own picture.
            var wholeTime = Time(() => device.Draw(surface.Canvas));
            if (frame < 0)
                continue;
            ours.Add(ourTime);
            bare.Add(bareTime);
            whole.Add(wholeTime);
        }

        report.Add($"{name}, bare Skia, median", Report.Percentile(bare, 0.5), "ms");
        report.Add($"{name}, frame, median", Report.Percentile(ours, 0.5), "ms");
        report.AtMost($"{name}, frame, p95", Report.Percentile(ours, 0.95), MillisecondsAt60Hz, "ms");
        // A ratio of medians, hence no unit: if bare Skia takes 2 ms, the frame may take 6.
        report.AtMost($"{name}, frame over bare Skia", Report.Percentile(ours, 0.5) / Report.Percentile(bare, 0.5), MostTimesBare);
        report.Add($"{name}, whole window, median", Report.Percentile(whole, 0.5), "ms");
    }

    static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static void DrawBare(List<SKImage> pictures, List<SKPoint> places, SKRect view, SKCanvas canvas)
    {
        // It is spared all that lies around the list, as the game is.
        canvas.Save();
        canvas.ClipRect(view);
        canvas.Clear(Palette.Ground);
        foreach (var (picture, place) in pictures.Zip(places))
            canvas.DrawImage(picture, MathF.Round(place.X), MathF.Round(place.Y), SKSamplingOptions.Default);
        canvas.Restore();
    }

    void ScrollAndDraw(float distance, SKCanvas canvas)
    {
        device.Input.Wheel(new SKPoint(list.StageBounds.MidX, list.StageBounds.MidY), distance);
        device.Frame();
        if (!device.NeedsRedraw)
            throw new InvalidOperationException("The wheel did not move the list.");
        device.DrawChanges(canvas);
    }

    /// <summary>
    /// Reveal must come first, since the snapshot can only copy what is drawn on the surface.
    /// </summary>
    SKImage PictureOf(Widget card, SKSurface surface)
    {
        list.Reveal(card);
        device.Draw(surface.Canvas);
        return surface.Snapshot(SKRectI.Round(device.ToPixels(card.StageBounds)));
    }
}
