namespace Quorvane.Theme;

/// <summary>A label in the theme's type. The argument is a text key; for anything else set <c>Text</c> or <c>Markup</c>.</summary>
public abstract class ThemedLabel : Label
{
    protected ThemedLabel(string? key, float size, FontWeight weight, SKColor color) =>
        (Key, FontSize, Weight, Color) = (key, size, weight, color);
}

/// <summary>The words of a big moment.</summary>
public sealed class Title : ThemedLabel
{
    public Title(string? key = null) : base(key, TypeSize.Title, FontWeight.Bold, Palette.Text)
    {
        TextAlign = Align.Center;
        MinFontSize = TypeSize.Body;
    }
}

public sealed class Heading : ThemedLabel
{
    public Heading(string? key = null) : base(key, TypeSize.Heading, FontWeight.Bold, Palette.Text) => MinFontSize = TypeSize.Small;
}

public sealed class Paragraph(string? key = null) : ThemedLabel(key, TypeSize.Body, FontWeight.Regular, Palette.Text);

/// <summary>A remark in small, quieter type.</summary>
public sealed class Caption(string? key = null) : ThemedLabel(key, TypeSize.Small, FontWeight.Regular, Palette.Muted);
