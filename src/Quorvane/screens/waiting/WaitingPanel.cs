namespace Quorvane.Screens;

/// <summary>Covers a table game's panel once the player is done, the same for every role, and tells who is still to act.</summary>
public sealed class WaitingPanel : View
{
    readonly Sky sky = new();
    readonly PhaseFrame frame;

    public WaitingPanel()
    {
        IsModal = true;
        var card = new Card(Space.M)
        {
            new Image("escenas/reloj", 140).Centered(),
            new Heading("EsperaTitulo").TextAt(Align.Center),
            new Divider(),
            new JugadoresPorVotar { MinHeight = 64, MaxHeight = 220 },
        };

        // It hangs from above, so that it keeps still while the names grow fewer.
        frame = new PhaseFrame(new Stack { card.Pad(Space.L).Spaced(top: 120).At(y: Align.Start) }, eye: null, next: null, closed: null);
    }

    static GamePhase Phase => LocalGame.Game.PublishedPhase;

    protected override Widget Build() => new Stack { sky, frame };

    // It also bridges the instant between two phases, in which it should not flash. A phase that passes by itself is never named.
    protected override void OnShown()
    {
        OnFrame();
        frame.Prepare(Phase, PhaseTexts.Title(Phase), hintKey: null, sheetSky: null);
        frame.FadeIn(rise: 0, delay: 0.25);
    }

    protected override void OnFrame() => sky.Time = Phases.SkyOf(Phase);
}
