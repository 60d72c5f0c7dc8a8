namespace Quorvane.Engine;

public sealed partial class InputRouter
{
    /// <summary>Kept until the tree changes: scripted players look at a still screen many times over.</summary>
    List<Widget>? lastReachable;

    /// <summary>The keys that went down and have not come up, and the controls that took them.</summary>
    readonly Dictionary<Key, Control> held = [];

    public Control? Focused { get; private set; }
    public bool FocusFromKeyboard { get; private set; }

    /// <summary>A key that no widget used. Escape here is the back key.</summary>
    public event Action<KeyPress>? KeyUnhandled;

    /// <summary>The visible widgets that no modal one covers, back to front.</summary>
    public List<Widget> Reachable()
    {
        if (lastReachable is null) device.Root.CollectReachable(lastReachable = []);
        return lastReachable;
    }

    internal void ForgetReachable() => lastReachable = null;

    public void SetFocus(Control? control, bool fromKeyboard = false)
    {
        var before = Focused;
        Focused = control;
        FocusFromKeyboard = fromKeyboard;
        if (before != control) before?.StateChanged();
        control?.StateChanged();
    }

    public void KeyDown(KeyPress key) => device.Guard(() =>
    {
        device.UpdateLayout();
        var reachable = Reachable();
        if (ReachableFocus(reachable) is { } focused && focused.OnKey(key))
        {
            held[key.Key] = focused;
            return;
        }
        if (key.Key == Key.Tab)
        {
            MoveFocus(key.Shift ? -1 : 1);
            return;
        }
        for (int i = reachable.Count - 1; i >= 0; i--)
        {
            if (!reachable[i].OnShortcut(key)) continue;
            if (reachable[i] is Control control) held[key.Key] = control;
            return;
        }
        KeyUnhandled?.Invoke(key);
    });

    public void KeyUp(Key key) => device.Guard(() =>
    {
        if (held.Remove(key, out var control)) control.OnKeyUp(key);
    });

    /// <summary>The window lost the keyboard, so the keys held now will come up elsewhere.</summary>
    public void LetGoOfKeys()
    {
        foreach (var key in held.Keys.ToList()) KeyUp(key);
    }

    public void TextTyped(string text) => device.Guard(() => ReachableFocus(Reachable())?.OnText(text));

    /// <summary>The input method's unfinished text changed.</summary>
    public void Composing(string text) => device.Guard(() => ReachableFocus(Reachable())?.OnComposition(text));

    /// <summary>Goes to the next control, or with -1 to the one before.</summary>
    public void MoveFocus(int step)
    {
        var stops = Reachable().OfType<Control>().Where(control => control is { Enabled: true, Focusable: true }).ToList();
        if (stops.Count == 0) return;
        int at = Focused is null ? -1 : stops.IndexOf(Focused);
        var next = stops[at < 0 ? (step > 0 ? 0 : ^1) : (at + step + stops.Count) % stops.Count];
        SetFocus(next, fromKeyboard: true);
        next.Closest<ScrollView>()?.Reveal(next);
    }

    Control? ReachableFocus(List<Widget> reachable) => Focused is { Enabled: true } && reachable.Contains(Focused) ? Focused : null;
}
