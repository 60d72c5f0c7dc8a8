namespace Quorvane.Theme;

/// <summary>Holds the screen while something is under way, and says what.</summary>
public class BusyOverlay(string? key = null) : Overlay
{
    public Label Message { get; } = new Paragraph(key).TextAt(Align.Center);

    protected override Widget Build() =>
        new Card(Space.M, Align.Center) { new Spinner(), Message }.Pad(Space.XL, Space.L).Spaced(Space.XL, right: Space.XL).Centered();
}
