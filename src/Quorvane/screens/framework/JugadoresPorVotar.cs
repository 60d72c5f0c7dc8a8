namespace Quorvane.Screens;

/// <summary>"Players yet to vote": names the living who have not acted, to a player who has.</summary>
public sealed class JugadoresPorVotar : View
{
    // The last few to act are not pointed at in the very moment that the others are done.
    const double m_TimeToShowNames = 2;

    readonly Label m_text = new Caption().Bold();
    readonly Label names = new Caption().Colored(Palette.Text);
    double namesDue;
    (GameState? State, int Actions) listed;

    protected override Widget Build() => new Column(2) { m_text, new ScrollView(names.At(y: Align.Start).Spaced(right: Space.S)) };

    protected override void OnShown()
    {
        (namesDue, listed) = (Device.Time + m_TimeToShowNames, default);
        m_text.Key = "EsperandoALosDemas";
        names.Text = "";
    }

    protected override void OnFrame()
    {
        var state = LocalGame.State;
        if (Device.Time < namesDue || listed == (state, state.PlayerActions.Count) || PartidaController.CurrentGame is null) return;
        listed = (state, state.PlayerActions.Count);

        var village = LocalGame.Village;
        var missing = village.HasActed(LocalGame.Me.index) ? village.Living.Where(seat => !village.HasActed(seat)).ToList() : [];
        names.Text = string.Join(", ", missing.Select(seat => village.PlayerAt(seat).name));
        if (missing.Count > 0) m_text.Markup = Texts.Format("FaltanPorActuar", missing.Count);
        else m_text.Key = "EsperandoCambioDeFase";
    }
}
