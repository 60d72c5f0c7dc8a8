namespace Quorvane.Theme;

/// <summary>A symbol over a word: one entry of a toolbar. Its name is its text key.</summary>
public class ToolButton : CardButton
{
    public ToolButton(string key, Icons symbol, Action? clicked = null) : base(clicked)
    {
        Name = key;
        Flex = 1;
        MinHeight = 58;
        Radius = Corner.Control;
        Padding = new Insets(2, Space.XS);
        Background = BorderColor = default;
        Icon = new Icon(symbol, 26, Palette.Lamp);
        Label = new Caption(key) { FontSize = 14 }.Colored(Palette.Text).TextAt(Align.Center).Fit(minSize: 11);
        Add(new Column(2, justify: Align.Center) { Icon, Label });
    }

    public Icon Icon { get; }
    public Label Label { get; }

    protected override void OnStateChanged() => Opacity = Enabled ? 1 : 0.4f;
}
