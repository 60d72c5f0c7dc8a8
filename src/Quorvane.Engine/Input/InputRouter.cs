namespace Quorvane.Engine;

/// <summary>Takes the host's pointer and keys to the widgets that they are meant for. Points are on the stage.</summary>
public sealed partial class InputRouter
{
    const float DragThreshold = 10;

    readonly Device device;
    SKPoint? pointer;
    SKPoint pressedAt;
    Control? lastPressed;
    ScrollView? scrollUnderPress;
    bool scrolling;

    internal InputRouter(Device device) => this.device = device;

    public Control? Hovered { get; private set; }
    public Control? Pressed { get; private set; }

    /// <summary>The front-most widget that takes the pointer at a point.</summary>
    public Widget? HitTest(SKPoint point)
    {
        device.UpdateLayout();
        return device.Root.HitTest(point);
    }

    public void PointerMoved(SKPoint point) => device.Guard(() =>
    {
        var from = pointer ?? point;
        pointer = point;
        if (!scrolling && scrollUnderPress is { CanDrag: true } scroll && Math.Abs(point.Y - pressedAt.Y) > DragThreshold)
        {
            Release(clicked: false);
            scrolling = true;
            scroll.BeginDrag(onBar: false);
        }
        if (scrolling) scrollUnderPress!.Drag(point.Y - from.Y);
        else Pressed?.OnPointerDrag(point - Pressed.StageBounds.Location);
        UpdateHover();
    });

    public void PointerDown(PointerPress press) => device.Guard(() =>
    {
        EndPress(clicked: false);
        pointer = pressedAt = press.Point;
        var hit = HitTest(press.Point);
        var control = hit as Control;
        SetHovered(control);
        // A click on a button leaves the caret where it is, so that one can go on typing after sending.
        if (control is { TakesText: true, Enabled: true }) SetFocus(control);
        else if (control is null || Focused is { TakesText: false }) SetFocus(null);

        if (control is not { TakesText: true } && press.Button == PointerButton.Left) scrollUnderPress = hit?.Closest<ScrollView>();
        if (control is null && scrollUnderPress?.IsOnBar(press.Point) == true)
        {
            scrolling = true;
            scrollUnderPress.BeginDrag(onBar: true);
        }
        // The first half of a double click may bring up another screen, whose button the second half was not meant for.
        if (control is not { Enabled: true } || (press.Clicks == 2 && control != lastPressed)) return;
        Pressed = lastPressed = control;
        control.StateChanged();
        control.OnPointerDown(press with { Point = press.Point - control.StageBounds.Location });
    });

    public void PointerUp(SKPoint point) => device.Guard(() =>
    {
        pointer = point;
        EndPress(clicked: Pressed is not null && HitTest(point) == Pressed);
    });

    public void PointerLeft() => device.Guard(() =>
    {
        EndPress(clicked: false);
        pointer = null;
        SetHovered(null);
    });

    /// <summary>The wheel turned, by layout units downwards.</summary>
    public void Wheel(SKPoint point, float distance) => device.Guard(() =>
    {
        pointer = point;
        var widget = HitTest(point);
        while (widget is not null && !widget.OnWheel(distance)) widget = widget.Parent as Widget;
    });

    internal void LetGoOfWhatHasGone()
    {
        if (Focused is { IsVisible: false } or { Enabled: false }) SetFocus(null);
        if (Pressed is { IsVisible: false }) Release(clicked: false);
    }

    /// <summary>What lies under the pointer can change while it rests.</summary>
    internal void FollowRestingPointer()
    {
        if (pointer is not null) device.Guard(UpdateHover);
    }

    void UpdateHover() => SetHovered(pointer is { } point && !scrolling ? HitTest(point) as Control : null);

    void SetHovered(Control? control)
    {
        if (Hovered == control) return;
        var before = Hovered;
        Hovered = control;
        before?.StateChanged();
        control?.StateChanged();
    }

    void EndPress(bool clicked)
    {
        if (scrolling) scrollUnderPress!.EndDrag();
        scrolling = false;
        scrollUnderPress = null;
        Release(clicked);
    }

    void Release(bool clicked)
    {
        if (Pressed is not { } control) return;
        Pressed = null;
        control.StateChanged();
        control.OnPointerUp(clicked);
    }
}
