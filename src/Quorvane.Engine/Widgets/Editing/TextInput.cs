namespace Quorvane.Engine;

/// <summary>A box to type in.</summary>
public partial class TextInput : Control
{
    readonly EditedText edited = new();
    readonly EditedTextView view;
    bool hadFocus;

    public TextInput() => view = Add(new EditedTextView(this, edited));

    /// <summary>Setting it raises nothing, and puts the caret at the end.</summary>
    public string Text
    {
        get => edited.Value;
        set
        {
            if (value == edited.Value) return;
            edited.Set(value);
            Refresh();
            OnTextChanged();
        }
    }

    public string SelectedText => edited.Selected;

    /// <summary>The text key of what it shows while it is empty.</summary>
    public string? PlaceholderKey
    {
        get => view.Placeholder.Key;
        set => view.Placeholder.Key = value;
    }

    /// <summary>Shows dots, and keeps its text off the clipboard.</summary>
    public bool IsPassword { get; set => Restyle(ref field, value); }

    /// <summary>Above 1 the text wraps, and the box grows up to this many lines before it scrolls. Shift+Enter breaks a line.</summary>
    public int MaxLines { get; set => Restyle(ref field, value); } = 1;

    /// <summary>Limits what is typed and pasted, not what is set.</summary>
    public int MaxLength { get; set; } = int.MaxValue;

    /// <summary>Gives what is taken for a typed or pasted character; null refuses it.</summary>
    public Func<char, char?>? Filter { get; set; }

    public float FontSize { get; set => Restyle(ref field, value); } = 18;
    public SKColor Color { get; set => Restyle(ref field, value); } = SKColors.White;

    public SKColor PlaceholderColor
    {
        get => view.Placeholder.Color;
        set => view.Placeholder.Color = value;
    }

    /// <summary>The colour of the caret and, faded, of the selection.</summary>
    public SKColor Accent { get; set => Restyle(ref field, value); } = SKColors.White;

    public Action<string>? Changed { get; set; }

    /// <summary>Enter was pressed. Without it, Enter goes on to the screen's main button.</summary>
    public Action? Submitted { get; set; }

    /// <summary>The <see cref="Filter"/> kept some of what was typed or pasted out.</summary>
    public Action? Refused { get; set; }

    /// <summary>Some of what was typed or pasted went past <see cref="MaxLength"/>.</summary>
    public Action? Overflowed { get; set; }

    public override bool TakesText => true;

    public override SKRect CaretBounds => view.CaretOnStage;

    internal bool IsMultiline => MaxLines > 1;

    /// <summary>Puts a text in place of the selection, as if it were typed.</summary>
    public void Insert(string text)
    {
        text = text.ReplaceLineEndings(IsMultiline ? "\n" : " ").Replace('\t', ' ');
        text = string.Concat(text.Where(c => c == '\n' || !char.IsControl(c)));
        string taken = Filter is null ? text : string.Concat(text.Select(Filter));
        bool overflows = taken != "" && Text.Length - SelectedText.Length + taken.Length > MaxLength;
        // A refused character must not eat the selection.
        if (taken != "") Replace(taken);
        if (taken.Length < text.Length) Refused?.Invoke();
        if (overflows) Overflowed?.Invoke();
    }

    protected internal override void OnText(string text)
    {
        OnComposition("");
        Insert(text);
    }

    protected internal override void OnComposition(string text)
    {
        view.Composition = text;
        view.Refresh();
    }

    internal override void StateChanged()
    {
        if (hadFocus != IsFocused)
        {
            hadFocus = IsFocused;
            if (ShowsFocus && !IsMultiline) edited.Select(0, Text.Length);
            OnComposition("");
        }
        base.StateChanged();
    }

    void Replace(string text)
    {
        string before = Text;
        edited.Replace(text, MaxLength);
        Refresh();
        if (Text == before) return;
        OnTextChanged();
        Changed?.Invoke(Text);
    }

    /// <summary>The text is another, whether typed or set.</summary>
    protected virtual void OnTextChanged() { }

    void Refresh()
    {
        wantedX = null;
        view.CaretEndsLine = false;
        view.Refresh();
    }

    void Restyle<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        view.Refresh();
    }
}
