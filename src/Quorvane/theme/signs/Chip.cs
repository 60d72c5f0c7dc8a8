namespace Quorvane.Theme;

/// <summary>A short fact in a pill.</summary>
public sealed class Chip : Row
{
    public Chip(string? key = null, Icons? symbol = null, SKColor? color = null) : base(6)
    {
        MinHeight = 30;
        this.Filled(Palette.Sunken, Round).Outlined(color?.Faded(0.5f) ?? Palette.Line).Pad(12, 2);
        if (symbol is { } kind) Add(new Icon(kind, 17, color ?? Palette.Muted));
        Label = Add(new Caption(key).Bold().Colored(color ?? Palette.Text).Fit());
    }

    public Label Label { get; }
}
