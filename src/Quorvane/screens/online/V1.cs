/*
 * Sets up the accusation with a single slot and leaves the vote to the base class, which sends it
 * as ACUSATION and asks first when it is blank.
 */
namespace Quorvane.Screens;

/// <summary>The accusation: every living player names a suspect.</summary>
public class V1() : DayVotePanel(PLAYER_ACTION_TYPE.ACUSATION, "acusando a...")
{
    protected override GamePhase Phase => GamePhase.Accusation;
    protected override string TaskKey => "PistaAcusar";

    public override int OnCambioFase()
    {
        Rules.OnCambioFaseV1();
        return 1;
    }

    protected override void OnActive() => Show(slots: 1);

    protected override void InitCelda(string seat, BaseVoteButton cell) => cell.InitVotacion();
}
