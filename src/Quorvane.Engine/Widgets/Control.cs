namespace Quorvane.Engine;

/// <summary>A widget that answers the pointer and can hold the focus. Points are in its own units.</summary>
public abstract class Control : Widget
{
    protected Control() => BlocksPointer = true;

    public bool Enabled
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            StateChanged();
        }
    } = true;

    /// <summary>Tab stops at it.</summary>
    public bool Focusable { get; set; } = true;

    public bool IsHovered => Enabled && Device.Input.Hovered == this;
    public bool IsPressed => IsHovered && Device.Input.Pressed == this;
    public bool IsFocused => Device.Input.Focused == this;

    /// <summary>It has the focus and got it from the keyboard, so it should show a ring.</summary>
    public bool ShowsFocus => IsFocused && Device.Input.FocusFromKeyboard;

    /// <summary>It edits text: a click focuses it, a drag stays with it, and the host turns text input on.</summary>
    public virtual bool TakesText => false;

    /// <summary>Where on the stage the host puts the input method's candidates.</summary>
    public virtual SKRect CaretBounds => StageBounds;

    public void Focus() => Device.Input.SetFocus(this);

    /// <summary>Enabled, hovered, pressed or focused changed: where a themed control restyles its children.</summary>
    protected virtual void OnStateChanged() { }

    protected internal virtual void OnPointerDown(PointerPress press) { }

    /// <summary>The pointer moved while it is pressed on this control.</summary>
    protected internal virtual void OnPointerDrag(SKPoint point) { }

    /// <summary>The press ended; <paramref name="clicked"/> when it was let go over the control and was no scroll.</summary>
    protected internal virtual void OnPointerUp(bool clicked) { }

    /// <summary>A key while it has the focus. True when it was used.</summary>
    protected internal virtual bool OnKey(KeyPress key) => false;

    /// <summary>A key that it took has come up.</summary>
    protected internal virtual void OnKeyUp(Key key) { }

    protected internal virtual void OnText(string text) { }

    /// <summary>The input method's unfinished text; "" when there is none.</summary>
    protected internal virtual void OnComposition(string text) { }

    internal virtual void StateChanged()
    {
        OnStateChanged();
        Invalidate();
    }
}
