namespace Quorvane.Theme;

/// <summary>A box to type in. It is given a name; <see cref="Labelled"/> puts a caption over it.</summary>
public class TextField : TextInput
{
    bool wasFocused;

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

    public Widget Labelled(string captionKey) => new Column(6)
    {
        ShowsLimit ? new Row(Space.S) { new Caption(captionKey).Bold().Grow(), new LengthCount(this) } : new Caption(captionKey).Bold(),
        this,
    };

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
public sealed class LengthCount(TextInput field) : ThemedLabel(null, TypeSize.Small, FontWeight.Regular, Palette.Muted)
{
    int shown = -1;

    protected override void OnShown() => OnFrame();

    protected override void OnFrame()
    {
        if (field.Text.Length == shown) return;
        shown = field.Text.Length;
        bool full = shown >= field.MaxLength;
        Text = $"{shown}/{field.MaxLength}";
        (Color, Weight) = full ? (Palette.Lamp, FontWeight.Bold) : (Palette.Muted, FontWeight.Regular);
    }
}
