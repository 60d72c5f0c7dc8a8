/*
 * Shows a widget beside an anchor, on the device's root, and takes it away again. Open adds a
 * modal popover that holds a button over the whole area and the content on top of it, so a click
 * that misses the content lands on the button and destroys the popover.
 */
namespace Quorvane.Engine;

/// <summary>Content that floats over everything beside an anchor, until a click elsewhere, Esc, or the anchor's going.</summary>
public sealed class Popover : Widget
{
    const float Gap = 4;
    const float Edge = 8;

    readonly Widget anchor;
    readonly Widget content;

    Popover(Widget anchor, Widget content)
    {
        this.anchor = anchor;
        this.content = content;
        IsModal = true;
        // Without this, a click on a bare part of the content would fall through to the button
        // beneath and close the popover.
        content.BlocksPointer = true;
        Add(new Button(Destroy) { Focusable = false, Shortcut = Key.Escape });
        Add(content);
    }

    public static Popover Open(Widget anchor, Widget content) => anchor.Device.Root.Add(new Popover(anchor, content));

    protected override void OnFrame()
    {
        if (!anchor.IsVisible) Destroy();
    }

    // Whoever goes by the keyboard carries on from where they were.
    protected override void OnHidden()
    {
        if (Device.Input.FocusFromKeyboard && anchor is Control { IsVisible: true } control)
            Device.Input.SetFocus(control, fromKeyboard: true);
    }

    protected override void ArrangeContent(SKRect area)
    {
        ((Widget)Children[0]).Arrange(area);
        var from = anchor.StageBounds;
        // In an area 600 high with the anchor from 500 to 530, below is 58 and above is 488, so
        // content 200 high goes over the anchor, at 500 - 4 - 200 = 296.
        float below = area.Bottom - Edge - Gap - from.Bottom, above = from.Top - Gap - Edge;
        var asked = content.Measure(new SKSize(area.Width - 2 * Edge, Math.Max(below, above)));
        float width = Math.Min(Math.Max(asked.Width, from.Width), area.Width - 2 * Edge);
        float top = asked.Height <= below ? from.Bottom + Gap : from.Top - Gap - asked.Height;
        content.Arrange(SKRect.Create(Math.Max(Edge, Math.Min(from.Left, area.Right - Edge - width)), top, width, asked.Height));
    }
}
