/*
 * Plays table games between simulated players in one World and checks what their screens and
 * states show around elections, forced phases, a hunter's last shot, the alarm and a paused room.
 * Most tests deal a village straight into a phase through Deal, which fills the shared players
 * list, and move on with Vote and ReadOnTo. Those helpers act for whoever Living yields at that
 * moment, so a dead player's clicks are written out in the test. Phases must be asked for in the
 * order the game reaches them, because ReadOnTo goes forward until it meets its phase or times
 * out.
 */
namespace Quorvane.Tests;

public sealed class TableGameTests : IDisposable
{
    /// <summary>
    /// The place in this list is the seat that the tests name by number: the wolf sits at 0, the
    /// hunter at 2 and the host at 6.
    /// </summary>
    const string Roles = "lobo,peludo,cazador,peludo,peludo,peludo,peludo";

    readonly World world = new();
    List<Player> players = [];

    /// <summary>
    /// Evaluated afresh at each enumeration from each player's own copy of the state, so it shrinks
    /// as deaths arrive. It relies on the index in players being the seat number.
    /// </summary>
    IEnumerable<Player> Living => players.Where((player, seat) => player.State().ContainsAlife($"{seat}"));

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_mayor_is_elected_kept_killed_and_replaced_under_a_host_who_dies_first()
    {
        Deal(GamePhase.Election);
        var host = players[6];
        Assert.False(players[0].CanClick("Votar"));
        Vote(GamePhase.Election, 1);
        Assert.True(players[0].Sees<ResultadoAlcaldePanel>() && players[0].Reads("Bruno"));
        Assert.Equal([players[1]], WhoCanForce());

        PlayToTheNextMorning(victim: 6);
        Assert.Equal(PanelKeys.Dead, host.GamePanel());
        ReadOnTo(GamePhase.Discussion);
        Assert.Equal([players[1]], WhoCanForce());

        // Living no longer includes the host, so the helpers leave his screen alone and he has to
        // be clicked on by hand.
        host.Click("MuerteMirar");
        PlayToTheNextMorning(victim: 1);
        Assert.Empty(WhoCanForce());
        Vote(GamePhase.Election, 3);
        Assert.Equal([players[3]], WhoCanForce());

        Assert.True(host.IsHost());
        host.Click("Cerrar");
        // Seven seats less the dead 6 and 1 leave five cards.
        Assert.Equal(5, host.WaitFor<TvAbiertoPanel>().Descendants().OfType<SeatCard>().Count());
        host.Click("TvVerCodificada");
        Assert.Equal(2, host.All<SeatCard>().Count(card => card.Role.Shown));
    }

    // The host publishes in one round trip, and the mayor first reads the clock: on lines as fast as the host's he finds the game moved.
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 60, 2)]
    [InlineData(60, 0, 1)]
    [InlineData(0, 400, 2)]
    [InlineData(400, 0, 1)]
    public void One_state_is_published_when_the_mayor_forces_a_phase_that_the_host_is_closing(int mayorLag, int hostLag, int rivals)
    {
        Deal(GamePhase.Sentence, state => state.alcaldeReal = "1");
        var (mayor, host) = (players[1], players[6]);
        // Six votes go in first, so that the host's own vote below completes the phase and sets
        // him closing it.
        Living.SkipLast(1).ToList().ForEach(player => player.Choose(3));
        world.Run(OwnerGUI.RestSeconds);
        (mayor.Line.Delay, host.Line.Delay) = (TimeSpan.FromMilliseconds(mayorLag), TimeSpan.FromMilliseconds(hostLag));
        host.Choose(3).WaitUntil(() => LocalGame.Game.AllHaveActed, "the last vote");

        mayor.Click("AvanzarFase");
        world.WaitForPhase((int)GamePhase.Dusk, seconds: 20);

        var computed = world.Network.Read("jugadorspartides/Aldea").Children.Where(node => node.Key.StartsWith("1-9-"));
        // With no lag for the mayor and 60 ms for the host, both write a state for the phase; with
        // the lags swapped there is one.
        Assert.Equal(rivals, computed.Count());
        // Whether one or two were written, each player must list phases 9 and 10 once apiece, and
        // seat 3 must have died once.
        Assert.All(players, player => Assert.Equal([9, 10], player.Read(() => LocalGame.Game.olderStates.Select(state => state.fase).ToList())));
        Assert.All(players, player => Assert.Equal(["3 NORMAL"], Deaths(player)));
    }

    [Fact]
    public void The_mayors_double_click_ends_one_phase()
    {
        Deal(GamePhase.Discussion, state => state.alcaldeReal = "1");
        Assert.Single(WhoCanForce()).Click("AvanzarFase");
        world.WaitForPhase((int)GamePhase.Accusation);

        // WhoCanForce let the rest time pass before the first click. None has been run in the new
        // phase, so the second click finds the button unusable.
        Assert.False(players[1].CanClick("AvanzarFase"));
    }

    /// <summary>
    /// With target 3 the hunter's victim is listed before the hunter himself. With an empty target
    /// he passes, and the phase must still reach Dusk with his death alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { "3 BY_HUNTER", "2 NORMAL" })]
    [InlineData(new int[0], new[] { "2 NORMAL" })]
    public void A_sentenced_hunter_dies_with_or_without_a_shot_while_the_others_wait(int[] target, string[] deaths)
    {
        Deal(GamePhase.Accusation);
        Vote(GamePhase.Accusation, 2);
        Vote(GamePhase.Sentence, 2);
        var hunter = players[2];
        Assert.All(players.Except([hunter]), other => Assert.True(other.Sees("EsperandoCazador")));
        Assert.False(hunter.Sees("Asiento2") || hunter.CanClick("Disparar"));
        // Looking back at the news and leaving with Escape must not cost the hunter his shot,
        // which he chooses next.
        hunter.Click("BarraNoticias");
        Assert.True(hunter.Sees("ResultadoNominado"));
        hunter.Press(Key.Escape);

        hunter.Choose(target);
        world.WaitForPhase((int)GamePhase.Dusk);

        Assert.Equal(deaths, Deaths(players[0]));
        Assert.Equal(PanelKeys.Dead, hunter.GamePanel());
        Assert.False(players[0].Sees("EsperandoCazador"));
    }

    [Fact]
    public void The_discussion_names_who_is_not_ready_and_its_alarm_rings_though_the_host_is_dead()
    {
        Deal(GamePhase.Discussion, state =>
        {
            // The list is still full here, so index 6 is seat 6, the host. He must leave Alife and
            // enter Dead together, or the state would contradict itself.
            state.Alife.RemoveAt(6);
            state.Dead.Add(new Sentenciado("6", (int)DeathType.NORMAL));
        });
        players.ForEach(player => player.Do(() => SoundManager.sharedInstance.ActivateSound(true)));
        players[1].Click("AlarmaDebate");
        // Seats 0 to 3 confirm and seat 6 is dead, which leaves 4 and 5 as the names to show.
        players[..4].ForEach(player => player.Confirm());

        world.Run(200);

        Assert.True(players[0].Sees($"{players[4]}, {players[5]}"));
        // The sum runs over the devices of the whole room, so the alarm must ring once in total
        // and not once per player.
        Assert.Equal(1, players.Sum(player => player.Host.PlayedSounds.Count(sound => sound == "Alarma")));
    }

    [Fact]
    public void A_paused_room_is_set_up_anew_and_played_to_its_end()
    {
        // This room is not dealt, so the field is filled here; ReadOnTo and Living work on it.
        players = world.AddPlayers(4);
        players.StartGame(GameKind.Table, "lobo, vidente, urbanita, urbanita");
        var creator = players[0];
        ReadOnTo(GamePhase.SmallHours);
        players.ForEach(player => player.CloseTutorial());
        Assert.Equal([creator], players.Where(player => player.Sees("PausarPartida")));

        creator.Click("PausarPartida");
        creator.Click("si");
        players[1..].ForEach(guest => guest.WaitFor<SetUpSummary>());
        creator.CreateTableRoom("Aldea");
        foreach (var guest in players[1..])
        {
            guest.Click(guest.WaitFor(PopUpController.CloseName));
            guest.World.Settle();
            guest.JoinRoom("Aldea");
        }

        creator.ChooseRoles("lobo, bruja, peludo, peludo").AcceptRoles().AcceptSeats();
        players.LeaveWaitingRoom();

        Assert.All(players, player => Assert.True(player.Sees("TuRolSecreto")));
        // The roles played must be those of the second set-up. A vidente or urbanita here would
        // mean that the first one had survived the pause.
        Assert.Equal(["bruja", "lobo", "peludo", "peludo"], new Referee(world, GameKind.Table, players).Play().Roles.Order());
        Assert.False(creator.Sees("PausarPartida"));
    }

    /// <summary>
    /// Gives seat and cause in the order recorded, such as "3 BY_HUNTER", so a comparison also
    /// checks the order of the deaths.
    /// </summary>
    static IEnumerable<string> Deaths(Player player) =>
        player.State().Dead.Select(death => $"{death.idjugador} {(DeathType)death.anonimous}");

    void Deal(GamePhase phase, Action<GameState>? arrange = null) => players = world.Deal(GameKind.Table, Roles, (state, _) =>
    {
        // Set before arrange runs, so that arrange can read the phase or override it.
        state.fase = (int)phase;
        arrange?.Invoke(state);
    });

    /// <summary>
    /// More than a query: it moves the world's clock on by RestSeconds, without which the button
    /// could still be resting.
    /// </summary>
    List<Player> WhoCanForce()
    {
        world.Run(OwnerGUI.RestSeconds);
        return players.FindAll(player => player.CanClick("AvanzarFase"));
    }

    /// <summary>The living go through news and results, and never through a choice.</summary>
    void ReadOnTo(GamePhase phase) => world.WaitUntil(() =>
    {
        // One player in the phase is enough to stop the clicking, since another round could press
        // something that belongs to the new phase.
        if (players.Exists(player => player.State().fase == (int)phase))
        {
            world.WaitForPhase((int)phase);
            return true;
        }

        foreach (var player in Living)
        {
            Assert.False(player.Sees<BaseVoteButton>(), $"{player} is asked to choose on {player.GamePanel()}");
            // The primary button is tried only when no eye was opened. One step per player is
            // enough, because the wait repeats the round.
            _ = player.OpenEye() || player.ClickPrimary();
        }

        return false;
    }, $"the phase {phase}", seconds: 60);

    /// <summary>Whoever may pick these seats does, and the others pass.</summary>
    void Vote(GamePhase phase, params int[] seats)
    {
        ReadOnTo(phase);
        foreach (var player in Living)
        {
            player.CloseTutorial();
            player.OpenEye();
            // Seats closed to this player are dropped. In Vote(GamePhase.Night, 6) someone whose
            // cell 6 is shut is left with an empty choice, which is a pass.
            player.Choose([.. seats.Where(seat => player.Cell(seat).IsOpen)]);
        }

        world.Settle();
    }

    /// <summary>
    /// Must start no later than the day's Accusation. Both day votes name no seat, so the day
    /// itself kills nobody; at night those who may pick the victim do so, and the small hours are
    /// passed.
    /// </summary>
    void PlayToTheNextMorning(int victim)
    {
        Vote(GamePhase.Accusation);
        Vote(GamePhase.Sentence);
        Vote(GamePhase.Night, victim);
        Vote(GamePhase.SmallHours);
        ReadOnTo(GamePhase.Morning);
    }
}
