namespace Quorvane.Screens;

/// <summary>The result of the accusation, opened over a later panel.</summary>
public sealed class ResultadoAcusacioExtra : BasicPartidaPanel
{
    readonly ResultadoAcusacionScrollViewController m_scrollViewVotados;

    public ResultadoAcusacioExtra() => m_scrollViewVotados = new(m_OjoNotificador);

    protected override GamePhase Phase => GamePhase.AccusationResult;

    protected override string HintKey => "ResultadoAcusacionPista";

    protected override bool HasEye => true;

    protected override Widget Build() => new ScrollView(m_scrollViewVotados);

    // By the hunter's last shot the sentence has wiped the accusation from the state.
    protected override void OnActive() => m_scrollViewVotados.Show(Game.PublishedPhase == GamePhase.LastShot
        ? Village.When(Game.olderStates.FindLast(state => state.fase == (int)GamePhase.Sentence) ?? State)
        : Village);
}
