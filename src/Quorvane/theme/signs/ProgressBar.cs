namespace Quorvane.Theme;

/// <summary>How much of something is done, from 0 to 1.</summary>
public sealed class ProgressBar : Widget
{
    public ProgressBar() => this.Sized(height: 8).Filled(Palette.Sunken, Round).Outlined(Palette.Line);

    // Steps finer than a pixel would only cost drawings.
    public float Value { get; set => Repaint(ref field, MathF.Round(Math.Clamp(value, 0, 1) * 500) / 500); }

    public SKColor Color { get; set => Repaint(ref field, value); } = Palette.Lamp;

    protected override void PaintOver(SKCanvas canvas)
    {
        if (Value > 0) canvas.Fill(SKRect.Create(Math.Max(Area.Height, Area.Width * Value), Area.Height), Color, Round);
    }
}
