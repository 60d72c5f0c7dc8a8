using System.Text;

namespace Quorvane.Window.Tests;

public sealed partial class RealPlayer
{
    const int DoubleClickRadius = 32;
    const int DoubleClickMilliseconds = 550;
    const string LeftButton = "1";
    const string RightButton = "3";
    const string WheelUp = "4";
    const string WheelDown = "5";

    (int X, int Y, long At) lastClick;

    public void Click(string what) => Click(what, LeftButton);

    /// <summary>Stands for a long press.</summary>
    public void RightClick(string what) => Click(what, RightButton);

    /// <summary>Presses a key that the game knows, named as xdotool names it: "Return", "Escape", "ctrl+a".</summary>
    public void Press(string key)
    {
        Activate();
        Act("key", key);
    }

    /// <summary>Keeps a key down for a while, as a button that asks to be held wants.</summary>
    public void HoldKey(string key, TimeSpan time)
    {
        Activate();
        Act("keydown", key);
        Thread.Sleep(time);
        Xdotool("keyup", key);
    }

    /// <summary>Types over what an input holds, with the keys of a Spanish keyboard, dead ones included. The text must then show.</summary>
    public void Type(string input, string text)
    {
        Click(input);
        WaitUntil(() => FocusedInput is not null, $"the focus in \"{input}\"");
        Press("ctrl+a");
        Press("BackSpace");
        var shown = 0;
        for (var next = 0; next < text.Length; next++)
        {
            if (!AltGr.TryGetValue(text[next], out var key))
                continue;

            // Under Wine a key's character follows the AltGr of the last key event read, not that of its own: keys read
            // together with an AltGr one can turn "@" into "2", or "1" into "|". So AltGr stays down until its key is up,
            // as a hand keeps it, and the hand looks at the screen before and after.
            if (shown < next)
            {
                Xdotool(KeysOf(text[shown..next]));
                WaitUntilShown(text[..next]);
            }
            Xdotool("keydown", "ISO_Level3_Shift", "key", key, "keyup", "ISO_Level3_Shift");
            shown = next + 1;
            WaitUntilShown(text[..shown]);
        }
        if (shown < text.Length)
            Xdotool(KeysOf(text[shown..]));
        WaitUntilShown(text);
    }

    void WaitUntilShown(string text) =>
        WaitUntil(() => FocusedInput?.Text == text || FocusedInput?.Text == new string('•', text.Length), $"\"{text}\" as typed");

    public WidgetReport? FocusedInput => Report.Widgets.FirstOrDefault(widget => widget.IsFocused);

    /// <summary>The characters that a Spanish keyboard types with AltGr, and the key of each.</summary>
    static readonly Dictionary<char, string> AltGr = new()
    {
        ['|'] = "1",
        ['@'] = "2",
        ['#'] = "3",
        ['~'] = "4",
        ['¬'] = "6",
        ['€'] = "e",
        ['\\'] = "masculine",
        ['['] = "dead_grave",
        [']'] = "plus",
        ['{'] = "dead_acute",
        ['}'] = "ccedilla",
    };

    /// <summary>An xdotool command that types a text, or none for an empty one.</summary>
    static string[] KeysOf(string text) => text.Length == 0 ? [] : ["key", .. text.SelectMany(KeysOf)];

    static string[] KeysOf(char character) => character.ToString().Normalize(NormalizationForm.FormD) switch
    {
        [var letter, '\u0301'] => ["dead_acute", KeyOf(letter)],
        [var letter, '\u0300'] => ["dead_grave", KeyOf(letter)],
        [var letter, '\u0308'] => ["dead_diaeresis", KeyOf(letter)],
        _ => [KeyOf(character)],
    };

    // In Latin-1 a key symbol's number is its character's.
    static string KeyOf(char character) => $"0x{(int)character:x}";

    void Click(string what, string button)
    {
        Activate();
        Box? box = null;
        WaitUntil(() => (box = RestingBoxOf(what)) is not null, $"\"{what}\" to be clickable");
        ClickIn(box!, button);
    }

    /// <summary>Where a widget can be clicked, once it is uncovered and has stopped moving. Scrolls towards one out of sight.</summary>
    Box? RestingBoxOf(string what)
    {
        var before = Report.Activity;
        var widget = Find(what);
        if (widget is { CanClick: false, Scroller: { } view } && MiddleOf(widget.Box).Y - view.Y is var y && (y <= 0 || y >= view.Height))
            ClickIn(view, y <= 0 ? WheelUp : WheelDown);
        if (widget is not { CanClick: true })
            return null;

        WaitUntil(() => Report.Activity is var now && (now.IsStill || now != before), "the next frame");
        return Find(what) is { CanClick: true } again && again.Box == widget.Box ? widget.Box : null;
    }

    static (int X, int Y) MiddleOf(Box box) => (box.X + box.Width / 2, box.Y + box.Height / 2);

    void ClickIn(Box box, string button)
    {
        // Two quick clicks on one spot are a double click, whose second half presses nothing on a new screen.
        var (x, y) = MiddleOf(box);
        if (Math.Abs(x - lastClick.X) <= DoubleClickRadius && Math.Abs(y - lastClick.Y) <= DoubleClickRadius)
            Thread.Sleep((int)Math.Max(0, lastClick.At + DoubleClickMilliseconds - Environment.TickCount64));
        Act("mousemove", "--window", window, $"{x}", $"{y}", "click", button);
        lastClick = (x, y, Environment.TickCount64);
    }

    // Until the report counts the input, it may still show the screen from before.
    void Act(params string[] command)
    {
        var handled = Report.Activity.InputsHandled;
        Xdotool(command);
        WaitUntil(() => Report.Activity.InputsHandled > handled, $"the game to get \"{string.Join(' ', command)}\"");
    }
}
