namespace Quorvane.Screens;

/// <summary>Places the cells of a <see cref="SeatRing"/>, and draws the table and the thread that joins neighbours.</summary>
public sealed class SeatRingLayout : Widget
{
    /// <summary>A side with this many seats zigzags, which halves its length.</summary>
    const int Crowded = 6;

    static readonly SKColor Wood = new(0xFF5A3D2E);

    readonly KeptDrawing tableTop;
    SKRect table;

    public SeatRingLayout() => tableTop = new KeptDrawing(PaintTable);

    /// <summary>How many of <paramref name="seats"/> sit along each side; one more sits at the bottom and the rest at the top.</summary>
    static int PerSide(int seats) => Math.Max(0, (seats - 2) / 2);

    protected override SKSize MeasureContent(SKSize room)
    {
        var places = Places(ShownWidgets(), room.Width);
        return places.Count == 0 ? default : new SKSize(room.Width, places.Max(place => place.Bottom));
    }

    protected override void ArrangeContent(SKRect area)
    {
        var cells = ShownWidgets();
        var places = Places(cells, area.Width);
        for (int i = 0; i < cells.Count; i++) cells[i].Arrange(places[i]);
        tableTop.Drop();
        table = default;
        if (cells.Count < 2) return;
        int perSide = PerSide(cells.Count);
        float top = places[perSide + 1].Bottom + Space.S, bottom = places[0].Top - Space.S;

        // With nobody at its sides, the table is round.
        float side = perSide > 0 ? places.GetRange(1, perSide).Max(place => place.Right) + Space.M : (area.Width - (bottom - top)) / 2;
        table = new SKRect(side, top, area.Width - side, bottom);
    }

    protected override void OnHidden() => tableTop.Drop();

    protected override void Paint(SKCanvas canvas)
    {
        var cells = ShownWidgets();

        // Among three or fewer everybody is a neighbour, and the thread would only cross the table.
        int threads = cells.Count > 3 ? cells.Count : 0;
        for (int i = 0; i < threads; i++) PaintThread(canvas, cells[i], cells[(i + 1) % cells.Count]);
        if (table.IsEmpty) return;
        int saved = canvas.Save();
        canvas.Translate(table.Location);
        tableTop.Draw(canvas, table.Size, Device.PixelScale);
        canvas.RestoreToCount(saved);
    }

    /// <summary>Only the stretch between the two cells, and a little more for their round corners: the rest would lie under them.</summary>
    static void PaintThread(SKCanvas canvas, Widget from, Widget to)
    {
        var way = Middle(to) - Middle(from);
        var under = SKRect.Inflate(from.Area, -Space.S, -Space.S);
        float share = Math.Min(under.Width / Math.Abs(way.X), under.Height / Math.Abs(way.Y)) / 2;
        var hidden = new SKPoint(way.X * share, way.Y * share);
        canvas.DrawLine(Middle(from) + hidden, Middle(to) - hidden, Painting.Pen(Palette.Info.Faded(0.45f), 3));
    }

    void PaintTable(SKCanvas canvas)
    {
        var top = SKRect.Create(table.Size);
        canvas.Fill(top, Wood, Round);
        canvas.Outline(SKRect.Inflate(top, -Space.S, -Space.S), Palette.Lamp.Faded(0.25f), Round, 2);
        var candle = SKRect.Create(top.MidX - 6, top.MidY - 6, 12, 12);
        canvas.Halo(SKRect.Inflate(candle, 10, 10), Palette.Lamp.Faded(0.6f), Round, 14);
        canvas.Fill(candle, Palette.Lamp, Round);
    }

    static SKPoint Middle(Widget cell) => new(cell.Bounds.MidX, cell.Bounds.MidY);

    static List<SKRect> Places(List<Widget> cells, float width)
    {
        if (cells.Count == 0) return [];
        int perSide = PerSide(cells.Count), atTop = cells.Count == 1 ? 1 : cells.Count - 1 - 2 * perSide;
        bool zigzag = perSide >= Crowded;

        // The fewer the players, the larger their cells and the further the sides stand off from the two ends.
        var (share, cellHeight, leadRows) = perSide switch
        {
            < 2 => (0.29f, 146, 1.1f),
            2 => (0.24f, 130, 0.85f),
            < 5 => (0.225f, 116, 0.55f),
            < Crowded => (0.225f, 98, 0.45f),
            _ => (0.19f, 104, 0.5f),
        };
        float cellWidth = MathF.Floor(width * share), row = cellHeight + Space.S, step = zigzag ? row / 2 : row, lead = row * leadRows;

        SKRect At(float x, float y) => SKRect.Create(x, y, cellWidth, cellHeight);

        // A zigzag ends on the inside, so that the owner's neighbours are the nearest cells. If it begins there too, it starts lower.
        float Indent(int fromTop) => zigzag && (perSide - fromTop) % 2 == 1 ? cellWidth + Space.XS : 0;
        float top = Indent(0) > 0 ? row : lead;

        List<SKRect> places = cells.Count == 1 ? [] : [At((width - cellWidth) / 2, top + lead + Math.Max(0, perSide - 1) * step)];
        for (int i = perSide - 1; i >= 0; i--) places.Add(At(Indent(i), top + i * step));

        // Three players sit in a triangle.
        float gap = cells.Count == 3 ? cellWidth * 0.8f : Space.S, pitch = cellWidth + gap;
        for (int i = 0; i < atTop; i++) places.Add(At((width - atTop * pitch + gap) / 2 + i * pitch, 0));
        for (int i = 0; i < perSide; i++) places.Add(At(width - cellWidth - Indent(i), top + i * step));
        return places;
    }
}
