namespace Quorvane.Screens;

/// <summary>The look of a player's cell. Its height follows the width that it is given.</summary>
public sealed class SeatCard : CardButton
{
    const float UsualWidth = 116;
    const float NameHeight = 40;
    const float Edge = 7;

    readonly Chip mine = new Chip("CeldaTu", color: Palette.Info) { MinHeight = 22, Shown = false }.Pad(7, 0);

    public SeatCard()
    {
        (Padding, Enabled, CachesDrawing) = (0, false, true);
        mine.Label.FontSize = 12;
        Add([Photo, Role, NameText, Stickers, mine, Tick, Crosshair, Deed]);
    }

    public Avatar Photo { get; } = new(side: null);
    public Image Role { get; } = new() { Radius = Round, Shown = false, BorderColor = Palette.Ground, BorderWidth = 2 };
    public Label NameText { get; } = new Caption { MaxHeight = NameHeight }
        .Bold().Colored(Palette.Text).TextAt(Align.Center).Fit(lines: 3, minSize: 10);

    /// <summary>The small marks, in a row.</summary>
    public Row Stickers { get; } = new(1);

    /// <summary>Marks a chosen cell by more than its colour.</summary>
    public Widget Tick { get; } = new Stack { new Icon(Icons.CheckBold, 18, Palette.Ink) }.Filled(Palette.Lamp, Round).Sized(26).Hidden();

    public Image Crosshair { get; } = new Image("stickers/Diana").Hidden();

    /// <summary>What the local player did to this one.</summary>
    public Label Deed { get; } = new Caption { FontSize = 13, Shown = false }
        .Bold().Colored(Palette.Ink).TextAt(Align.Center).Fit(minSize: 9).Filled(Palette.Parchment, 8).Pad(4, 1);

    public bool IsMine
    {
        set => mine.Shown = value;
    }

    protected override SKSize MeasureContent(SKSize room) =>
        new(Math.Min(room.Width, UsualWidth), MathF.Round(Math.Clamp(room.Width * 0.56f + 58, 104, 148)));

    protected override void ArrangeContent(SKRect area)
    {
        var inner = new Insets(Edge, Edge).Inside(area);
        var name = inner with { Top = inner.Bottom - NameHeight + Space.XS, Bottom = inner.Bottom + Space.XS };
        var faces = inner with { Top = inner.Top + Space.XS, Bottom = name.Top - 2 };
        // With a role to show, the two pictures share the width and overlap a little.
        float side = MathF.Floor(Math.Min(faces.Height, inner.Width * (Role.Shown ? 0.56f : 0.8f)));
        float apart = Role.Shown ? side * 0.39f : 0;
        Photo.Arrange(SKRect.Create(faces.MidX - side / 2 - apart, faces.MidY - side / 2, side, side));
        Role.Arrange(SKRect.Create(faces.MidX - side / 2 + apart, faces.MidY - side / 2, side, side));
        Crosshair.Arrange(Photo.Bounds);
        NameText.Arrange(name);
        Stickers.Arrange(faces with { Bottom = faces.Bottom + Space.XS }, Align.Center, Align.End);
        var corners = SKRect.Inflate(inner, 2, 2);
        mine.Arrange(corners, Align.Start, Align.Start);
        Tick.Arrange(corners, Align.End, Align.Start);
        Deed.Arrange(corners, Align.Center, Align.Start);
    }
}
