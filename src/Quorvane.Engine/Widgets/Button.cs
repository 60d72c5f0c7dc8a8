namespace Quorvane.Engine;

/// <summary>Anything that can be clicked. It has no look of its own: give it children, or take a themed one.</summary>
public class Button : Control
{
    Routine? holding;
    Key? holdingKey;
    bool spent;

    public Button(Action? clicked = null) => Clicked = clicked;

    public Action? Clicked { get; set; }

    /// <summary>Runs in place of the click after a hold of <see cref="HoldSeconds"/>, on a right click, or on Shift+Enter.</summary>
    public Action? LongClicked { get; set; }

    /// <summary>
    /// Only a whole hold runs <see cref="LongClicked"/>. A right click, Enter or Space starts one, which lasts while the button
    /// or the key stays down; letting go sooner is a click.
    /// </summary>
    public bool HoldOnly { get; set; }

    public double HoldSeconds { get; set; } = 0.5;

    /// <summary>How much of a running hold has passed, from 0 to 1.</summary>
    public float HoldProgress { get; private set => Repaint(ref field, value); }

    /// <summary>A key that clicks it from anywhere on its screen: Enter for the main button, Escape for the way out.</summary>
    public Key? Shortcut { get; set; }

    /// <summary>Does what a click does.</summary>
    public void Click()
    {
        if (Enabled) OnClick();
    }

    protected virtual void OnClick() => Clicked?.Invoke();

    protected internal override void OnPointerDown(PointerPress press)
    {
        holdingKey = null;
        spent = press.Button == PointerButton.Right && !HoldOnly;
        if (spent) LongClicked?.Invoke();
        else if (LongClicked is not null) holding = StartRoutine(Hold(() => IsPressed));
    }

    protected internal override void OnPointerUp(bool clicked)
    {
        holding?.Stop();
        if (clicked && !spent) Click();
    }

    protected internal override bool OnKey(KeyPress key)
    {
        if (key.Key is not (Key.Enter or Key.Space)) return false;
        if (HoldOnly && LongClicked is not null) HoldKey(key.Key);
        else if (key.Shift && LongClicked is { } longClicked) longClicked();
        else Click();
        return true;
    }

    protected internal override bool OnShortcut(KeyPress key)
    {
        if (!Enabled || key.Key != Shortcut) return false;
        if (HoldOnly && LongClicked is not null) HoldKey(key.Key);
        else Click();
        return true;
    }

    protected internal override void OnKeyUp(Key key)
    {
        if (holdingKey != key) return;
        // Let go before the end, a hold is a click; unless the button went meanwhile.
        holdingKey = null;
        holding?.Stop();
        if (IsVisible) Click();
    }

    void HoldKey(Key key)
    {
        holding?.Stop();
        holdingKey = key;
        holding = StartRoutine(Hold(() => Enabled && holdingKey == key));
    }

    IEnumerable<Wait> Hold(Func<bool> stillHeld)
    {
        try
        {
            for (double start = Device.Time; Device.Time - start < HoldSeconds;)
            {
                HoldProgress = (float)((Device.Time - start) / HoldSeconds);
                yield return Wait.Frame;
                if (!stillHeld()) yield break;
            }
        }
        finally
        {
            HoldProgress = 0;
        }
        spent = true;
        holdingKey = null;
        LongClicked?.Invoke();
    }
}
