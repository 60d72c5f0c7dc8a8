namespace Quorvane.Screens;

/// <summary>The sentence: the village votes among the nominees, and a hunter in danger aims at whom he would take along.</summary>
public class V2() : DayVotePanel(PLAYER_ACTION_TYPE.SENTENCE, "sentenciando a...")
{
    const int AimSlot = 1;

    /// <summary>The nominees; everybody alive when nobody was accused.</summary>
    public static List<string> Acusados => Nominees.Of(State.AcusationResults) is { Count: > 0 } nominees ? nominees : [.. Village.Living];

    public static bool IAmAHunterInDanger => LocalGame.Me.rol == Cazador.DBRolName && Acusados.Contains(Seat);

    protected override GamePhase Phase => GamePhase.Sentence;
    protected override bool CanAim => !AtTable && IAmAHunterInDanger;
    protected override string TaskKey => CanAim ? "PistaSentenciarCazador" : "PistaSentenciar";

    public override int OnCambioFase()
    {
        Rules.OnCambioFaseV2();
        return 1;
    }

    public override void LongVote(string seat)
    {
        (CellOf(m_SelectedPlayer[AimSlot]) as CeldaOnlineButton)?.ResetLong();
        m_SelectedPlayer[AimSlot] = seat == Deselected ? "" : seat;
        if (seat != Deselected) popup.Say("apuntando a...", seat);
    }

    protected override void OnActive() => Show(slots: LocalGame.Me.rol == Cazador.DBRolName ? 2 : 1);

    protected override void InitCelda(string seat, BaseVoteButton cell) => cell.InitVotacion(isCandidate: Acusados.Contains(seat));
}
