namespace Quorvane.Engine;

public partial class TextInput
{
    // Going up and down keeps to the column where it began, also across a short line.
    float? wantedX;

    protected internal override bool OnKey(KeyPress key)
    {
        // While a character is being composed, the keys are the input method's.
        if (view.Composition != "" && key.Key != Key.Tab) return true;

        switch (key)
        {
            case { Key: Key.Enter, Shift: true } when IsMultiline:
                Insert("\n");
                return true;
            case { Key: Key.Enter }:
                Submitted?.Invoke();
                return Submitted is not null;
            case { Key: Key.Backspace or Key.Delete }:
                if (!edited.HasSelection) edited.MoveTo(Neighbour(key.Key == Key.Delete, key.Command), extend: true);
                Replace("");
                return true;
            case { Key: Key.Escape or Key.Tab or Key.PageUp or Key.PageDown }:
                return false;
            case { Key: Key.Up or Key.Down }:
                return IsMultiline && MoveByLine(key.Key == Key.Up ? -1 : 1, key.Shift);
            default:
                // A plain letter or a space is about to be typed, and is nobody's shortcut.
                return MoveAlongLine(key) || !key.Command || RunCommand(key.Key);
        }
    }

    bool RunCommand(Key key)
    {
        switch (key)
        {
            case Key.A:
                edited.Select(0, Text.Length);
                Refresh();
                return true;
            case Key.C or Key.X:
                // With nothing selected here, the screen may have something of its own to copy.
                if (!edited.HasSelection) return false;
                if (IsPassword) return true;
                Device.Host.Clipboard = edited.Selected;
                if (key == Key.X) Replace("");
                return true;
            case Key.V:
                // A line copied from elsewhere often brings its line break along.
                Insert(IsMultiline ? Device.Host.Clipboard : Device.Host.Clipboard.Trim('\r', '\n'));
                return true;
            default:
                return false;
        }
    }

    bool MoveAlongLine(KeyPress key)
    {
        bool collapses = edited.HasSelection && key is { Shift: false, Command: false };
        int? target = key.Key switch
        {
            Key.Left => collapses ? edited.SelectionStart : Neighbour(forwards: false, key.Command),
            Key.Right => collapses ? edited.SelectionEnd : Neighbour(forwards: true, key.Command),
            Key.Home => key.Command ? 0 : view.PositionOn(view.CaretLine, float.MinValue).Position,
            Key.End => key.Command ? Text.Length : view.PositionOn(view.CaretLine, float.MaxValue).Position,
            _ => null,
        };
        if (target is null) return false;
        MoveCaret((target.Value, EndsLine: key.Key == Key.End), key.Shift);
        return true;
    }

    bool MoveByLine(int step, bool extend)
    {
        float x = wantedX ?? view.CaretX;
        MoveCaret(view.PositionOn(view.CaretLine + step, x), extend);
        wantedX = x;
        return true;
    }

    void MoveCaret((int Position, bool EndsLine) place, bool extend)
    {
        edited.MoveTo(place.Position, extend);
        Refresh();
        view.CaretEndsLine = place.EndsLine;
    }

    int Neighbour(bool forwards, bool byWord) => (forwards, byWord) switch
    {
        (true, false) => edited.Next(edited.Caret),
        (false, false) => edited.Previous(edited.Caret),
        // Stopping between words would show where a password has its blanks.
        (true, true) => IsPassword ? Text.Length : edited.NextWord(edited.Caret),
        (false, true) => IsPassword ? 0 : edited.PreviousWord(edited.Caret),
    };
}
