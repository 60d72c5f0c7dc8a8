namespace Quorvane.Theme;

/// <summary>A round button with a symbol that everybody knows. It shows no text, so it is given a name.</summary>
public class IconButton : CardButton
{
    public IconButton(string name, Icons symbol, Action? clicked = null, float side = 48) : base(clicked)
    {
        Name = name;
        Width = Height = side;
        Radius = Round;
        Padding = 0;
        Background = Palette.Raised;
        BorderColor = default;
        Icon = Add(new Icon(symbol, MathF.Round(side * 0.54f), Palette.Lamp));
    }

    public Icon Icon { get; }

    protected override void OnStateChanged() => Opacity = Enabled ? 1 : 0.4f;
}
