/*
 * Checks the theme's colours and widgets by drawing them on a headless device and reading the
 * pixels. Every colour check ends in AssertLegible, which compares the luminance of an ink with
 * that of its ground. The widget tests build a WidgetSheet and reach its controls through a
 * Driver, which runs the device's frames.
 */
using Microsoft.Extensions.Time.Testing;
using Quorvane.Playtest;

namespace Quorvane.Tests;

public sealed class ThemeTests
{
    [Fact]
    public void Text_keeps_its_contrast_on_its_grounds()
    {
        SKColor[] inks = [Palette.Text, Palette.Muted, Palette.Lamp, Palette.Danger, Palette.Good, Palette.Info];
        SKColor[] grounds = [Palette.Ground, Palette.Surface, Palette.Raised, Palette.Sunken];
        (SKColor, SKColor)[] others = [(Palette.Ink, Palette.Lamp), (SKColors.White, Palette.Blood), (Palette.Disabled, Palette.Sunken)];

        foreach (var (ink, ground) in inks.SelectMany(ink => grounds.Select(ground => (ink, ground))).Concat(others))
            AssertLegible(ink, ground);
    }

    [Fact]
    public void Text_keeps_its_contrast_on_every_sky_and_an_initial_on_every_players_colour()
    {
        using var device = new Device(new HeadlessHost(), "unused", TimeProvider.System, new SeededRandom(1));
        using var scope = device.Enter();
        device.UseAssets(typeof(Sky).Assembly);
        var sky = device.Scene.Add(new Sky());
        foreach (var time in Enum.GetValues<SkyTime>())
        {
            sky.Time = time;
            // Averaged over a letter's size, which is more than a star's. Only plain text lies on the glow over the village.
            using var drawn = Screenshot.Take(device);
            using var grounds = SKBitmap.FromImage(Picture.FromImage(drawn).Render(27, 48));
            foreach (var (index, ground) in grounds.Pixels.Index())
            {
                // Pixels come row by row, 27 to a row, so an index below 27 * 32 lies in the upper
                // 32 of 48 rows, where all three inks must be legible.
                foreach (var ink in index < 27 * 32 ? [Palette.Text, Palette.Muted, Palette.Lamp] : new[] { Palette.Text })
                    AssertLegible(ink, ground);
            }
        }

        // Without rounded corners the avatar's colour reaches its corner, and the narrow "I" stays
        // clear of the pixel read there.
        var avatar = device.Scene.Add(new Avatar(null) { Radius = 0 });
        for (int guest = 0; guest < 200; guest++)
        {
            avatar.Show("I", $"{guest}");
            using var drawn = Screenshot.Take(device, 0.05f);
            using var pixels = drawn.PeekPixels();
            AssertLegible(SKColors.White, pixels.GetPixelColor(2, 2));
        }
    }

    [Fact]
    public void The_form_widgets_answer_clicks_and_keys()
    {
        var clock = new FakeTimeProvider();
        using var device = new Device(new HeadlessHost(), "unused", clock, new SeededRandom(1));
        using var scope = device.Enter();
        // An error that the device only logs would otherwise pass unnoticed.
        device.Logged += (level, line) => Assert.False(level == LogLevel.Error, line);
        device.Scene.Add(new WidgetSheet());
        var driver = new Driver(device, device.Frame);
        Assert.Empty(driver.LayoutProblems());

        driver.Click("Switch off");
        Assert.True(((Toggle)driver.Get("Switch off")).IsOn);

        var dropdown = (Dropdown)driver.Get("Dropdown");
        driver.Click(dropdown);
        // The open list covers the button "Primary", so whether that is seen tells whether the
        // list is open.
        Assert.False(driver.Sees("Primary"));
        driver.Click("Español");
        Assert.Equal(1, dropdown.Value);
        driver.Click(dropdown);
        driver.Press(Key.Escape);
        Assert.True(driver.Sees("Primary"));

        // The value is 1 from the click above, so one Down and Enter make it 2. Using keys must
        // also make the focus visible.
        driver.Click(dropdown);
        driver.Press(Key.Down);
        driver.Press(Key.Enter);
        device.Frame();
        Assert.Equal((2, true), (dropdown.Value, dropdown.ShowsFocus));

        // Minus is off until plus has raised the value to 1.
        Assert.False(driver.CanClick("Stepper-"));
        driver.Click("Stepper+");
        Assert.Equal(1, driver.All<Stepper>()[0].Value);
    }

    [Fact]
    public void Every_control_shows_hover_press_focus_and_disabled_and_a_button_keeps_its_colour_until_it_is_off()
    {
        using var device = new Device(new HeadlessHost(), "unused", TimeProvider.System, new SeededRandom(1));
        using var scope = device.Enter();
        device.Scene.Add(new WidgetSheet());
        var driver = new Driver(device, device.Frame);

        foreach (string name in WidgetSheet.Controls)
        {
            var control = (Control)driver.Get(name);
            var looks = WidgetSheet.LooksOf(control).ConvertAll(SKBitmap.FromImage);
            // The first look is the control at rest, with which each other state is compared.
            foreach (var (state, look) in looks.Index().Skip(1))
            {
                // Counts colour channels, not pixels; differences under 12 are too faint to count
                // as a visible change.
                var changed = look.Bytes.Zip(looks[0].Bytes).Count(pair => Math.Abs(pair.First - pair.Second) >= 12);
                Assert.True(changed > 50, $"{name} in state {state}");
            }

            // Only text buttons with a ground of their own go on to the colour checks.
            if (control is not TextButton { Colors.Ground.Alpha: > 0 } button) continue;

            // A pale button reads as one that is off; and its text, on the ground that fills most of it, stays legible.
            foreach (var (state, look) in looks.Index().Skip(1).SkipLast(1))
                Assert.True(Saturation(look) >= 0.75 * Saturation(looks[0]), $"{name} fades in state {state}");
            // The last look is the disabled one, whose text is drawn in Palette.Disabled and not
            // in the button's own ink.
            foreach (var (state, look) in looks.Index())
                AssertLegible(state == WidgetSheet.States - 1 ? Palette.Disabled : button.Colors.Ink, MostOf(look));
        }
    }

    /// <summary>
    /// The commonest exact colour is the ground only while the ground fills more pixels than any
    /// other single colour.
    /// </summary>
    static SKColor MostOf(SKBitmap look) => look.Pixels.CountBy(pixel => pixel).MaxBy(count => count.Value).Key;

    /// <summary>
    /// The contrast ratio of WCAG, whose minimum for normal text is 4.5. The lighter colour is
    /// divided by the darker, so the order of arguments does not matter; white on black gives 1.05
    /// / 0.05 = 21.
    /// </summary>
    static void AssertLegible(SKColor ink, SKColor ground)
    {
        double a = Luminance(ink) + 0.05, b = Luminance(ground) + 0.05;
        Assert.True(Math.Max(a, b) / Math.Min(a, b) >= 4.5, $"{ink} on {ground}");
    }

    /// <summary>
    /// Averages the HSV saturation of the pixels: (200, 100, 50) gives 150 / 200 = 0.75. Black
    /// counts as 0, which also avoids dividing by zero.
    /// </summary>
    static double Saturation(SKBitmap look) => look.Pixels.Average(pixel =>
    {
        int most = Math.Max(pixel.Red, Math.Max(pixel.Green, pixel.Blue));
        int least = Math.Min(pixel.Red, Math.Min(pixel.Green, pixel.Blue));
        return most == 0 ? 0 : (most - least) / (double)most;
    });

    /// <summary>
    /// Relative luminance, from 0 for black to 1 for white. Channels are made linear before they
    /// are weighted; 3294.6 is 255 * 12.92, for the straight part of the sRGB curve.
    /// </summary>
    static double Luminance(SKColor color)
    {
        static double Linear(byte value) => value <= 10 ? value / 3294.6 : Math.Pow((value / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(color.Red) + 0.7152 * Linear(color.Green) + 0.0722 * Linear(color.Blue);
    }
}
