namespace Quorvane.Engine;

/// <summary>Settings that chain, since C# lets an initialiser hold either children or properties.</summary>
public static class Fluent
{
    public static T With<T>(this T node, Action<T> change) where T : Node
    {
        change(node);
        return node;
    }

    public static T Named<T>(this T node, string name) where T : Node => node.With(n => n.Name = name);

    public static T Hidden<T>(this T node) where T : Node => node.With(n => n.Shown = false);

    public static T Sized<T>(this T widget, float side) where T : Widget => widget.Sized(side, side);

    public static T Sized<T>(this T widget, float? width = null, float? height = null) where T : Widget =>
        widget.With(w => (w.Width, w.Height) = (width, height));

    /// <summary>Takes a share of the room that is left in its row or column.</summary>
    public static T Grow<T>(this T widget, float flex = 1) where T : Widget => widget.With(w => w.Flex = flex);

    public static T Pad<T>(this T widget, Insets padding) where T : Widget => widget.With(w => w.Padding = padding);

    public static T Pad<T>(this T widget, float horizontal, float vertical) where T : Widget =>
        widget.Pad(new Insets(horizontal, vertical));

    public static T Spaced<T>(this T widget, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : Widget =>
        widget.With(w => w.Margin = new Insets(left, top, right, bottom));

    /// <summary>Anchors it in its room: <c>At(Align.End, Align.Start)</c> is the top right corner.</summary>
    public static T At<T>(this T widget, Align? x = null, Align? y = null) where T : Widget =>
        widget.With(w => (w.AlignX, w.AlignY) = (x, y));

    public static T Centered<T>(this T widget) where T : Widget => widget.At(Align.Center, Align.Center);

    public static T Nudged<T>(this T widget, float x, float y) where T : Widget => widget.With(w => w.Offset = new SKPoint(x, y));

    public static T Filled<T>(this T widget, SKColor color, float radius = 0) where T : Widget =>
        widget.With(w => (w.Background, w.Radius) = (color, radius));

    public static T Outlined<T>(this T widget, SKColor color, float width = 1) where T : Widget =>
        widget.With(w => (w.BorderColor, w.BorderWidth) = (color, width));

    public static T Colored<T>(this T label, SKColor color) where T : Label => label.With(l => l.Color = color);

    public static T Bold<T>(this T label) where T : Label => label.With(l => l.Weight = FontWeight.SemiBold);

    public static T TextAt<T>(this T label, Align align) where T : Label => label.With(l => l.TextAlign = align);

    /// <summary>Keeps a label to a number of lines, letting its type shrink down to a size before it is cut.</summary>
    public static T Fit<T>(this T label, int lines = 1, float minSize = 12) where T : Label =>
        label.With(l => (l.MaxLines, l.MinFontSize) = (lines, minSize));
}
