namespace Quorvane.Engine;

/// <summary>Children from top to bottom, by default each as wide as the column.</summary>
public class Column(float gap = 0, Align align = Align.Stretch, Align justify = Align.Start) : Line(false, gap, align, justify);

/// <summary>Children from left to right, by default centred on the row's height. When they don't fit, the widest give way.</summary>
public class Row(float gap = 0, Align align = Align.Center, Align justify = Align.Start) : Line(true, gap, align, justify);

/// <summary>What rows and columns share. <c>align</c> places each child across the line, <c>justify</c> all of them along it.</summary>
public abstract class Line(bool horizontal, float gap, Align align, Align justify) : Widget
{
    protected override SKSize MeasureContent(SKSize room)
    {
        var children = ShownWidgets();
        float[] lengths = Share(children, room);
        float along = Gaps(children), across = 0, perFlex = 0, flex = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var asked = child.Measure(horizontal || child.Flex > 0 ? Size(lengths[i], Across(room)) : Unbounded(room));
            across = Math.Max(across, Across(asked));
            flex += child.Flex;
            if (child.Flex > 0) perFlex = Math.Max(perFlex, Math.Min(lengths[i], Along(asked)) / child.Flex);
            else along += lengths[i];
        }
        return Size(along + perFlex * flex, across);
    }

    protected override void ArrangeContent(SKRect area)
    {
        var children = ShownWidgets();
        float[] lengths = Share(children, area.Size);
        float position = Lead(justify, Math.Max(0, Along(area.Size) - lengths.Sum() - Gaps(children)));
        for (int i = 0; i < children.Count; i++)
        {
            if (horizontal) children[i].Arrange(SKRect.Create(area.Left + position, area.Top, lengths[i], area.Height), y: align);
            else children[i].Arrange(SKRect.Create(area.Left, area.Top + position, area.Width, lengths[i]), x: align);
            position += lengths[i] + gap;
        }
    }

    float[] Share(List<Widget> children, SKSize room)
    {
        var lengths = new float[children.Count];
        float left = Along(room) - Gaps(children), flex = 0;
        for (int i = 0; i < children.Count; i++)
        {
            flex += children[i].Flex;
            if (children[i].Flex == 0) left -= lengths[i] = Along(children[i].Measure(horizontal ? room : Unbounded(room)));
        }
        if (horizontal && left < -0.01f) Shrink(children, lengths, -left);
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Flex > 0) lengths[i] = Math.Max(0, left) * children[i].Flex / flex;
        }
        return lengths;
    }

    /// <summary>Caps the children without a set width at one length, the greatest with which the row fits.</summary>
    static void Shrink(List<Widget> children, float[] lengths, float excess)
    {
        var yielding = Enumerable.Range(0, lengths.Length).Where(i => children[i].Width is null).OrderBy(i => lengths[i]).ToList();
        float left = Math.Max(0, yielding.Sum(i => lengths[i]) - excess);
        for (int k = 0; k < yielding.Count; k++) left -= lengths[yielding[k]] = Math.Min(lengths[yielding[k]], left / (yielding.Count - k));
    }

    float Gaps(List<Widget> children) => gap * Math.Max(0, children.Count - 1);

    float Along(SKSize size) => horizontal ? size.Width : size.Height;

    float Across(SKSize size) => horizontal ? size.Height : size.Width;

    SKSize Size(float along, float across) => horizontal ? new(along, across) : new(across, along);

    SKSize Unbounded(SKSize room) => Size(float.PositiveInfinity, Across(room));
}
