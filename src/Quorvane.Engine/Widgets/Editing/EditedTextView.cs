using System.Globalization;
using Topten.RichTextKit;

namespace Quorvane.Engine;

/// <summary>The inside of a text input: lays its text out, keeps the caret in sight, and paints text, selection and caret.</summary>
sealed class EditedTextView : Widget
{
    const float CaretWidth = 2;
    const double BlinkSeconds = 0.53;

    // Then the caret rests, so that a still screen draws nothing.
    const int Blinks = 4;

    readonly TextInput input;
    readonly EditedText edited;
    TextBlock? block;
    SKPoint scroll;
    bool followsCaret;
    bool blinkedOff;
    Routine? blinking;

    public EditedTextView(TextInput input, EditedText edited)
    {
        this.input = input;
        this.edited = edited;
        Placeholder = Add(new Label { Color = SKColors.Gray, MaxLines = 1, MayBeCut = true }.Spaced(left: 2 * CaretWidth));
    }

    public Label Placeholder { get; }

    /// <summary>The input method's unfinished text, shown in place of the selection.</summary>
    public string Composition { get; set; } = "";

    /// <summary>Where a line wraps, one position is both its end and the next line's start.</summary>
    public bool CaretEndsLine { get; set; }

    public int CaretLine => Caret.LineIndex;

    // Blanks at the end of a wrapped line hang beyond the box.
    public float CaretX => Math.Clamp(Caret.CaretXCoord, 0, Block.MaxWidth ?? float.MaxValue);

    public SKRect CaretOnStage => SKRect.Create(StageBounds.Location + Origin + CaretBox.Location, CaretBox.Size);

    TextBlock Block => Shaped(Area.Width);

    CaretInfo Caret => Block.GetCaretInfo(Composition == ""
        ? new CaretPosition(ShownIndex(edited.Caret), CaretEndsLine && !edited.Value.AsSpan(0, edited.Caret).EndsWith('\n'))
        : new CaretPosition(ShownIndex(edited.SelectionStart) + CodePoints(Masked(Composition))));

    SKRect CaretBox => SKRect.Create(CaretX, Block.Lines[CaretLine].YCoord, CaretWidth, Block.Lines[CaretLine].Height);

    /// <summary>The text's top left corner in this widget. One line is centred in the box; several start at its top.</summary>
    SKPoint Origin
    {
        get
        {
            UpdateScroll();
            return new SKPoint(-scroll.X, input.IsMultiline ? -scroll.Y : Area.MidY - Block.MeasuredHeight / 2);
        }
    }

    /// <summary>The text, the selection, the focus or the style changed.</summary>
    public void Refresh()
    {
        block = null;
        followsCaret = true;
        Placeholder.Shown = edited.Value == "" && Composition == "";
        Placeholder.FontSize = input.FontSize;
        Placeholder.MaxLines = input.MaxLines;
        Placeholder.AlignY = input.IsMultiline ? Align.Start : null;
        InvalidateLayout();

        blinking?.Stop();
        blinkedOff = false;
        if (IsVisible && input.IsFocused && Device.Host.Animates) blinking = StartRoutine(Blink());
    }

    public (int Position, bool EndsLine) PositionAt(SKPoint point)
    {
        point -= Origin;
        return PositionOn(Math.Clamp(Block.Lines.Count(line => line.YCoord <= point.Y) - 1, 0, Block.LineCount - 1), point.X);
    }

    /// <summary>The position nearest to x on a line; before the first line lies the start, and after the last the end.</summary>
    public (int Position, bool EndsLine) PositionOn(int line, float x)
    {
        if (line < 0 || line >= Block.LineCount) return (line < 0 ? 0 : edited.Value.Length, false);
        int index = Block.HitTestLine(line, Math.Clamp(x, -1, Block.Lines[line].Width + Area.Width)).ClosestCodePointIndex;
        int position = input.IsPassword
            ? edited.PositionOf(index)
            : edited.Value.EnumerateRunes().Take(index).Sum(r => r.Utf16SequenceLength);
        return (position, EndsLine: index > Block.Lines[line].Start);
    }

    /// <summary>False when it was already at that end.</summary>
    public bool ScrollDown(float distance)
    {
        var before = Origin;
        scroll.Y += distance;
        Invalidate();
        return Origin != before;
    }

    protected override SKSize MeasureContent(SKSize room)
    {
        var text = Shaped(room.Width);
        float height = text.Lines.Take(input.MaxLines).Sum(line => line.Height);
        float width = Math.Max(text.MeasuredWidth + CaretWidth, base.MeasureContent(room).Width);
        return new SKSize(Math.Min(room.Width, width), MathF.Ceiling(height));
    }

    protected override void PaintOver(SKCanvas canvas)
    {
        bool selects = input.IsFocused && edited.HasSelection && Composition == "";
        var options = TextLayout.Crisp.Clone();
        options.Selection = selects ? new TextRange(ShownIndex(edited.SelectionStart), ShownIndex(edited.SelectionEnd)) : null;
        options.SelectionColor = input.Accent.Faded(0.35f);

        int saved = canvas.Save();
        canvas.ClipRect(Area);
        canvas.Translate(Origin);
        Block.Paint(canvas, options);
        if (input.IsFocused && !selects && !blinkedOff) canvas.Fill(CaretBox, input.Accent, 1);
        canvas.RestoreToCount(saved);
    }

    static int CodePoints(string text) => text.EnumerateRunes().Count();

    string Masked(string text) => input.IsPassword ? new string('•', new StringInfo(text).LengthInTextElements) : text;

    /// <summary>The text block counts code points, and of a password it holds only the dots.</summary>
    int ShownIndex(int position) => CodePoints(Masked(edited.Value[..position]));

    TextBlock Shaped(float width)
    {
        float? wrapAt = input.IsMultiline && float.IsFinite(width) ? Math.Max(input.FontSize, MathF.Round(width) - CaretWidth) : null;
        if (block is not null && block.MaxWidth == wrapAt) return block;

        var plain = Fonts.StyleOf(input.FontSize, FontWeight.Regular, input.Color);
        block = new TextBlock { FontMapper = Fonts.Shared, MaxWidth = wrapAt, Alignment = TextAlignment.Left };
        block.AddText(Masked(edited.Value[..edited.SelectionStart]), plain);
        if (Composition == "") block.AddText(Masked(edited.Selected), plain);
        else block.AddText(Masked(Composition), plain.Modify(underline: UnderlineStyle.Solid));

        // The closing blank gives the caret a line to stand on in an empty text and after a final line break.
        block.AddText(Masked(edited.Value[edited.SelectionEnd..]) + "\u200B", plain);
        lock (Fonts.Shaping) block.Layout();
        return block;
    }

    void UpdateScroll()
    {
        var caret = input.IsFocused ? CaretBox : SKRect.Empty;
        if (followsCaret)
        {
            scroll.X = Math.Min(caret.Left, Math.Max(scroll.X, caret.Right - Area.Width));
            scroll.Y = Math.Min(caret.Top, Math.Max(scroll.Y, caret.Bottom - Area.Height));
        }
        followsCaret = false;
        float width = input.IsMultiline ? 0 : Math.Max(Block.MeasuredWidth + CaretWidth, caret.Right);
        scroll.X = Math.Clamp(scroll.X, 0, Math.Max(0, width - Area.Width));
        scroll.Y = Math.Clamp(scroll.Y, 0, Math.Max(0, Block.MeasuredHeight - Area.Height));
    }

    IEnumerable<Wait> Blink()
    {
        for (int i = 0; i < Blinks * 2; i++)
        {
            yield return Wait.Seconds(BlinkSeconds);
            blinkedOff = !blinkedOff;
            Invalidate();
        }
    }
}
