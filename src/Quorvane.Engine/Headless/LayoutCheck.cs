namespace Quorvane.Engine;

/// <summary>Finds text that is cut, and text or controls that stick out of their box or of the window.</summary>
static class LayoutCheck
{
    const float Tolerance = 1.5f;

    public static List<string> Problems(Device device)
    {
        using var scope = device.Enter();
        device.UpdateLayout();
        var problems = new List<string>();
        foreach (var widget in device.Input.Reachable())
        {
            if (widget is not (Label or Control) || widget is Label { Markup: "" }) continue;
            string what = widget is Label { Text: var text } ? $"The text \"{text}\"" : widget.ToString();
            if (widget is Label { MayBeCut: false, IsCut: true }) problems.Add($"{what} is cut.");
            else if (Overflowed(widget) is { } box) problems.Add($"{what} sticks out of {box}.");
            else if (widget.Closest<ScrollView>() is null && !Holds(Device.Stage, widget.StageBounds))
                problems.Add($"{what} is outside the window.");
        }
        return problems;
    }

    // Offsets are left aside: a badge is nudged over its corner on purpose.
    static Widget? Overflowed(Widget widget)
    {
        var bounds = widget.Bounds;
        for (var box = widget.Parent as Widget; box is not (null or ScrollView); box = box.Parent as Widget)
        {
            if (!Holds(box.Area, bounds)) return box;
            bounds.Offset(box.Bounds.Location);
        }
        return null;
    }

    static bool Holds(SKRect outer, SKRect inner) => SKRect.Inflate(outer, Tolerance, Tolerance).Contains(inner);
}
