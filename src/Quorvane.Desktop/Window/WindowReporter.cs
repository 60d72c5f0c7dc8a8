/*
 * Writes a JSON picture of the visible widgets whenever the main loop's activity has changed,
 * though not more often than the minimum interval allows. Boxes go from the stage through pixels
 * to window units, so that they match the mouse's positions.
 */
using System.Text.Json;
using Quorvane.Services;

namespace Quorvane.Desktop;

/// <summary>Keeps the <see cref="WindowReport"/> file up to date.</summary>
sealed class WindowReporter(GameWindow window, Device device, string folder)
{
    const long LeastMillisecondsBetween = 100;

    WindowActivity? reported;
    long reportedAt;

    public void Update(WindowActivity activity)
    {
        // Records compare by value. A change that comes too early isn't lost: reported stays as it
        // was, so a later frame finds the difference again and writes it.
        if (activity == reported || Environment.TickCount64 - reportedAt < LeastMillisecondsBetween)
            return;

        reported = activity;
        reportedAt = Environment.TickCount64;
        device.Guard(() =>
        {
            // Brings the layout up to date before any widget's bounds are read.
            device.UpdateLayout();
            var widgets = device.Input.Reachable().ConvertAll(Describe);
            var report = new WindowReport(Environment.ProcessId, device.SceneName, activity, widgets);
            new PrivateFolder(folder).Write(WindowReport.FileName, JsonSerializer.Serialize(report));
        });
    }

    /// <summary>
    /// A password gives only its length: six characters become six bullets.
    /// </summary>
    static string TextOf(Widget widget) => widget switch
    {
        Label label => label.Text,
        TextInput input => input.IsPassword ? new string('•', input.Text.Length) : input.Text,
        _ => "",
    };

    WidgetReport Describe(Widget widget) => new(
        widget.GetType().Name,
        widget.Name,
        (widget as Label)?.Key ?? "",
        TextOf(widget),
        BoxOf(widget),
        widget.Parent?.Closest<ScrollView>() is { } scroller ? BoxOf(scroller) : null,
        CanClick(widget),
        widget is Control { IsFocused: true });

    bool CanClick(Widget widget)
    {
        // Tests the centre alone. A label in a button counts as clickable, since the hit button
        // contains it, and so does a widget whose inner control is hit.
        var centre = new SKPoint(widget.StageBounds.MidX, widget.StageBounds.MidY);
        return device.Window.Contains(centre)
            && device.Input.HitTest(centre) is Control { Enabled: true } hit
            && (widget.IsInside(hit) || hit.IsInside(widget));
    }

    Box BoxOf(Widget widget)
    {
        var box = window.ToWindowUnits(device.ToPixels(widget.StageBounds));
        return new Box(box.Left, box.Top, box.Width, box.Height);
    }
}
