namespace Quorvane.Theme;

/// <summary>A column of things that belong together, on a surface.</summary>
public class Card : Column
{
    public Card(float gap = Space.S, Align align = Align.Stretch) : base(gap, align) =>
        this.Filled(Palette.Surface, Corner.Card).Outlined(Palette.Line).Pad(Space.M);
}

/// <summary>A thin line between the entries of a card.</summary>
public sealed class Divider : Widget
{
    public Divider() => this.Sized(height: 1).Filled(Palette.Line);
}
