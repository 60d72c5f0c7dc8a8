/*
 * Turns a left press and its drags into a caret or selection, remaking it on each move from where
 * the press began to the pointer.
 */
namespace Quorvane.Engine;

public partial class TextInput
{
    int clicks;
    int pressedAt;

    protected internal override void OnPointerDown(PointerPress press)
    {
        clicks = press.Button == PointerButton.Left ? press.Clicks : 0;
        if (clicks == 0) return;
        // Ends the composition first, since its text stands in the layout that the hit test below
        // reads.
        OnComposition("");
        pressedAt = press.Shift ? edited.Anchor : view.PositionAt(press.Point - view.Bounds.Location).Position;
        OnPointerDrag(press.Point);
    }

    protected internal override void OnPointerDrag(SKPoint point)
    {
        if (clicks == 0) return;
        var (position, endsLine) = view.PositionAt(point - view.Bounds.Location);
        var (from, to) = (UnitAt(pressedAt), UnitAt(position));
        // Going backwards, the anchor takes the first unit's far end to keep that unit selected:
        // in "one two", a double click on "two" dragged to "one" selects 7 back to 0.
        bool backwards = to.Start < from.Start;
        edited.MoveTo(backwards ? from.End : from.Start);
        MoveCaret((backwards ? to.Start : to.End, endsLine), extend: true);
    }

    protected internal override bool OnWheel(float distance) => IsMultiline && view.ScrollDown(distance);

    /// <summary>What a press selects by: nothing, a word for a double click, a paragraph for a triple one.</summary>
    (int Start, int End) UnitAt(int position)
    {
        // The text may have shrunk since the press, and ParagraphAt throws beyond its end.
        position = Math.Min(position, Text.Length);
        return clicks switch
        {
            1 => (position, position),
            2 when !IsPassword => edited.WordAt(position),
            _ => edited.ParagraphAt(position),
        };
    }
}
