/*
 * Parses an SVG on first use of its size or drawing and keeps the result, or the exception if
 * reading fails, for later calls.
 */
using Svg.Skia;

namespace Quorvane.Engine;

/// <summary>An SVG drawing, parsed when it is first needed.</summary>
sealed class VectorPicture(string name, Func<byte[]> read) : Picture(name)
{
    readonly Lazy<SKSvg> svg = new(() =>
    {
        var svg = new SKSvg();
        using var stream = new MemoryStream(read());
        svg.Load(stream);
        return svg;
    });

    public override SKSize Size => Drawing.CullRect.Size;

    SKPicture Drawing => svg.Value.Picture ?? throw new InvalidDataException($"The picture \"{Name}\" is not valid SVG.");

    private protected override void Paint(SKCanvas canvas, SKRect area)
    {
        // Stretches each axis on its own. The area's corner is ignored, as Render passes (0, 0).
        canvas.Scale(area.Width / Size.Width, area.Height / Size.Height);
        canvas.DrawPicture(Drawing);
    }
}
