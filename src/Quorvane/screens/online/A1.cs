/*
 * Runs the night panel: OnActive turns the role into slots and a required count, the base class
 * fills the slots as cells are tapped, and OnNext sends them under the role's own action type.
 */
namespace Quorvane.Screens;

/// <summary>The night: the pack votes for its victim, and every role with a night power picks its target.</summary>
public class A1 : RolePowerPanel
{
    protected override GamePhase Phase => GamePhase.Night;
    protected override bool PicksAPair => Teams.IsPack(Role) && m_SelectedPlayer.Length == 2;
    protected override string PowerKey => PicksAPair ? "PistaAtacarDos" : RoleActions.Task(Role);

    public override int OnCambioFase()
    {
        Rules.OnCambioFaseA1();
        return 1;
    }

    protected override void OnActive()
    {
        int required = LocalGame.MyRole.GetAccionesNoche();
        Show(Role switch
        {
            Grafitero.DBRolName => 1,
            Camarera.DBRolName => LocalGame.MyMarks.Herido ? 0 : 1,
            _ => required,
        }, required);
    }

    protected override void InitCelda(string seat, BaseVoteButton cell) => cell.InitNoche();

    protected override void OnNext()
    {
        // Only the first slot decides: when it is blank, or there are no slots, NOCHE goes out
        // with one blank seat.
        if (m_SelectedPlayer is [not "", ..]) Send(RoleActions.AtNight(Role), m_SelectedPlayer);
        else Send(PLAYER_ACTION_TYPE.NOCHE, [""]);
    }
}
