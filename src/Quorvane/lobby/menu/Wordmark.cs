namespace Quorvane.Lobby;

/// <summary>The game's emblem over its name. The splash and the home panel hold it at the same place.</summary>
public sealed class Wordmark : Column
{
    const double StirSeconds = 1.6;
    const float Lift = 6;

    readonly Image emblem = new("logo", 188);

    /// <summary>How far a stir has gone: 0 at rest, 1 at its height.</summary>
    float stir;

    public Wordmark() : base(Space.S, Align.Center)
    {
        Padding = new Insets(0, 56, 0, 0);
        Add(emblem);
        Add(new Title { Text = "Quorvane", FontSize = 64 }.Colored(Palette.Parchment));
    }

    /// <summary>How far the emblem stands above its place.</summary>
    public float Lifted => -emblem.Offset.Y;

    /// <summary>
    /// For a wait that outlasts the splash's second: the emblem rises and settles once as its lamp brightens, then rests. It
    /// makes no sound, and ends with the emblem or sooner.
    /// </summary>
    public void Stir() => this.Tween(StirSeconds, t =>
    {
        float wave = (1 - MathF.Cos(t * MathF.Tau)) / 2;
        Repaint(ref stir, wave);
        emblem.Offset = new SKPoint(0, -Lift * wave);
    }, Ease.Linear);

    protected override void Paint(SKCanvas canvas)
    {
        var lamp = SKRect.Create(emblem.Bounds.Location + emblem.Offset, emblem.Bounds.Size);
        canvas.Halo(lamp, Palette.Lamp.Faded(0.3f + 0.2f * stir), Round, 40 + 14 * stir);
    }
}
