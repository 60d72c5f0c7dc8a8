/*
 * Shows the election's votes from the current state, with an eye the list is tied to. An empty
 * AlcaldeResults means there is nothing to tell, and OnActive then goes straight to OnNext.
 */
namespace Quorvane.Screens;

/// <summary>"Mayor result": whom a table has elected. Without an election it moves the player on at once.</summary>
public sealed class ResultadoAlcaldePanel : BasicPartidaPanel
{
    readonly ResultadoAlcaldeScrollViewController m_scrollViewVotados;

    public ResultadoAlcaldePanel() => m_scrollViewVotados = new(m_OjoNotificador);

    protected override GamePhase Phase => GamePhase.ElectionResult;

    protected override string HintKey => "ResultadoAlcaldePista";

    protected override string NextKey => "NoticiasSeguir";

    protected override bool HasEye => true;

    /// <summary>
    /// Clears the election from the state as the phase changes, so that OnActive doesn't find the
    /// same results another time.
    /// </summary>
    public override int OnCambioFase()
    {
        State.AlcaldeResults.Clear();
        State.AlcaldeVotations.Clear();
        return base.OnCambioFase();
    }

    protected override Widget Build() => new ScrollView(m_scrollViewVotados);

    protected override void OnActive()
    {
        m_scrollViewVotados.Show(Village);
        if (State.AlcaldeResults.Count == 0) OnNext();
        else Manager.DeactivateWaittingPanel();
    }

    protected override void OnNext() => Manager.HechoResultadoAlcaldeButton();
}
