namespace Quorvane.Theme;

/// <summary>A button that says what it does. Its name is its text key.</summary>
public abstract class TextButton : CardButton
{
    readonly Icon icon = new Icon(default, 22).Hidden();

    protected TextButton(string key, Action? clicked, Icons? symbol, SKColor ground, SKColor ink, SKColor edge = default) : base(clicked)
    {
        MinHeight = 56;
        Radius = Corner.Control;
        Padding = new Insets(Space.M, Space.XS);
        Add(new Row(Space.S, justify: Align.Center) { icon, Label });
        Key = key;
        Symbol = symbol;
        Colors = (ground, ink, edge);
    }

    public Label Label { get; } = new Paragraph().Bold().TextAt(Align.Center).Fit(lines: 2, minSize: 14);

    public string Key
    {
        get => Name;
        set => Label.Key = Name = value;
    }

    public Icons? Symbol
    {
        get => icon.Shown ? icon.Kind : null;
        set => (icon.Shown, icon.Kind) = (value is not null, value ?? default);
    }

    /// <summary>Its ground, text and edge while it is enabled.</summary>
    public (SKColor Ground, SKColor Ink, SKColor Edge) Colors
    {
        get;
        set
        {
            field = value;
            OnStateChanged();
        }
    }

    /// <summary>The colour of its text and symbol as they are drawn now.</summary>
    protected SKColor Ink { set => Label.Color = icon.Color = value; }

    /// <summary>Makes it fit in a list entry or beside a heading.</summary>
    public TextButton Small()
    {
        MinHeight = 40;
        Label.FontSize = TypeSize.Small;
        Padding = new Insets(12, 2);
        icon.Sized(18);
        return this;
    }

    protected override void OnStateChanged()
    {
        Background = Enabled || Colors.Ground.Alpha == 0 ? Colors.Ground : Palette.Surface;
        BorderColor = Enabled ? Colors.Edge : Colors.Ground.Alpha == 0 ? default : Palette.Line;
        Ink = Enabled ? Colors.Ink : Palette.Disabled;
    }
}

/// <summary>The one thing that a screen asks for. Enter presses it.</summary>
public sealed class PrimaryButton : TextButton
{
    public PrimaryButton(string key, Action? clicked = null, Icons? symbol = null)
        : base(key, clicked, symbol, Palette.Lamp, Palette.Ink) => Shortcut = Engine.Key.Enter;
}

/// <summary>Any other choice.</summary>
public sealed class QuietButton(string key, Action? clicked = null, Icons? symbol = null)
    : TextButton(key, clicked, symbol, Palette.Raised, Palette.Lamp, Palette.Line);

/// <summary>What cannot be undone.</summary>
public sealed class DangerButton(string key, Action? clicked = null, Icons? symbol = null)
    : TextButton(key, clicked, symbol, Palette.Blood, SKColors.White);

/// <summary>A side road, as bare text.</summary>
public sealed class LinkButton : TextButton
{
    public LinkButton(string key, Action? clicked = null, Icons? symbol = null) : base(key, clicked, symbol, default, Palette.Lamp) =>
        MinHeight = 44;
}
