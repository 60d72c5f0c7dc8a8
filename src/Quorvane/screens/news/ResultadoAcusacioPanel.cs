/*
 * Fills in the steps of SeenOncePanel, which asks GetSeen, then either moves on through OnNext or
 * calls SetSeen and ShowNews. The votes are drawn from the current village and emptied on leaving.
 */
namespace Quorvane.Screens;

/// <summary>"Accusation result": who stands trial, and who accused them.</summary>
public sealed class ResultadoAcusacioPanel : SeenOncePanel
{
    readonly ResultadoAcusacionScrollViewController m_scrollViewVotados;

    public ResultadoAcusacioPanel() => m_scrollViewVotados = new(m_OjoNotificador);

    protected override GamePhase Phase => GamePhase.AccusationResult;

    protected override string HintKey => "ResultadoAcusacionPista";

    protected override bool HasEye => true;

    protected override Widget Build() => new ScrollView(m_scrollViewVotados);

    protected override void GetSeen(string room, Action<Fetched<bool>> answered) => Gateway.GetSeenSentence(room, Seat, answered);

    protected override void SetSeen(string room) => Gateway.SetSeenSentence(room, Seat);

    protected override void ShowNews()
    {
        m_scrollViewVotados.Show(Village);
        // SeenOncePanel.OnActive hid the button while it waited for the answer.
        m_NextPhaseButton.Shown = true;
    }

    /// <summary>
    /// Goes by the same manager call as ResultadoAlcaldePanel, whatever its name says.
    /// </summary>
    protected override void OnNext() => Manager.HechoResultadoAlcaldeButton();

    protected override void OnDeActive() => m_scrollViewVotados.Empty();
}
