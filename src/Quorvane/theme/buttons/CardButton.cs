namespace Quorvane.Theme;

/// <summary>A surface that can be clicked: an entry of a list, a cell of a grid. The base of every themed button.</summary>
public class CardButton : Button
{
    public CardButton(Action? clicked = null) : base(clicked)
    {
        Background = Palette.Surface;
        BorderColor = Palette.Line;
        Radius = Corner.Card;
        Padding = Space.M;
    }

    protected override void Paint(SKCanvas canvas)
    {
        canvas.Fill(Area, this.Shade(Background), Radius);
        canvas.Outline(Area, BorderColor, Radius, BorderWidth);
    }

    protected override void PaintOver(SKCanvas canvas) => this.PaintFocus(canvas);
}
