namespace Quorvane.Engine;

/// <summary>Shows a picture in its own proportions. A <see cref="Widget.Radius"/> masks it.</summary>
public class Image : Widget
{
    static readonly SKColorFilter Greyed = SKColorFilter.CreateColorMatrix(
        [0.3f, 0.59f, 0.11f, 0, 0, 0.3f, 0.59f, 0.11f, 0, 0, 0.3f, 0.59f, 0.11f, 0, 0, 0, 0, 0, 1, 0]);

    public Image() { }

    /// <summary>A picture of the library, in a square when a side is given.</summary>
    public Image(string picture, float? side = null)
    {
        Picture = Device.Pictures.Get(picture);
        Width = Height = side;
    }

    public Picture? Picture { get; set => Relayout(ref field, value); }

    /// <summary>Fills the whole box and crops what is over, where otherwise the whole picture would be fitted in.</summary>
    public bool Covers { get; set => Repaint(ref field, value); }

    /// <summary>Multiplies its colours; white leaves them.</summary>
    public SKColor Tint { get; set => Repaint(ref field, value); } = SKColors.White;

    public bool Grey { get; set => Repaint(ref field, value); }

    // With neither side set it asks for nothing, and fills whatever room its neighbours make.
    protected override SKSize MeasureContent(SKSize room)
    {
        if (Picture is null) return default;
        if (Width is not null) return new SKSize(room.Width, room.Width / Picture.Aspect);
        return Height is not null ? new SKSize(Math.Min(room.Width, room.Height * Picture.Aspect), room.Height) : default;
    }

    protected override void Paint(SKCanvas canvas)
    {
        canvas.Fill(Area, Background, Radius);
        var area = Padding.Inside(Area);
        if (Picture is null || area.Width < 1 || area.Height < 1) return;

        float height = (Picture.Aspect > area.Width / area.Height) == Covers ? area.Height : area.Width / Picture.Aspect;
        float width = height * Picture.Aspect;
        var place = SKRect.Create(area.MidX - width / 2, area.MidY - height / 2, width, height);

        using var tint = Tint == SKColors.White ? null : SKColorFilter.CreateBlendMode(Tint, SKBlendMode.Modulate);
        using var both = Grey && tint is not null ? SKColorFilter.CreateCompose(tint, Greyed) : null;
        using var paint = new SKPaint { ColorFilter = both ?? tint ?? (Grey ? Greyed : null) };
        int saved = canvas.Save();
        if (Covers || Radius > 0) canvas.ClipRounded(Covers ? area : place, Radius);
        Picture.Draw(canvas, place, Device.PixelScale, paint);
        canvas.RestoreToCount(saved);
    }

    protected override void PaintOver(SKCanvas canvas) => canvas.Outline(Area, BorderColor, Radius, BorderWidth);
}
