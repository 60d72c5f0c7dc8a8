/*
 * Draws a toggle as a box that is lit and ticked while on. OnStateChanged derives the whole look
 * from IsOn and Enabled, so a new visual belongs there and not in the constructor.
 */
namespace Quorvane.Theme;

/// <summary>A box to tick, with its text beside it. Its name is its text key.</summary>
public class CheckBox : Toggle
{
    readonly Icon tick = new Icon(Icons.CheckBold, 20, Palette.Ink).Hidden();
    readonly Stack box = new() { Width = 28, Height = 28, Radius = 8, BorderWidth = 2, BorderColor = Palette.Lamp };

    public CheckBox(string key, Action<bool>? changed = null) : base(changed)
    {
        Name = key;
        MinHeight = 48;
        Radius = Corner.Control;
        Padding = new Insets(Space.S, Space.XS);
        box.Add(tick);
        Add(new Row(12) { box, new Paragraph(key) });
        // Gives the box its first look, and needs the children added above.
        OnStateChanged();
    }

    protected override void OnStateChanged()
    {
        tick.Shown = IsOn;
        box.Background = IsOn ? Palette.Lamp : Palette.Sunken;
        Background = this.Shade(default);
        Opacity = Enabled ? 1 : 0.45f;
    }

    protected override void PaintOver(SKCanvas canvas) => this.PaintFocus(canvas);
}
