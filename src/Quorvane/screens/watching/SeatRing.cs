namespace Quorvane.Screens;

/// <summary>Cells around a table as their owner sees it: the first at the bottom, the next to its left, and so on round.</summary>
public sealed class SeatRing : ScrollView
{
    readonly SeatRingLayout table;

    public SeatRing() : base(new SeatRingLayout().Spaced(left: 6, right: 6).At(y: Align.Center))
    {
        table = (SeatRingLayout)Content;
        SticksToEnd = true;
    }

    /// <summary>Seats one more cell, to the left of the one before.</summary>
    public T Seat<T>(T cell) where T : Widget => table.Add(cell);

    /// <summary>Destroys every cell.</summary>
    public void Empty() => table.Clear();
}
