namespace Quorvane.Theme;

/// <summary>A player's photo or, without one, a colour of their own and their initial. Round, unless given another radius.</summary>
public class Avatar : Widget
{
    // Neighbouring guest ids get hues far apart.
    const double GoldenAngle = 137.508;

    readonly Image photo = new() { Covers = true, Shown = false };
    readonly Label initial = new() { Weight = FontWeight.Bold, TextAlign = Align.Center, MayBeCut = true };
    SKColor color = Palette.Raised;

    /// <param name="side">Null for one that takes its size from its parent.</param>
    public Avatar(float? side = 48)
    {
        Width = Height = side;
        Radius = Round;
        Add(initial);
        Add(photo);
    }

    public Picture? Photo
    {
        get => photo.Picture;
        set => (photo.Picture, photo.Shown, initial.Shown) = (value, value is not null, value is null);
    }

    public bool Grey
    {
        get => photo.Grey;
        set
        {
            photo.Grey = value;
            Invalidate();
        }
    }

    /// <summary>Takes the initial from the name and the colour from the guest id.</summary>
    public Avatar Show(string name, string guestId)
    {
        string trimmed = name.Trim();
        initial.Text = trimmed == "" ? "?" : System.Globalization.StringInfo.GetNextTextElement(trimmed).ToUpperInvariant();
        long number = uint.TryParse(guestId, out uint id) ? id : guestId.Sum(c => c);
        float hue = (float)(number * GoldenAngle % 360);
        // Yellows and greens are brighter to the eye, and need to be darker under a white letter.
        Repaint(ref color, SKColor.FromHsl(hue, 52, hue is > 15 and < 205 ? 30 : 45));
        return this;
    }

    protected override SKSize MeasureContent(SKSize room) => default;

    protected override void ArrangeContent(SKRect area)
    {
        initial.FontSize = Math.Max(1, MathF.Round(Math.Min(area.Width, area.Height) * 0.44f));
        photo.Radius = Radius;
        base.ArrangeContent(area);
    }

    protected override void Paint(SKCanvas canvas)
    {
        if (Photo is null) canvas.Fill(Area, Grey ? color.Mixed(new SKColor(0xFF4A5068), 0.72f) : color, Radius);
    }

    protected override void PaintOver(SKCanvas canvas) => canvas.Outline(Area, BorderColor, Radius, BorderWidth);
}
