/*
 * Shows how the game ended: a banner and title for the winning side, a verdict for the local
 * player, and the winners split into living and dead. OnFirstActive marks the room as finished,
 * fills the widgets that the constructor laid out, and then starts the animations. Paint draws the
 * ground and the rays behind them, reading the winner anew from State.
 */
namespace Quorvane.Screens;

/// <summary>"End of the game": the winning side, and its living and its dead.</summary>
public sealed class FinalPartidaPanel : BasicPartidaPanel
{
    readonly Image banner = new Image().Sized(height: 210);
    readonly Label title = new Title().Fit();
    readonly Label verdict = new Paragraph().TextAt(Align.Center);
    readonly Column winners = new(Space.S);
    readonly Confetti confetti = [];
    readonly ScrollView scroll;
    readonly Button[] ways;
    float rays = 1;

    public FinalPartidaPanel()
    {
        scroll = new ScrollView(new Column(Space.S) { banner, title, verdict, winners }.At(y: Align.Center));
        ways = [new QuietButton("VolverAlMenu", Leave), new PrimaryButton("FinalVerRoles", () => Manager.ToTVFinal())];
    }

    protected override GamePhase Phase => GamePhase.End;

    protected override Widget Build() => new Column(12) { scroll, new ButtonRow(ways) };

    protected override void Paint(SKCanvas canvas)
    {
        var outcome = Outcome.Of(State.winner);
        canvas.Fill(WindowArea, outcome.Ground);
        // Adding the scroll position cancels the banner's own movement, so the rays keep their
        // centre while the list scrolls.
        canvas.Shine(new SKPoint(Area.MidX, banner.StageBounds.MidY + scroll.Position), WindowArea, outcome.Light.Faded(0.07f), rays);
    }

    protected override void OnFirstActive()
    {
        Session.m_ActualSala.estado = SALA_STATES.FINAL;
        ChatManager.SharedInstance?.ResetInit();
        Game.PartidaEnd(true);
        Manager.DeactiveTimeCanvas();

        var outcome = Outcome.Of(State.winner);
        banner.Picture = Device.Pictures.Get($"ganadores/{outcome.Side}");
        title.Key = outcome.TitleKey;
        // A draw is tested first, so that nobody is told that he won or lost.
        verdict.Key = outcome.Side == Teams.Empate ? "FinalNadieVivo" : Village.IsWinner(Seat) ? "FinalHasGanado" : "FinalHasPerdido";
        ListWinners("FinalVivos", Village.Living);
        ListWinners("FinalMuertos", State.Dead.Select(death => death.idjugador));
        // Must follow both lists, since it animates the cells that they have added.
        Celebrate();
    }

    protected override void OnActive() => Manager.DeactivateWaittingPanel();

    static void Leave() => ExitApplicationController.SharedInstance?.ExitToMainMenu();

    // Nothing is secret any more, so the cells show everything from the start.
    static CeldaPlayerButton WinnerCell(string seat)
    {
        var cell = new CeldaPlayerButton();
        cell.SetJugador(Village.PlayerAt(seat));
        cell.LoadRolImage(RolePictures.Folder, RolePictures.Revealed(Village, seat));
        cell.InitResultFinal();
        // Opens the eye last: the calls above only register what follows it, and the role picture
        // shows only once it is loaded.
        cell.ShowThings(true);
        return cell;
    }

    void Celebrate()
    {
        banner.PopIn(0.7);
        this.Tween(2.2, t => Repaint(ref rays, t), delay: 0.2);
        title.PopIn(0.5, delay: 0.5);
        verdict.FadeIn(0.5, delay: 0.9);
        // Each grid is replaced by its cells, so headings and cells pop in one by one in reading
        // order.
        var roll = winners.Children.SelectMany(part => part is Grid ? part.Children : [part]).Cast<Widget>().ToList();
        // The gap shrinks for long lists: 5 parts come 0.15 s apart, 30 parts 0.05 s, so the last
        // starts within 1.5 s of the first.
        foreach (var (place, part) in roll.Index()) part.PopIn(0.35, delay: 1.2 + place * Math.Min(0.15, 1.5 / roll.Count));
        // Behind everything else, so that no piece comes to lie on a label.
        if (Village.IsWinner(Seat)) Insert(0, confetti).Throw();

        // They come up where the news had their button, and a double click on that must not lead out of the game.
        foreach (var way in ways) way.Tween(0.4, t => (way.Opacity, way.Enabled) = (t, t > 0), delay: 1.2);
    }

    void ListWinners(string headingKey, IEnumerable<string> seats)
    {
        List<Widget> cells = [.. seats.Where(Village.IsWinner).Select(WinnerCell)];
        // Without winners in this group its heading is left out too.
        if (cells.Count == 0) return;
        winners.Add(new Caption(headingKey).Bold().TextAt(Align.Center).Spaced(top: Space.M));
        winners.Add(new Grid(4, Space.S, Align.Center) { cells });
    }
}
