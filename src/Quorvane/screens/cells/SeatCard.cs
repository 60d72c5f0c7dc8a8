namespace Quorvane.Screens;

/// <summary>The look of a player's cell. Its height follows the width that it is given.</summary>
public sealed class SeatCard : CardButton
{
    const float UsualWidth = 116;
    const float NameHeight = 40;
    const float Edge = 7;

    Widget? mine, tick;
    Image? crosshair;
    Label? deed;

    public SeatCard()
    {
        (Padding, Enabled, CachesDrawing) = (0, false, true);
        Add([Photo, Role, NameText, Stickers]);
    }

    public Avatar Photo { get; } = new(side: null);
    public Image Role { get; } = new() { Radius = Round, Shown = false, BorderColor = Palette.Ground, BorderWidth = 2 };
    public Label NameText { get; } = new Caption { MaxHeight = NameHeight }
        .Bold().Colored(Palette.Text).TextAt(Align.Center).Fit(lines: 3, minSize: 10);

    /// <summary>The small marks, in a row.</summary>
    public Row Stickers { get; } = new(1);

    /// <summary>Marks a chosen cell by more than its colour.</summary>
    public bool Ticked
    {
        get => tick?.Shown == true;
        set => Show(ref tick, value, 5, () => new Stack { new Icon(Icons.CheckBold, 18, Palette.Ink) }.Filled(Palette.Lamp, Round).Sized(26));
    }

    /// <summary>A hunter aims at this one.</summary>
    public bool Aimed
    {
        get => crosshair?.Shown == true;
        set => Show(ref crosshair, value, 6, () => new Image("stickers/Diana"));
    }

    /// <summary>Something the local player did to this one has been written on it.</summary>
    public bool HasDeed => deed?.Shown == true;

    /// <summary>Where that is written; null until it is.</summary>
    public Label? DeedText => deed;

    /// <summary>Writes what the local player did to this one, under what was written before.</summary>
    public void AddDeed(string markup)
    {
        var had = HasDeed;
        Show(ref deed, true, 7, () => new Caption { FontSize = 13 }
            .Bold().Colored(Palette.Ink).TextAt(Align.Center).Fit(minSize: 9).Filled(Palette.Parchment, 8).Pad(4, 1));

        // A line for each deed: a long one shrinks, where wrapping would cover the face.
        deed!.MaxLines = had ? 2 : 1;
        deed.Markup = had ? $"{deed.Markup}\n{markup}" : markup;
    }

    /// <summary>Takes off the tick, the crosshair and the deeds.</summary>
    public void Unmark()
    {
        Ticked = Aimed = false;
        deed?.Shown = false;
    }

    public bool IsMine
    {
        set => Show(ref mine, value, 4, () =>
            new Chip("CeldaTu", color: Palette.Info) { MinHeight = 22 }.With(chip => chip.Label.FontSize = 12).Pad(7, 0));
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
        crosshair?.Arrange(Photo.Bounds);
        NameText.Arrange(name);
        Stickers.Arrange(faces with { Bottom = faces.Bottom + Space.XS }, Align.Center, Align.End);
        var corners = SKRect.Inflate(inner, 2, 2);
        mine?.Arrange(corners, Align.Start, Align.Start);
        tick?.Arrange(corners, Align.End, Align.Start);
        deed?.Arrange(corners, Align.Center, Align.Start);
    }

    /// <summary>
    /// Shows or hides one of the marks that most cards never carry. Each is made when it is first shown, in its place among the
    /// children: a room of 32 fills a panel with 32 cards.
    /// </summary>
    void Show<T>(ref T? part, bool shown, int place, Func<T> make) where T : Widget
    {
        if (part == null && !shown) return;
        if (part == null)
        {
            Widget?[] order = [Photo, Role, NameText, Stickers, mine, tick, crosshair, deed];
            var after = Array.FindLastIndex(order, place - 1, before => before != null);
            part = Insert(order[after]!.SiblingIndex + 1, make());
        }
        part.Shown = shown;
    }
}
