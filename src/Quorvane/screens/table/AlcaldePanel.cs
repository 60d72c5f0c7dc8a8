/*
 * Holds a vote for mayor when no living mayor remains; otherwise ShouldActivatePanel keeps the
 * panel out. OnActive offers the living as cells, VoteFor keeps one choice, and OnNext sends it.
 */
namespace Quorvane.Screens;

/// <summary>The election of the mayor, held whenever the village has none alive.</summary>
public sealed class AlcaldePanel : BasicVotacionPanel
{
    protected override GamePhase Phase => GamePhase.Election;
    protected override string TaskKey => "PistaElegirAlcalde";
    protected override string NextKey => "Votar";

    public override bool ShouldActivatePanel() => !Village.MayorLives;

    public override int OnCambioFase() => Rules.CloseMayorElection();

    public override void VoteFor(string seat) => ChooseOne(seat, "votando por...");

    protected override void OnActive()
    {
        Begin(slots: 1);
        // Nobody is filtered out, so the local player, while alive, can vote for himself.
        Shuffle(Village.Living.Select(CreateCell));
        Uncover();
    }

    protected override void InitCelda(string seat, BaseVoteButton cell) => cell.InitVotacion();

    protected override void CheckActivateNextPhaseButton() => OfferToPass("VotarEnBlanco");

    /// <summary>
    /// A blank vote goes out under the same action type, with m_SelectedPlayer as it stands.
    /// </summary>
    protected override void OnNext() => Send(PLAYER_ACTION_TYPE.ALCALDE_REAL, m_SelectedPlayer);
}
