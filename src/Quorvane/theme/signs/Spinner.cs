namespace Quorvane.Theme;

/// <summary>Turns while something short is under way. A wait for other players is no place for it: it keeps the window drawing.</summary>
public sealed class Spinner : Widget
{
    float angle;

    public Spinner(float side = 48) => Width = Height = side;

    protected override void OnFrame()
    {
        if (Device.Host.Animates) Repaint(ref angle, (float)(Device.Time * 320 % 360));
    }

    protected override void Paint(SKCanvas canvas)
    {
        canvas.Arc(Area, Palette.Lamp.Faded(0.2f), Area.Width / 10, 0, 360);
        canvas.Arc(Area, Palette.Lamp, Area.Width / 10, angle, 100);
    }
}
