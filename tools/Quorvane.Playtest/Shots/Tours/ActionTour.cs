/*
 * Photographs the panels for acting by dealing games that start right in the wanted phase, instead
 * of playing up to it. Online and Table each call Deal for a fresh world, and Attacked, Accused or
 * Bereaved fill in what earlier phases would have left behind. The players returned stand in seat
 * order, so an index picks a role from the dealt list. A player taken from one deal belongs to
 * that world, and tour.World moves on with the next deal.
 */
namespace Quorvane.Playtest;

/// <summary>The panels on which players act: the night, the small hours and the votes, with few players and with many.</summary>
public static class ActionTour
{
    /// <summary>
    /// The position is the seat, and as text also the player's id: 0 is lobo, 1 bruja, 2 vidente, 3
    /// cazador, 7 urbanita. Changing the order breaks the indexes used below.
    /// </summary>
    const string Nine = "lobo,bruja,vidente,cazador,lobita,amor,insomne,urbanita,tonto";

    /// <summary>
    /// 9 + 5 + 18 makes 32 seats: the added lobo take 9 to 13, and urbanita fill 14 to 31.
    /// </summary>
    static readonly string Crowd = string.Join(',', [Nine, .. Enumerable.Repeat("lobo", 5), .. Enumerable.Repeat("urbanita", 18)]);

    public static void Online(Tour tour)
    {
        var players = Deal(tour, GameKind.Minutes, Nine, fase: 3, Attacked);
        tour.Shot(players[1], "tutorial");
        // The tutorial has had its picture and would cover the next ones. Seat 0 is photographed
        // later too, so it is closed for everybody.
        players.ForEach(player => player.CloseTutorial());
        tour.Shot(players[1], "small-hours-eye-closed");
        players[1].ToggleEye();
        // Seat 2 is the victim that Attacked put into Limbo; seat 7 is untouched by it.
        players[1].Pick(2, 7);
        tour.Shot(players[1], "witch-picks");
        players[1].Confirm();
        tour.World.Run(2);
        tour.Shot(players[1], "witch-done");
        players[0].ToggleEye();
        tour.Shot(players[0], "pack-totals");
        players[0].Click("BarraAyuda");
        tour.Shot(players[0], "help");

        var hunter = Deal(tour, GameKind.Hours, "lobo,urbanita,vidente,cazador", fase: 1, Accused)[3];
        hunter.ReachCells();
        hunter.ToggleEye();
        // Confirming with nobody picked brings up the question about a blank vote. Answering "no"
        // goes back to the cells, so the hunter can still pick.
        hunter.Confirm();
        tour.Shot(hunter, "blank-vote");
        hunter.Click("no");
        hunter.Pick(0);
        hunter.RightClick(hunter.Cell(2));
        tour.Shot(hunter, "hunter-aims");
        hunter.Click("BarraNoticias");
        tour.Shot(hunter, "accusation-news");

        var accuser = Deal(tour, GameKind.Minutes, Nine, fase: 0)[6];
        accuser.ReachCells();
        accuser.ToggleEye();
        accuser.Pick(0);
        tour.Shot(accuser, "accusation");

        var wolf = Deal(tour, GameKind.Minutes, Crowd, fase: 2, state => state.Properties[4].Mierdas.Add("1"))[0];
        wolf.ReachCells();
        wolf.ToggleEye();
        // Seat 30 is one of the added urbanita, near the end of the 32 cells.
        wolf.Pick(30);
        tour.Shot(wolf, "night-32");
        wolf.Confirm();
        tour.World.Run(2);
        tour.Shot(wolf, "night-32-done");
    }

    public static void Table(Tour tour)
    {
        // ClosedEyes has taken its three pictures by the time the index picks the witch. The next
        // line finds her through tour.World, which is still that same deal's world.
        ClosedEyes(tour, GamePhase.SmallHours, "small-hours")[1].OpenEye();
        tour.Shot(tour.World.Players[1], "small-hours-witch");
        var sleepers = ClosedEyes(tour, GamePhase.Night, "night");
        sleepers[7].ToggleEye();
        tour.Shot(sleepers[7], "night-townsman");
        var wolf = sleepers[0];
        wolf.ToggleEye();
        wolf.Pick(7);
        tour.Shot(wolf, "night-wolf");
        wolf.Click(HuellaButton.ButtonName);
        wolf.Confirm();
        tour.World.Run(2);
        tour.Shot(wolf, "night-waiting");

        var voter = Deal(tour, GameKind.Table, Crowd, (int)GamePhase.Election)[2];
        voter.ToggleEye();
        tour.Shot(voter, "election-32");

        var talker = Deal(tour, GameKind.Table, Nine, (int)GamePhase.Discussion, Bereaved)[0];
        talker.Run(65);
        tour.Shot(talker, "discussion");
        talker.Click("AlarmaDebate");
        talker.Run(30);
        tour.Shot(talker, "discussion-alarm");
        talker.Click("BarraAsientos");
        tour.Shot(talker, "circle");

        var judge = Deal(tour, GameKind.Table, Nine, (int)GamePhase.Sentence, Accused)[1];
        judge.ToggleEye();
        judge.Pick(0);
        tour.Shot(judge, "sentence");

        // Herido is set on seat 3, the cazador, so one state gives two views: the one who shoots
        // and a player who waits.
        var players = Deal(tour, GameKind.Table, Nine, (int)GamePhase.LastShot, state => state.Properties[3].Herido = true);
        players[3].ToggleEye();
        tour.Shot(players[3], "last-shot");
        tour.Shot(players[0], "waiting-for-hunter");
    }

    /// <summary>
    /// Takes one picture for each of three roles with the eye closed, and returns the players so
    /// that the caller can go on in the same game.
    /// </summary>
    static List<Player> ClosedEyes(Tour tour, GamePhase phase, string name)
    {
        var players = Deal(tour, GameKind.Table, Nine, (int)phase, state =>
        {
            state.alcaldeReal = "5";
            Attacked(state);
        });
        players.ForEach(player => player.CloseTutorial());
        foreach (var (seat, role) in new[] { (0, "wolf"), (2, "seer"), (7, "townsman") })
            tour.Shot(players[seat], $"{name}-eye-closed-{role}");
        return players;
    }

    /// <summary>
    /// Makes a new world on every call, with a fixed start so that the clock is the same in each
    /// run. Day and phase are set before arrange, which could therefore override them. Long
    /// surnames go to the crowd alone, where space is tightest.
    /// </summary>
    static List<Player> Deal(Tour tour, GameKind kind, string roles, int fase, Action<GameState>? arrange = null) =>
        tour.Use(new World(start: new DateTimeOffset(2026, 3, 2, 15, 0, 0, TimeSpan.Zero))).Deal(kind, roles, (state, _) =>
        {
            (state.dia, state.fase) = (1, fase);
            arrange?.Invoke(state);
        }, _ => tour.Setup, surname: roles == Crowd ? Tour.Surname : "");

    /// <summary>
    /// Limbo, LoboAtacats and the highest of LoboResults must agree on the victim: seat 2, with 1.5
    /// against 0.75 for seat 5.
    /// </summary>
    static void Attacked(GameState state)
    {
        state.Limbo.Add(new Sentenciado("2", (int)DeathType.BY_WOLVES));
        state.LoboAtacats.Add("2");
        state.LoboResults.AddRange([new Results("2", 1.5f), new Results("5", 0.75f)]);
    }

    /// <summary>
    /// The totals have to match the ballots: two against "0", from Bruno and Dani, and one against
    /// "3", from Ana.
    /// </summary>
    static void Accused(GameState state)
    {
        state.AcusationResults.AddRange([new Results("0", 2), new Results("3", 1)]);
        state.AcusationVotations.Add(new VotacioData("0") { items = [new("Bruno", "0", 1), new("Dani", "0", 1)] });
        state.AcusationVotations.Add(new VotacioData("3") { items = [new("Ana", "3", 1)] });
    }

    /// <summary>
    /// RemoveAt goes by index while Dead holds an id. Both mean seat 2 as long as nobody was taken
    /// out of Alife before.
    /// </summary>
    static void Bereaved(GameState state)
    {
        state.alcaldeReal = "0";
        state.Alife.RemoveAt(2);
        state.Dead.Add(new Sentenciado("2", (int)DeathType.BY_WOLVES));
    }
}
