namespace Quorvane.Screens;

/// <summary>Covers a table game's panel once the player is done, the same for every role, and tells who is still to act.</summary>
public sealed class WaitingPanel : View
{
    readonly Sky sky = new();
    readonly Card card = new(Space.M)
    {
        new Image("escenas/reloj", 140).Centered(),
        new Heading("EsperaTitulo").TextAt(Align.Center),
        new Divider(),
        new JugadoresPorVotar().Sized(height: 170),
    };

    public WaitingPanel() => IsModal = true;

    protected override Widget Build() => new Stack { sky, card.Pad(Space.L).Spaced(Space.L, 0, Space.L, 120).At(y: Align.Center) };

    // It also bridges the instant between two phases, in which it should not flash.
    protected override void OnShown()
    {
        OnFrame();
        card.FadeIn(delay: 0.25);
    }

    protected override void OnFrame() => sky.Time = Phases.SkyOf(PartidaController.CurrentGame?.PublishedPhase ?? GamePhase.Opening);
}
