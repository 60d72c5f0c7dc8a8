/*
 * Gives a waiting hunter the living to aim at and keeps the other players covered. OnActive
 * decides which of the two this device shows; a choice goes through VoteFor, and OnNext sends it.
 * CheckActivateNextPhaseButton also lets the hunter pass.
 */
namespace Quorvane.Screens;

/// <summary>"The action before dusk": a sentenced hunter takes his last shot while the others wait.</summary>
public sealed class AccionPreAnochecer : BasicVotacionPanel
{
    protected override GamePhase Phase => GamePhase.LastShot;
    protected override string TaskKey => "PistaDisparar";
    protected override string NextKey => "Disparar";

    public override int OnCambioFase()
    {
        Rules.CloseLastShot();
        return 1;
    }

    public override void VoteFor(string seat) => ChooseOne(seat, "apuntando a...");

    protected override void OnActive()
    {
        Begin(slots: 1);
        var hunters = Village.WaitingHunters.ToList();
        if (hunters.Contains(Seat))
        {
            Shuffle(Village.Living.Where(seat => seat != Seat).Select(CreateCell));
            Uncover();
            return;
        }
        if (hunters.Count > 0) Manager.ActivateCazadorPanel();
        // Someone without a shot sends an empty action by himself when this call returns false, so
        // he never has to press a button.
        if (!Manager.DeactivateWaittingPanel()) OnNext();
    }

    protected override void InitCelda(string seat, BaseVoteButton cell) => cell.InitVotacion();

    protected override void CheckActivateNextPhaseButton() => OfferToPass("NoDisparar");

    /// <summary>
    /// Without a selection the action type is NONE, which is how both a pass and a bystander's
    /// automatic turn are sent.
    /// </summary>
    protected override void OnNext() => Send(m_NumSelecteds > 0 ? PLAYER_ACTION_TYPE.CAZADOR : PLAYER_ACTION_TYPE.NONE, m_SelectedPlayer);

    protected override void OnDeActive()
    {
        base.OnDeActive();
        JugarPartidaManager.SharedInstance?.DeactivateCazadorPanel();
    }
}
