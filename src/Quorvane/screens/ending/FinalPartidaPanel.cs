namespace Quorvane.Screens;

/// <summary>"End of the game": the winning side, and its living and its dead.</summary>
public sealed class FinalPartidaPanel : BasicPartidaPanel
{
    readonly Image banner = new Image().Sized(height: 210);
    readonly Label title = new Title().Fit();
    readonly Label verdict = new Paragraph().TextAt(Align.Center);
    readonly Column winners = new(Space.S);
    readonly Confetti confetti = [];
    SKColor ground;

    protected override GamePhase Phase => GamePhase.End;

    protected override Widget Build() => new Column(12)
    {
        new ScrollView(new Column(Space.S) { banner, title, verdict, winners }.At(y: Align.Center)),
        new ButtonRow(new QuietButton("FinalSalir", Leave), new PrimaryButton("FinalVerRoles", () => Manager.ToTVFinal())),
    };

    protected override void Paint(SKCanvas canvas) => canvas.Fill(WindowArea, ground);

    protected override void OnFirstActive()
    {
        Session.m_ActualSala.estado = SALA_STATES.FINAL;
        ChatManager.SharedInstance?.ResetInit();
        banner.PopIn(0.7);
        title.FadeIn(0.5, delay: 0.4);
        verdict.FadeIn(0.5, delay: 0.7);
        winners.FadeIn(0.5, delay: 1);
        if (Village.IsWinner(Seat)) Add(confetti).Throw();
    }

    protected override void OnActive()
    {
        Manager.DeactiveTimeCanvas();
        Game.PartidaEnd(true);
        Session.m_Reconnected = false;
        Manager.DeactivateWaittingPanel();

        var outcome = Outcome.Of(State.winner);
        Repaint(ref ground, outcome.Ground);
        banner.Picture = Device.Pictures.Get($"ganadores/{outcome.Side}");
        title.Key = outcome.TitleKey;
        verdict.Key = outcome.Side == Teams.Empate ? "FinalNadieVivo" : Village.IsWinner(Seat) ? "FinalHasGanado" : "FinalHasPerdido";
        ListWinners("FinalVivos", Village.Living);
        ListWinners("FinalMuertos", State.Dead.Select(death => death.idjugador));
    }

    protected override void OnDeActive() => winners.Clear();

    static void Leave() => ExitApplicationController.SharedInstance?.ExitToMainMenu();

    // Nothing is secret any more, so the cells show everything from the start.
    static CeldaPlayerButton WinnerCell(string seat)
    {
        var cell = new CeldaPlayerButton();
        cell.SetJugador(Village.PlayerAt(seat));
        cell.LoadRolImage(RolePictures.Folder, RolePictures.Revealed(Village, seat));
        cell.InitResultFinal();
        cell.ShowThings(true);
        return cell;
    }

    void ListWinners(string headingKey, IEnumerable<string> seats)
    {
        List<Widget> cells = [.. seats.Where(Village.IsWinner).Select(WinnerCell)];
        if (cells.Count == 0) return;
        winners.Add(new Caption(headingKey).Bold().TextAt(Align.Center).Spaced(top: Space.M));
        winners.Add(new Grid(4, Space.S, Align.Center) { cells });
    }
}
