namespace Quorvane.Theme;

/// <summary>A remark with a symbol: a hint, or in <see cref="Palette.Danger"/> what went wrong.</summary>
public sealed class Notice : Row
{
    public Notice(string? key = null, Icons symbol = Icons.InformationOutline, SKColor? color = null) : base(12)
    {
        var accent = color ?? Palette.Info;
        this.Filled(Palette.Sunken.Mixed(accent, 0.12f), Corner.Control).Outlined(accent.Faded(0.45f)).Pad(14, 12);
        Add(new Icon(symbol, 24, accent));
        Label = Add(new Caption(key).Colored(Palette.Text).Grow());
    }

    public Label Label { get; }
}
