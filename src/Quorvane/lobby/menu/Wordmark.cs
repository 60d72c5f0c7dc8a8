namespace Quorvane.Lobby;

/// <summary>The game's emblem over its name. The splash and the home panel hold it at the same place.</summary>
public sealed class Wordmark : Column
{
    readonly Image emblem = new("logo", 188);

    public Wordmark() : base(Space.S, Align.Center)
    {
        Padding = new Insets(0, 56, 0, 0);
        Add(emblem);
        Add(new Title { Text = "Quorvane", FontSize = 64 }.Colored(Palette.Parchment));
    }

    protected override void Paint(SKCanvas canvas) => canvas.Halo(emblem.Bounds, Palette.Lamp.Faded(0.3f), Round, 40);
}
