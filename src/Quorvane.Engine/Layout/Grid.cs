/*
 * Measures its shown children into columns of one width and rows of their own height, then
 * arranges them by the same two helpers. Both passes chunk the children in list order, so the
 * measured height agrees with the arranged one only while the cell width is the same.
 */
namespace Quorvane.Engine;

/// <summary>
/// Equal columns that fill its width. A row is as tall as its tallest cell; <c>justify</c> places a last row that isn't full.
/// </summary>
public class Grid(int columns, float gap = 0, Align justify = Align.Start) : Widget
{
    public int Columns { get; set => Relayout(ref field, value); } = columns;

    protected override SKSize MeasureContent(SKSize room)
    {
        var cells = ShownWidgets();
        // Without this, an empty grid would report a height of minus one gap.
        if (cells.Count == 0) return default;
        // Unbounded width can't be divided, so the widest cell then sets the column.
        float width = float.IsFinite(room.Width) ? CellWidth(room.Width) : cells.Max(cell => cell.Measure(room).Width);
        return new SKSize((width + gap) * Columns - gap, cells.Chunk(Columns).Sum(row => RowHeight(row, width) + gap) - gap);
    }

    protected override void ArrangeContent(SKRect area)
    {
        float width = CellWidth(area.Width), top = area.Top;
        foreach (var row in ShownWidgets().Chunk(Columns))
        {
            float height = RowHeight(row, width);
            // The empty places of a short row are its spare room: 2 cells of 3 columns leave one
            // cell and one gap.
            float left = area.Left + Lead(justify, (Columns - row.Length) * (width + gap));
            for (int i = 0; i < row.Length; i++) row[i].Arrange(SKRect.Create(left + i * (width + gap), top, width, height));
            top += height + gap;
        }
    }

    /// <summary>
    /// The extra gap pairs one with each column: width 320, gap 10 and 3 columns give 330 / 3 - 10
    /// = 100.
    /// </summary>
    float CellWidth(float width) => Math.Max(0, (width + gap) / Columns - gap);

    static float RowHeight(Widget[] row, float width) => row.Max(cell => cell.Measure(new SKSize(width, float.PositiveInfinity)).Height);
}
