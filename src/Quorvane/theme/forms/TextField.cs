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

    public Widget Labelled(string captionKey) => new Column(6) { new Caption(captionKey).Bold(), this };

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
