using Topten.RichTextKit;

namespace Quorvane.Engine;

/// <summary>Everything that decides how a text is broken into lines and painted.</summary>
readonly record struct TextLayout(string Markup, float Size, FontWeight Weight, SKColor Color, Align Align, int MaxLines)
{
    // A shaped text weighs some 5 kB, and an evening of chat brings thousands.
    const int KeptPerAge = 800;

    public static readonly TextPaintOptions Crisp = new() { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };

    // Shaping is the costly part of a layout, and the devices of one thread show much the same texts.
    [ThreadStatic] static Dictionary<(TextLayout, float), TextBlock>? recent, older;

    /// <summary>The text, wrapped only if it is wider than <paramref name="width"/>.</summary>
    public TextBlock Within(float width)
    {
        // The shaper calls a text truncated as soon as it reaches the limit, so it is told the limit only when that is passed.
        var unlimited = this with { MaxLines = 0 };
        var block = unlimited.Shape(float.PositiveInfinity);
        if (block.MeasuredWidth > width + 0.5f) block = unlimited.Shape(Math.Max(1, MathF.Round(width + 0.01f)));
        return MaxLines > 0 && block.LineCount > MaxLines ? Shape(block.MaxWidth ?? float.PositiveInfinity) : block;
    }

    /// <summary>Paints a block centred on the area's height, and across it by its alignment.</summary>
    public static void Paint(SKCanvas canvas, TextBlock block, SKRect area)
    {
        float spare = area.Width - (block.MaxWidth ?? block.MeasuredWidth);
        float left = block.Alignment switch { TextAlignment.Center => spare / 2, TextAlignment.Right => spare, _ => 0 };
        block.Paint(canvas, new SKPoint(area.Left + left, area.MidY - block.MeasuredHeight / 2), Crisp);
    }

    TextBlock Shape(float width)
    {
        recent ??= [];
        if (recent.TryGetValue((this, width), out var block)) return block;
        block = older?.GetValueOrDefault((this, width)) ?? ShapeAnew(width);
        if (recent.Count >= KeptPerAge) (older, recent) = (recent, []);
        return recent[(this, width)] = block;
    }

    TextBlock ShapeAnew(float width)
    {
        var runs = Engine.Markup.Parse(Markup, out var align);
        var block = new TextBlock
        {
            FontMapper = Fonts.Shared,
            MaxWidth = float.IsFinite(width) ? width : null,
            MaxLines = MaxLines > 0 ? MaxLines : null,
            Alignment = (align ?? Align) switch
            {
                Align.Center => TextAlignment.Center,
                Align.End => TextAlignment.Right,
                _ => TextAlignment.Left,
            },
        };
        // An empty label keeps the height of a line, so that nothing jumps when it is filled.
        if (runs.Count == 0) runs.Add(new TextRun(" ", null, false));
        foreach (var run in runs) block.AddText(run.Text, Fonts.StyleOf(Size, run.Bold ? FontWeight.Bold : Weight, run.Color ?? Color));
        lock (Fonts.Shaping) block.Layout();
        return block;
    }
}
