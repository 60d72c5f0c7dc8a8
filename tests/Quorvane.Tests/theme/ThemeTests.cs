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
        {
            double a = Luminance(ink) + 0.05, b = Luminance(ground) + 0.05;
            Assert.True(Math.Max(a, b) / Math.Min(a, b) >= 4.5, $"{ink} on {ground}");
        }
    }

    [Fact]
    public void The_form_widgets_answer_clicks_and_keys()
    {
        var clock = new FakeTimeProvider();
        using var device = new Device(new HeadlessHost(), "unused", clock, new SeededRandom(1));
        using var scope = device.Enter();
        device.Logged += (level, line) => Assert.False(level == LogLevel.Error, line);
        device.Scene.Add(new WidgetSheet());
        var driver = new Driver(device, device.Frame);
        Assert.Empty(driver.LayoutProblems());

        driver.Click("Switch off");
        Assert.True(((Toggle)driver.Get("Switch off")).IsOn);

        var dropdown = (Dropdown)driver.Get("Dropdown");
        driver.Click(dropdown);
        Assert.False(driver.Sees("Primary"));
        driver.Click("Español");
        Assert.Equal(1, dropdown.Value);
        driver.Click(dropdown);
        driver.Press(Key.Escape);
        Assert.True(driver.Sees("Primary"));

        Assert.False(driver.CanClick("Stepper-"));
        driver.Click("Stepper+");
        Assert.Equal(1, driver.All<Stepper>()[0].Value);
    }

    static double Luminance(SKColor color)
    {
        static double Linear(byte value) => value <= 10 ? value / 3294.6 : Math.Pow((value / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(color.Red) + 0.7152 * Linear(color.Green) + 0.0722 * Linear(color.Blue);
    }
}
