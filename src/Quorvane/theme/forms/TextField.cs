namespace Quorvane.Theme;

/// <summary>A box to type in. It is given a name; <see cref="Labelled"/> puts a caption over it.</summary>
public class TextField : TextInput
{
    bool wasFocused;
    LengthCount? count;

    public TextField(string name, string? placeholderKey = null)
    {
        Name = name;
        Color = Palette.Text;
        PlaceholderColor = Palette.Disabled;
        Accent = Palette.Lamp;
        FontSize = TypeSize.Body;
        PlaceholderKey = placeholderKey;
        MinHeight = 54;
        Padding = new Insets(Space.M, 15);
        Radius = Corner.Control;
        Background = Palette.Sunken;
        BorderColor = Palette.Line;
        BorderWidth = 1.5f;
    }

    /// <summary>Marks it as the one that a message is about.</summary>
    public bool IsInvalid
    {
        get;
        set
        {
            field = value;
            OnStateChanged();
        }
    }

    /// <summary>The focus has left it.</summary>
    public Action<string>? EditEnded { get; set; }

    /// <summary>Counts what is typed against <see cref="TextInput.MaxLength"/>, beside the caption, so that the end comes as no surprise.</summary>
    public bool ShowsLimit { get; init; }

    public Widget Labelled(string captionKey)
    {
        var caption = new Caption(captionKey).Bold();
        count = ShowsLimit ? new LengthCount(this) : null;
        return new Column(6) { count is null ? caption : new Row(Space.S) { caption.Grow(), count }, this };
    }

    protected override void OnTextChanged() => count?.Refresh();

    protected override void OnStateChanged()
    {
        base.OnStateChanged();
        BorderColor = IsInvalid ? Palette.Danger : IsFocused ? Palette.Lamp : IsHovered ? Palette.Disabled : Palette.Line;
        BorderWidth = IsFocused || IsInvalid ? 2.5f : 1.5f;
        Opacity = Enabled ? 1 : 0.5f;

        var focusLeft = wasFocused && !IsFocused;
        wasFocused = IsFocused;
        if (focusLeft) EditEnded?.Invoke(Text);
    }
}

/// <summary>"7/24": how many characters a field holds, of the most it takes. It stands out once the field is full.</summary>
public sealed class LengthCount : ThemedLabel
{
    readonly TextInput field;

    public LengthCount(TextInput field) : base(null, TypeSize.Small, FontWeight.Regular, Palette.Muted)
    {
        this.field = field;
        Refresh();
    }

    public void Refresh()
    {
        int length = field.Text.Length;
        Text = $"{length}/{field.MaxLength}";
        (Color, Weight) = length >= field.MaxLength ? (Palette.Lamp, FontWeight.Bold) : (Palette.Muted, FontWeight.Regular);
    }
}
