/*
 * Draws a Material icon in one colour from its SVG path, which a static cache keeps by kind for
 * every icon to share.
 */
using System.Collections.Concurrent;
using Material.Icons;

namespace Quorvane.Engine;

/// <summary>A one-colour symbol for a control.</summary>
public sealed class Icon : Widget
{
    const float DesignSide = 24;

    /// <summary>
    /// These paths outlive the icons that use them, so Paint must neither change nor dispose one.
    /// </summary>
    static readonly ConcurrentDictionary<MaterialIconKind, SKPath> Shapes = new();

    public Icon(MaterialIconKind kind, float side = DesignSide, SKColor? color = null)
    {
        Kind = kind;
        CachesDrawing = true;
        Width = Height = side;
        Color = color ?? SKColors.White;
    }

    public MaterialIconKind Kind { get; set => Repaint(ref field, value); }
    public SKColor Color { get; set => Repaint(ref field, value); }

    protected override void Paint(SKCanvas canvas)
    {
        int saved = canvas.Save();
        // The width alone sets the scale, so 48 wide draws at 2 and nothing is stretched.
        canvas.Scale(Area.Width / DesignSide);
        var shape = Shapes.GetOrAdd(Kind, kind => SKPath.ParseSvgPathData(MaterialIconDataProvider.GetData(kind)));
        canvas.DrawPath(shape, Painting.Pen(Color));
        canvas.RestoreToCount(saved);
    }
}
