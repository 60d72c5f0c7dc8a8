/*
 * Plays short games to photograph what they tell their players, from the welcome to the final
 * panel. Walk starts in the world the tour already has and plays one online game to its end; the
 * table games and the endings are each dealt in a new world, often with a state prepared to begin
 * just before the scene wanted. Play moves a whole table on by one phase, while Cards, Peek and
 * Ending photograph what a player then sees. Votes and deaths are tied to the order of the roles
 * in each deal, so changing a role list means checking the seats chosen below it.
 */
namespace Quorvane.Playtest;

/// <summary>What a game tells its players: their role, the news, the log, the views of the dead and the end.</summary>
public static class NewsTour
{
    public static void Walk(Tour tour)
    {
        Online(tour);
        FullTable(tour);
        SmallTable(tour);
        Endings(tour);
    }

    /// <summary>
    /// One game from deal to village win. The phase numbers passed to Play run 0 after the small
    /// hours, 1 after the accusation, 2 after the sentence and 3 after the night, then start again
    /// at 0.
    /// </summary>
    static void Online(Tour tour)
    {
        var world = tour.World;
        var all = world.Deal(GameKind.Minutes, "lobo,urbanita,tipo duro,oradora,urbanita,peludo", (state, room) =>
        {
            room.publica = true;
            // Seats 4 and 5 are tied to each other, and both sides must be set. When seat 4 is
            // sentenced, seat 5 goes too, which is why the dusk below has two cards and only the
            // first four seats play on.
            state.Properties[4].Enamorados.Add("5");
            state.Properties[5].Enamorados.Add("4");
        }, _ => tour.Setup);
        var (wolf, ghost, living) = (all[0], all[4], all[..4]);
        tour.Shot(wolf, "welcome");
        wolf.ClickPrimary();
        tour.Shot(wolf, "role-hidden");
        wolf.OpenEye();
        tour.Shot(wolf, "role");
        Peek(tour, wolf, "TuRolComoSeJuega", "role-description", "Cerrar");
        Peek(tour, wolf, "BarraPartida", "set-up");
        Peek(tour, wolf, "BarraRegistro", "log-empty");
        wolf.Press(Key.Escape);
        tour.Shot(wolf, "exit");
        wolf.Click("SalirQuedarse");

        // Everyone answers with an empty choice, so the first dawn has no victim to show.
        Play(all, PanelKeys.SmallHours, _ => [], next: 0);
        tour.Shot(wolf, "dawn-opening");
        wolf.WaitFor("NoticiasSeguir");
        tour.Shot(wolf, "dawn-quiet");
        // Seats 0 to 2 accuse seat 4, seats 3 and 4 accuse seat 1, and seat 5 accuses seat 0:
        // three votes, two and one, which gives the wolf several nominees to look at.
        Play(all, PanelKeys.Accusation, seat => [seat < 3 ? 4 : seat < 5 ? 1 : 0], next: 1);
        wolf.OpenEye();
        tour.Shot(wolf, "nominees");
        // Four votes against two: seats 0 to 3 sentence seat 4, the later ghost, and seats 4 and 5
        // sentence seat 1.
        Play(all, PanelKeys.Sentence, seat => [seat < 4 ? 4 : 1], next: 2);
        tour.Shot(wolf, "dusk-opening");
        Cards(tour, wolf, "dusk", 2);

        ghost.ReachPanel(PanelKeys.Dead);
        tour.Shot(ghost, "dead");
        // The wolf picks seat 2, the tipo duro, who is only wounded: the next dawn brings one card
        // and the seat still votes in the rounds after it.
        Play(living, PanelKeys.Night, seat => seat == 0 ? [2] : [], next: 3);
        ghost.Click("MuerteMirar");
        tour.Shot(ghost, "spectator-news");
        ghost.Click("Cerrar");
        ghost.OpenEye();
        tour.Shot(ghost, "open-view");
        ghost.Click("TvVerCodificada");
        tour.Shot(ghost, "coded-view");
        Play(living, PanelKeys.SmallHours, _ => [], next: 0);
        Cards(tour, wolf, "wound", 1);
        wolf.Click("BarraRegistro");
        wolf.Click("RegistroSiguiente");
        wolf.Click("RegistroDia");
        tour.Shot(wolf, "log");
        wolf.Click("RegistroDia:1");
        wolf.Click("Cerrar");

        // A player who comes back reads the older days of the log when opening it.
        var back = living[2];
        back.EnterDealtGame();
        world.Settle();
        // The delay is set once the return has settled, so it falls on what opening the log reads.
        // The shot comes before the next Settle to catch that reading under way.
        back.Line.Delay = TimeSpan.FromSeconds(1);
        back.ReachPanel(PanelKeys.Accusation).Click("BarraRegistro");
        tour.Shot(back, "log-reading");
        world.Settle();
        back.Line.Delay = TimeSpan.Zero;
        back.Click("Cerrar");

        Play(living, PanelKeys.Accusation, _ => [0], next: 1);
        // Play isn't used here because it would wait for a next phase, while this unanimous vote
        // against the wolf ends the game; Ending waits for the final panel instead.
        living.ForEach(player => player.ReachPanel(PanelKeys.Sentence).Choose(0));
        Ending(tour, all[1], "village");
        all[1].Press(Key.Escape);
        tour.Shot(all[1], "exit-over");
        all[1].Click("SalirQuedarse");
        all[1].Click(all[1].WaitFor("FinalVerRoles"));
        tour.Shot(all[1], "who-was-who");
    }

    /// <summary>
    /// Two deals of 32 seats: 4 named roles and 28 urbanitas. The first starts at dawn and plays on
    /// to the mayor's election, the second starts with a winner already set.
    /// </summary>
    static void FullTable(Tour tour)
    {
        var roles = "lobo,lobo,lobita,cazador" + string.Concat(Enumerable.Repeat(",urbanita", 28));
        var all = tour.Use(new World()).Deal(GameKind.Table, roles, (state, _) =>
        {
            state.fase = (int)GamePhase.Dawn;
            // Two entries give the two cards counted below: a shot that hit nobody, and the death
            // of seat 3, the cazador. Kill also takes that seat out of the living, so the list
            // below must leave it out as well.
            state.RecentDead = [new Sentenciado(Deaths.Nobody, (int)DeathType.MISS_SHOT), Kill(state, "3")];
        }, _ => tour.Setup, Tour.Surname);
        var (wolf, living) = (all[0], all.Where((_, seat) => seat != 3).ToList());
        Cards(tour, wolf, "missed-shot", 2);
        wolf.ClickPrimary();
        // Only the wolf has moved on at this point, so the shot shows it waiting; the others
        // follow on the next lines and let the morning come.
        tour.World.Run(3);
        tour.Shot(wolf, "waiting");
        living[1..].ForEach(player => player.ClickPrimary());
        tour.World.WaitForPhase((int)GamePhase.Morning);
        living.ForEach(player => player.OpenEye());
        tour.Shot(wolf, "morning-32");
        living.ForEach(player => player.ClickPrimary());
        tour.World.WaitForPhase((int)GamePhase.Election);
        // Places count the 31 living players, not the seats: place 3 is seat 4, as seat 3 is dead.
        // Places 0 to 19 give seat 22 twenty votes, 20 to 27 give seat 1 eight, and 28 to 30 give
        // seat 29 three.
        Play(living, PanelKeys.Election, place => [place < 20 ? 22 : place < 28 ? 1 : 29], next: (int)GamePhase.ElectionResult);
        tour.Shot(wolf, "mayor-32");
        Peek(tour, wolf, "BarraRol", "role-long-names");
        all[3].Click("MuerteMirar");
        all[3].OpenEye();
        tour.Shot(all[3], "open-view-32");

        all = tour.Use(new World()).Deal(GameKind.Table, roles, (state, _) =>
        {
            state.winner = Teams.Ciudadanos;
            // Seats 0 to 11 die, so seat 20, whose screen is shot, is among the survivors.
            state.RecentDead = [.. Enumerable.Range(0, 12).Select(seat => Kill(state, $"{seat}"))];
        }, _ => tour.Setup, Tour.Surname);
        Ending(tour, all[20], "32");
        Peek(tour, all[20], "FinalVerRoles", "who-was-who-32", "FinalVolver");
    }

    /// <summary>Secret votes, nobody accused, and a fool who is let off.</summary>
    static void SmallTable(Tour tour)
    {
        var all = tour.Use(new World()).Deal(GameKind.Table, "lobo,tonto,peludo,peludo", (state, room) =>
            (state.fase, room.votacionSecreta) = ((int)GamePhase.Election, 1), _ => tour.Setup);
        // Integer division: seats 0, 1 and 2 vote for seat 0, and seat 3 votes for seat 1.
        Play(all, PanelKeys.Election, seat => [seat / 3], next: (int)GamePhase.ElectionResult);
        all[0].ClickPrimary();
        tour.World.Run(3);
        tour.Shot(all[0], "waiting-4");
        Peek(tour, all[0], "BarraRegistro", "log-secret-election");
        all.ReachPanel(PanelKeys.Accusation);
        Play(all, PanelKeys.Accusation, _ => [], next: (int)GamePhase.AccusationResult);
        tour.Shot(all[0], "nobody-accused");
        all.ReachPanel(PanelKeys.Sentence);
        // The three others vote for seat 1, the tonto, who votes for seat 0; the one card that
        // follows is the pardon.
        Play(all, PanelKeys.Sentence, seat => [seat == 1 ? 0 : 1], next: (int)GamePhase.Dusk);
        Cards(tour, all[0], "pardon", 1);
    }

    /// <summary>
    /// The seats left out of each dead list are the winners: seat 0 for the pack, seat 2 for the
    /// white wolf, seats 0 and 3 for the lovers, and nobody for the draw. Seat 0 is the viewer
    /// throughout, so the white wolf and draw endings are seen by a dead player.
    /// </summary>
    static void Endings(Tour tour)
    {
        (string Winner, string Name, string[] Dead)[] endings =
        [
            (Teams.Manada, "pack", ["1", "2", "3"]),
            (Teams.LoboBlanco, "white-wolf", ["0", "1", "3"]),
            (Teams.Mixtos, "lovers", ["1", "2"]),
            (Teams.Empate, "draw", ["0", "1", "2", "3"]),
        ];
        foreach (var (winner, name, dead) in endings)
        {
            var all = tour.Use(new World()).Deal(GameKind.Hours, "lobo,hechicera,lobo blanco,vidente", (state, _) =>
            {
                state.winner = winner;
                state.RecentDead = [.. dead.Select(seat => Kill(state, seat))];
                // The lovers' win needs the two survivors to name each other, so both sides of the
                // pair are set.
                if (winner == Teams.Mixtos) (state.Properties[0].Mixtos, state.Properties[3].Mixtos) = (["3"], ["0"]);
            }, _ => tour.Setup);
            Ending(tour, all[0], name);
            if (winner == Teams.Empate) Peek(tour, all[0], "BarraPartida", "set-up-hours");
        }
    }

    /// <summary>
    /// Moves a seat from the living to the dead and returns the new entry, so that the caller can
    /// list it in RecentDead too. It edits the state directly and is meant for the set-up of a
    /// deal, before play.
    /// </summary>
    static Sentenciado Kill(GameState state, string seat)
    {
        state.Alife.RemoveAll(player => player.idjugador == seat);
        state.Dead.Add(new Sentenciado(seat));
        return state.Dead[^1];
    }

    /// <summary>
    /// Has each player reach the panel and choose, in list order, then waits for the phase to
    /// change. The choice gets the place in the list, which equals the seat only while no earlier
    /// seat is missing. Leaving out someone the game is waiting for would keep the phase from
    /// coming.
    /// </summary>
    static void Play(List<Player> players, string panel, Func<int, int[]> choice, int next)
    {
        foreach (var (place, player) in players.Index()) player.ReachPanel(panel).Choose(choice(place));
        players[0].World.WaitForPhase(next);
    }

    /// <summary>
    /// Shoots a run of cards and then the lists behind them. The count must match the cards the
    /// news really brings, because each round waits for one.
    /// </summary>
    static void Cards(Tour tour, Player player, string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var card = player.WaitFor<SentenciadoController>();
            tour.Shot(player, $"{name}-card");
            // Without this wait the next round could find the same card still on screen and shoot
            // it twice.
            player.WaitUntil(() => !card.IsVisible, "the card to leave");
        }

        player.WaitFor("NoticiasSeguir");
        tour.Shot(player, $"{name}-lists");
    }

    static void Ending(Tour tour, Player player, string name) => tour.Shot(player.ReachPanel(PanelKeys.Final), $"end-{name}");

    /// <summary>
    /// Opens something, lets the world settle so that its content is there, shoots it and closes it
    /// again, which leaves the player where the next step expects. Pass another name to close with
    /// where there is no Cerrar.
    /// </summary>
    static void Peek(Tour tour, Player player, string open, string name, string close = "Cerrar")
    {
        player.Click(open);
        tour.World.Settle();
        tour.Shot(player, name);
        player.Click(close);
    }
}
