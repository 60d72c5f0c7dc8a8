/*
 * Compares two ways of drawing the same scene. One window surface lives through the whole test and
 * gets only DrawChanges, while After draws the full scene on a new surface at each step and
 * expects nearly equal pixels. Each step builds on the last, so an area wrongly left undrawn stays
 * stale in the window and fails the comparison.
 */
using SkiaSharp;

namespace Quorvane.Tests;

public sealed class DrawingTests
{
    [Fact]
    public void Drawing_only_what_changed_and_is_in_sight_gives_the_whole_picture()
    {
        using var device = new Device(new HeadlessHost(), Path.GetTempPath(), TimeProvider.System, new SeededRandom(1));
        using var scope = device.Enter();
        using var window = SKSurface.Create(new SKImageInfo(700, 1001));
        var cards = Enumerable.Range(0, 30).Select(_ => (Widget)new Card { Height = 80 }).ToList();
        var list = new ScrollView(new Column(Space.S) { cards });
        var page = device.Scene.Add(new Page(null, () => { }, list, scrolls: false).Covering(SkyTime.Day));
        var cover = device.Scene.Add(new Stack { new Sky() }.Hidden());
        device.Resize(700, 1001);

        var first = After(() => { });
        // Steps that must look different are compared too, since a change without effect would
        // prove nothing.
        Assert.NotEqual(first, After(() => list.Position = 133));
        After(() => cards[3].Background = Palette.Lamp);
        After(() => (list.Position, page.Back.Enabled) = (10, false));
        After(() => list.Scale = 1.2f);
        var uncovered = After(() => list.Position = 200);
        var covered = After(() => cover.Shown = true);
        Assert.NotEqual(uncovered, covered);
        // A cover that is shown but fully transparent must give back exactly the picture without
        // it.
        Assert.Equal(uncovered, After(() => cover.Opacity = 0));

        byte[] After(Action change)
        {
            change();
            device.DrawChanges(window.Canvas);
            using var whole = SKSurface.Create(new SKImageInfo(700, 1001));
            device.Draw(whole.Canvas);
            var pixels = whole.PeekPixels().GetPixelSpan().ToArray();

            // A curve that the clip cuts is smoothed a shade differently.
            Assert.InRange(pixels.Zip(window.PeekPixels().GetPixelSpan().ToArray(), (a, b) => Math.Abs(a - b)).Max(), 0, 16);
            return pixels;
        }
    }
}
