namespace Quorvane.Screens;

/// <summary>"Players yet to vote": names the living who have not acted, to a player who has.</summary>
public sealed class JugadoresPorVotar : View
{
    // The last few to act are not pointed at in the very moment that the others are done.
    const double m_TimeToShowNames = 2;

    // In the dark at a table, those who take longer are those with something to decide: only a real laggard is named.
    const double TimeToShowNamesInTheDark = 20;

    readonly Label m_text = new Caption().Bold();
    readonly Label names = new Caption().Colored(Palette.Text);
    double shownAt;
    (GameState? State, int Actions, bool Named) listed;

    protected override Widget Build() => new Column(2) { m_text, new ScrollView(names.At(y: Align.Start).Spaced(right: Space.S)) };

    protected override void OnShown()
    {
        (shownAt, listed) = (Device.Time, default);
        m_text.Key = "EsperandoCambioDeFase";
        names.Text = "";
    }

    protected override void OnFrame()
    {
        if (PartidaController.CurrentGame is not { } game) return;
        var state = LocalGame.State;
        bool inTheDark = !LocalGame.Room.online && game.PublishedPhase is GamePhase.Night or GamePhase.SmallHours;
        bool named = Device.Time >= shownAt + (inTheDark ? TimeToShowNamesInTheDark : m_TimeToShowNames);
        if (listed == (state, state.PlayerActions.Count, named)) return;
        listed = (state, state.PlayerActions.Count, named);

        var village = LocalGame.Village;
        var missing = village.HasActed(LocalGame.MySeat) ? village.Living.Where(seat => !village.HasActed(seat)).ToList() : [];
        if (missing.Count > 0) m_text.Markup = Texts.Format("FaltanPorActuar", missing.Count);
        else m_text.Key = "EsperandoCambioDeFase";
        names.Text = named ? string.Join(", ", missing.Select(LocalGame.NameOf)) : inTheDark ? Texts.Get("EsperaAOscuras") : "";
    }
}
