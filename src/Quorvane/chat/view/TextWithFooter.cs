namespace Quorvane.Chat;

/// <summary>A message with its time in the lower right corner: beside it when both fit on one line, else under it.</summary>
public sealed class TextWithFooter : Widget
{
    const float Gap = 12;

    readonly Widget body;
    readonly Widget footer;

    public TextWithFooter(Widget body, Widget footer)
    {
        this.body = Add(body.At(Align.Start, Align.Start));
        this.footer = Add(footer.At(Align.End, Align.End));
    }

    protected override SKSize MeasureContent(SKSize room)
    {
        SKSize text = body.Measure(room), corner = footer.Measure(room);
        var inLine = text.Width + (corner.Width > 0 ? Gap + corner.Width : 0);
        return inLine <= room.Width ? new SKSize(inLine, text.Height) : new SKSize(text.Width, text.Height + corner.Height);
    }
}
