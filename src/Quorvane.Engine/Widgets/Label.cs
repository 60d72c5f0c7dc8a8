using Topten.RichTextKit;

namespace Quorvane.Engine;

/// <summary>Wrapped text. Give it a <see cref="Text"/>, which shows literally, some <see cref="Markup"/>, or a <see cref="Key"/>.</summary>
public class Label : Widget
{
    string? key;
    string? markup = "";

    /// <summary>What is read on the screen. Whatever is set here shows literally, so it is safe for names and messages.</summary>
    public string Text
    {
        get => Engine.Markup.Plain(Markup);
        set => Markup = Engine.Markup.Escape(value);
    }

    /// <summary>Rich text. Outside text goes in through <see cref="Engine.Markup.Escape"/>.</summary>
    public string Markup
    {
        get => markup ??= Device.Translate(key!);
        set
        {
            key = null;
            Relayout(ref markup, value);
        }
    }

    /// <summary>A text key. It is looked up when the label is first laid out, and again when the language changes.</summary>
    public string? Key
    {
        get => key;
        set
        {
            if (key == value && value is not null) return;
            key = value;
            markup = string.IsNullOrEmpty(value) ? "" : null;
            InvalidateLayout();
        }
    }

    public float FontSize { get; set => Relayout(ref field, value); } = 18;
    public FontWeight Weight { get; set => Relayout(ref field, value); } = FontWeight.Regular;
    public SKColor Color { get; set => Repaint(ref field, value); } = SKColors.White;
    public Align TextAlign { get; set => Repaint(ref field, value); } = Align.Start;

    /// <summary>0 for as many as it takes. What doesn't fit ends in an ellipsis.</summary>
    public int MaxLines { get; set => Relayout(ref field, value); }

    /// <summary>How small the type may become to keep within <see cref="MaxLines"/> and its greatest height, and a word whole.</summary>
    public float MinFontSize { get; set => Relayout(ref field, value); } = float.PositiveInfinity;

    /// <summary>It is a preview, and meant to end in an ellipsis.</summary>
    public bool MayBeCut { get; set; }

    /// <summary>Not all of the text shows in its box, as of the last layout.</summary>
    public bool IsCut
    {
        get
        {
            var area = Padding.Inside(Area);
            var block = Shaped(area.Width);
            return Markup != "" && (block.Truncated || block.MeasuredHeight > area.Height + FontSize / 4);
        }
    }

    protected override SKSize MeasureContent(SKSize room)
    {
        var block = Shaped(room.Width);
        // A wrapped or shrunken text claims all its room, or it would break anew in the narrower box that it is then given.
        bool squeezed = block.MaxWidth is not null || block != Layout(FontSize).Within(float.PositiveInfinity);
        return new SKSize(squeezed ? room.Width : MathF.Ceiling(block.MeasuredWidth), MathF.Ceiling(block.MeasuredHeight));
    }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        var area = Padding.Inside(Area);
        TextLayout.Paint(canvas, Shaped(area.Width), area);
    }

    internal void RefreshKey()
    {
        if (string.IsNullOrEmpty(key)) return;
        markup = null;
        InvalidateLayout();
    }

    TextBlock Shaped(float width)
    {
        for (float size = FontSize; ; size--)
        {
            var block = Layout(size).Within(width);
            if (size - 1 < MinFontSize || !(block.Truncated || block.MeasuredHeight > MaxHeight || BreaksAWord(block))) return block;
        }
    }

    bool BreaksAWord(TextBlock block) => block.LineCount > 1 && block.LineCount > Text.Count(c => char.IsWhiteSpace(c) || c == '-') + 1;

    TextLayout Layout(float size) => new(Markup, size, Weight, Color, TextAlign, MaxLines);
}
