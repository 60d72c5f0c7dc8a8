namespace Quorvane.Engine;

/// <summary>The keys that do something other than type.</summary>
public enum Key
{
    Enter,
    Escape,
    Tab,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    A,
    C,
    J,
    V,
    X,
}

/// <summary>A key going down. <paramref name="Command"/> is Ctrl, or the command key on a Mac.</summary>
public readonly record struct KeyPress(Key Key, bool Shift = false, bool Command = false);

public enum PointerButton
{
    Left,
    Right,
}

/// <summary>A button going down; <paramref name="Clicks"/> is 2 for a double click.</summary>
public readonly record struct PointerPress(SKPoint Point, PointerButton Button = PointerButton.Left, int Clicks = 1, bool Shift = false);
