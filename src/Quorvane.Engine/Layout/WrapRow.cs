/*
 * Breaks its shown children into lines by the widths they ask for, and stacks the lines a gap
 * apart. Measuring and arranging both call Break, so they agree on the lines as long as they are
 * given the same width.
 */
namespace Quorvane.Engine;

/// <summary>Children side by side like words, going on to a new line when one is full.</summary>
public class WrapRow(float gap = 0, Align justify = Align.Start) : Widget
{
    protected override SKSize MeasureContent(SKSize room)
    {
        var lines = Break(room.Width);
        return lines.Count == 0 ? default : new SKSize(lines.Max(line => line.Size.Width), lines.Sum(line => line.Size.Height + gap) - gap);
    }

    protected override void ArrangeContent(SKRect area)
    {
        float top = area.Top;
        foreach (var (children, size) in Break(area.Width))
        {
            float left = area.Left + Lead(justify, area.Width - size.Width);
            foreach (var (child, width) in children)
            {
                // The cell is as tall as the line, so a lower child is centred against the
                // tallest.
                child.Arrange(SKRect.Create(left, top, width, size.Height), y: Align.Center);
                left += width + gap;
            }
            top += size.Height + gap;
        }
    }

    List<(List<(Widget Child, float Width)> Children, SKSize Size)> Break(float width)
    {
        var lines = new List<(List<(Widget, float)> Children, SKSize Size)>();
        foreach (var child in ShownWidgets())
        {
            var asked = child.Measure(new SKSize(width, float.PositiveInfinity));
            // A new line starts at minus one gap, which cancels the gap before its first child:
            // with gap 10, widths 40 and 50 make 40, then 100. A child wider than the room still
            // gets a line, and the 0.01 absorbs rounding.
            if (lines.Count == 0 || lines[^1].Size.Width + gap + asked.Width > width + 0.01f) lines.Add(([], new SKSize(-gap, 0)));
            var (children, size) = lines[^1];
            children.Add((child, asked.Width));
            // The size in the tuple is a copy and has to be stored back; the list of children is
            // shared.
            lines[^1] = (children, new SKSize(size.Width + gap + asked.Width, Math.Max(size.Height, asked.Height)));
        }
        return lines;
    }
}
