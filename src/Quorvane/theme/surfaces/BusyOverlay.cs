namespace Quorvane.Theme;

/// <summary>Holds the screen while something is under way, and says what.</summary>
public class BusyOverlay(string? key = null) : Overlay
{
    public Label Message { get; } = new Paragraph(key).TextAt(Align.Center);

    protected override Widget Build() => new Column(Space.M, Align.Center, Align.Center) { new Spinner(), Message }.Pad(Space.XL);
}
