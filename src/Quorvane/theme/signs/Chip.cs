namespace Quorvane.Theme;

/// <summary>A short fact in a pill.</summary>
public sealed class Chip : Row
{
    public Chip(string? key = null, Icons? symbol = null, SKColor? color = null) : base(6)
    {
        MinHeight = 30;
        this.Filled(Palette.Sunken, Round).Pad(12, 2);
        if (symbol is { } kind) Add(new Icon(kind, 17, color ?? Palette.Muted));
        Label = Add(new Caption(key).Bold().Fit());
        Tinted(color);
    }

    public Label Label { get; }

    /// <summary>Gives the edge and the text a colour; null for the plain one.</summary>
    public void Tinted(SKColor? color)
    {
        this.Outlined(color?.Faded(0.5f) ?? Palette.Line);
        Label.Color = color ?? Palette.Text;
    }
}
