namespace Quorvane.Engine;

/// <summary>A step that a player at this screen could not have made.</summary>
public sealed class DriverException(string message) : Exception(message);

/// <summary>
/// Eyes and hands for a headless device. It finds only what is visible and not under an overlay, by name, text key or text,
/// and clicks through real hit-testing. <paramref name="step"/> lets a frame's time pass for everything in the world.
/// </summary>
public class Driver(Device device, Action step)
{
    /// <summary>A driver that outlives a restart moves on to the new device.</summary>
    public Device Device { get => device; protected set => device = value; }

    /// <summary>The widgets that can be seen and are under no overlay, back to front.</summary>
    public List<Widget> Widgets => device.Input.Reachable();

    /// <summary>Every text that can be read.</summary>
    public List<string> Texts
    {
        get
        {
            using var scope = device.Enter();
            return [.. Widgets.Select(widget => (widget as Label)?.Text ?? (widget as TextInput)?.Text ?? "").Where(text => text != "")];
        }
    }

    public List<T> All<T>() where T : Widget => [.. Widgets.OfType<T>()];

    /// <summary>The front-most widget with this name, or else the front-most label with this key or exactly this text.</summary>
    public Widget? Find(string nameOrText)
    {
        using var scope = device.Enter();
        var widgets = Widgets;
        return widgets.FindLast(widget => widget.Name == nameOrText)
            ?? widgets.FindLast(widget => widget is Label label && (label.Key == nameOrText || label.Text == nameOrText));
    }

    public Widget Get(string nameOrText) => Find(nameOrText) ?? throw Failure($"\"{nameOrText}\" is not on the screen");

    public bool Sees(string nameOrText) => Find(nameOrText) is not null;

    public bool Sees<T>() where T : Widget => Widgets.Exists(widget => widget is T);

    /// <summary>Some text on the screen contains this one.</summary>
    public bool Reads(string part) => Texts.Exists(text => text.Contains(part, StringComparison.Ordinal));

    public bool CanClick(string nameOrText) => Find(nameOrText) is { } widget && ControlOf(widget) is { Enabled: true };

    public void Click(string nameOrText) => Click(Get(nameOrText));

    public void Click(Widget widget) => Press(widget, PointerButton.Left, 0);

    public void RightClick(Widget widget) => Press(widget, PointerButton.Right, 0);

    public void Hold(Widget widget, double seconds) => Press(widget, PointerButton.Left, seconds);

    /// <summary>Clicks an input and types over what it holds.</summary>
    public void Type(string input, string text)
    {
        Click(input);
        device.Input.KeyDown(new KeyPress(Key.A, Command: true));
        device.Input.KeyDown(new KeyPress(Key.Backspace));
        Type(text);
    }

    /// <summary>Types into whatever has the focus.</summary>
    public void Type(string text)
    {
        if (device.Input.Focused is not { TakesText: true }) throw Failure("no input has the focus");
        if (text != "") device.Input.TextTyped(text);
    }

    public void Press(Key key, bool shift = false, bool command = false) => HoldKey(key, 0, shift, command);

    /// <summary>Keeps a key down for a while, as the frames go by.</summary>
    public void HoldKey(Key key, double seconds, bool shift = false, bool command = false)
    {
        device.Input.KeyDown(new KeyPress(key, shift, command));
        if (seconds > 0) Run(seconds);
        device.Input.KeyUp(key);
    }

    /// <summary>Keeps the right button down on a widget for a while.</summary>
    public void HoldRight(Widget widget, double seconds) => Press(widget, PointerButton.Right, seconds);

    /// <summary>Turns the wheel over a widget, by layout units downwards.</summary>
    public void Wheel(Widget widget, float distance)
    {
        device.Input.Wheel(CentreOf(widget), distance);
        device.Input.PointerLeft();
    }

    /// <summary>Drags from a widget's centre, by layout units downwards.</summary>
    public void Drag(Widget widget, float distance)
    {
        const int Moves = 8;
        var from = CentreOf(widget);
        device.Input.PointerDown(new PointerPress(from));
        for (int i = 1; i <= Moves; i++) device.Input.PointerMoved(from + new SKPoint(0, distance * i / Moves));
        device.Input.PointerUp(from + new SKPoint(0, distance));
        device.Input.PointerLeft();
    }

    public void Run(double seconds)
    {
        long start = device.Clock.GetTimestamp();
        do step();
        while (device.Clock.GetElapsedTime(start).TotalSeconds < seconds);
    }

    public void WaitUntil(Func<bool> condition, string what, double seconds = 20)
    {
        long start = device.Clock.GetTimestamp();
        while (!Holds(condition))
        {
            if (device.Clock.GetElapsedTime(start).TotalSeconds > seconds) throw Failure($"waited {seconds} s for {what}");
            step();
        }
    }

    public Widget WaitFor(string nameOrText, double seconds = 20)
    {
        WaitUntil(() => Sees(nameOrText), $"\"{nameOrText}\"", seconds);
        return Get(nameOrText);
    }

    public T WaitFor<T>(double seconds = 20) where T : Widget
    {
        WaitUntil(Sees<T>, typeof(T).Name, seconds);
        return All<T>()[^1];
    }

    public void SavePng(string path, float scale = 1) => Screenshot.Save(device, path, scale);

    /// <summary>What a designer would object to on this screen: cut text, and widgets that stick out of their box or the window.</summary>
    public List<string> LayoutProblems() => LayoutCheck.Problems(device);

    bool Holds(Func<bool> condition)
    {
        using var scope = device.Enter();
        return condition();
    }

    static Control? ControlOf(Widget widget) =>
        widget as Control
        ?? widget.Descendants().OfType<Control>().FirstOrDefault(control => control.IsVisible)
        ?? widget.Closest<Control>();

    void Press(Widget widget, PointerButton button, double seconds)
    {
        if (device.IsPaused) throw Failure("the window is minimised");
        if (!widget.IsVisible) throw Failure($"{widget} is hidden");
        var control = ControlOf(widget) ?? throw Failure($"{widget} is no control");
        if (!control.Enabled) throw Failure($"{widget} is disabled");

        var point = CentreOf(control.IsInside(widget) ? control : widget);
        var hit = device.Input.HitTest(point);
        if (hit != control || !Device.Stage.Contains(point))
            throw Failure($"{widget} is covered by {hit?.ToString() ?? "the window's edge"}");

        device.Input.PointerDown(new PointerPress(point, button));
        if (seconds > 0) Run(seconds);
        device.Input.PointerUp(point);
        device.Input.PointerLeft();
    }

    SKPoint CentreOf(Widget widget)
    {
        using var scope = device.Enter();
        device.UpdateLayout();
        for (var view = widget.Parent?.Closest<ScrollView>(); view is not null; view = view.Parent?.Closest<ScrollView>())
            view.Reveal(widget);
        return new SKPoint(widget.StageBounds.MidX, widget.StageBounds.MidY);
    }

    DriverException Failure(string what) => new($"{what}. Scene \"{device.SceneName}\" shows: {string.Join(" | ", Texts.Take(60))}");
}
