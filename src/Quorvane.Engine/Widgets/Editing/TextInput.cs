namespace Quorvane.Engine;

// PENDING(desktop): the public API only; caret, selection, clipboard and composition are still to come.
/// <summary>A box to type in.</summary>
public class TextInput : Control
{
    readonly Label shown = new();

    public TextInput() => Add(shown);

    /// <summary>Setting it raises nothing.</summary>
    public string Text
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = "";

    /// <summary>The text key of what it shows while it is empty.</summary>
    public string? PlaceholderKey
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public bool IsPassword { get; set; }

    /// <summary>Above 1 the text wraps, and the box grows up to this many lines before it scrolls. Shift+Enter breaks a line.</summary>
    public int MaxLines { get; set; } = 1;

    public int MaxLength { get; set; } = int.MaxValue;

    /// <summary>Gives what is taken for a typed or pasted character; null refuses it.</summary>
    public Func<char, char?>? Filter { get; set; }

    public float FontSize { get; set; } = 18;
    public SKColor Color { get; set; } = SKColors.White;
    public SKColor PlaceholderColor { get; set; } = SKColors.Gray;

    /// <summary>The colour of the caret and, faded, of the selection.</summary>
    public SKColor Accent { get; set; } = SKColors.White;

    public Action<string>? Changed { get; set; }

    /// <summary>Enter was pressed. Without it, Enter goes on to the screen's main button.</summary>
    public Action? Submitted { get; set; }

    public override bool TakesText => true;

    protected internal override void OnText(string text)
    {
        string typed = Text + string.Concat(text.Select(c => Filter is null ? c : Filter(c)));
        Text = typed[..Math.Min(typed.Length, MaxLength)];
        Changed?.Invoke(Text);
    }

    protected internal override bool OnKey(KeyPress key)
    {
        if (key.Key == Key.Enter && Submitted is not null) Submitted();
        else if (key.Key == Key.Backspace) Changed?.Invoke(Text = "");
        else return false;
        if (key.Key == Key.Backspace) Text = "";
        return true;
    }

    void Refresh()
    {
        shown.Color = Text == "" ? PlaceholderColor : Color;
        if (Text == "") shown.Key = PlaceholderKey;
        else shown.Text = IsPassword ? new string('•', Text.Length) : Text;
    }
}
