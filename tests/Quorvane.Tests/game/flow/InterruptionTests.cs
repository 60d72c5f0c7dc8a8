/*
 * Breaks a simulated device or its line at a chosen moment, lets the simulated time run on, and
 * checks what the server holds or what the players see. The line can be cut, slowed or made to
 * fail a request, and KillAfter stops a device between the server's work and the answer. Each test
 * has its own World, disposed after it, so what one test breaks does not reach another.
 */
namespace Quorvane.Tests.Game.Flow;

/// <summary>A device that dies, or loses its line, between two steps of something leaves nothing half done for good.</summary>
public sealed class InterruptionTests : IDisposable
{
    const string Room = DealtGame.Room;

    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The same seat is accused and sentenced. Seat 1 is a peludo, so the game goes on, while seat
    /// 0 is the only lobo, so the room must end as FINAL.
    /// </summary>
    [Theory]
    [InlineData(1, SALA_STATES.JUGANDO)]
    [InlineData(0, SALA_STATES.FINAL)]
    public void A_host_that_dies_as_it_publishes_leaves_nothing_undone(int sentenced, SALA_STATES room)
    {
        var players = world.Deal(GameKind.Minutes, "lobo,peludo,peludo,peludo,peludo", (state, _) => (state.fase, state.dia) = (0, 1));
        var game = new StoredGame(world, Room);
        players.ForEach(player => player.ReachPanel(PanelKeys.Accusation).Choose(sentenced));
        players.ForEach(player => player.ReachPanel(PanelKeys.Sentence).Choose(sentenced));

        // Counted before the change of phase, so that Skip leaves just what is listed from then
        // on. One entry must remain: none means that the dead device's work was not finished, two
        // that it was done twice.
        var listed = game.ListedCount;
        KillAfter(players[4], Op.CompareAndWrite, $"/partidas/{Room}/actualState");
        // Read before the others have had time to act, so this is the key that the dying device
        // left on the server.
        var published = game.Key;
        world.Run(30);

        Assert.Equal([published], game.Listed.Skip(listed));
        Assert.Equal(room, game.RoomState);
    }

    [Fact]
    public void A_mind_that_was_changed_while_the_host_was_cut_off_still_counts()
    {
        var players = world.Deal(GameKind.Minutes, "lobo,peludo,peludo,peludo", (state, _) => (state.fase, state.dia) = (0, 1));
        players[0].ReachPanel(PanelKeys.Accusation).Choose(1).WaitFor("CambiarAccion");
        players[3].Line.IsCut = true;
        players[0].Click("CambiarAccion");
        world.Settle();
        players[0].Choose(2);
        world.Settle();

        players[3].Line.IsCut = false;
        world.Run(3);
        // The new choice must replace the one that this device saw before the cut: a second entry
        // would fail Single, and the old one would still read "1".
        Assert.Equal("2", Assert.Single(players[3].State().PlayerActions).selections[0]);
    }

    [Fact]
    public void A_mayor_who_ends_a_vote_while_cut_off_does_not_throw_away_the_votes_he_missed()
    {
        var players = world.Deal(GameKind.Table, "lobo,peludo,peludo,peludo", (state, _) =>
            (state.fase, state.alcaldeReal) = ((int)GamePhase.Accusation, "1"));
        // The mayor, seat 1, misses the vote that seat 2 casts now, and ends the phase from his
        // outdated view. The result must still name seat 0, the one voted for.
        players[1].Line.IsCut = true;
        players[2].Choose(0);
        world.Run(2);
        players[1].Click("AvanzarFase");
        world.Run(2);

        players[1].Line.IsCut = false;
        world.WaitForPhase((int)GamePhase.AccusationResult);
        Assert.Equal(["0"], Nominees.Of(players[0].State().AcusationResults));
    }

    [Fact]
    public void A_splash_that_starts_over_on_a_slow_line_makes_one_profile()
    {
        var ana = world.AddPlayer("Ana");
        // Slow enough for the retry button to appear while the first start is still under way, so
        // that two starts overlap. The minute that follows gives both time to finish before the
        // profiles are counted.
        ana.Line.Delay = TimeSpan.FromSeconds(1.4);
        ana.WaitFor("Reintentar");
        ana.Click("Reintentar");
        world.Run(60);

        Assert.Equal(ana.Session.ConvidatId, Assert.Single(world.Network.Read("convidats").Children).Key);
    }

    [Fact]
    public void The_menu_stays_busy_until_a_new_account_has_its_records()
    {
        var ana = world.AddPlayer("Ana");
        ana.OpenSignIn();
        ana.Click("CuentaNueva");
        // Slowed only now, so that the delay falls on the sign-up and the records that follow it,
        // and not on opening the form.
        ana.Line.Delay = TimeSpan.FromSeconds(1);
        ana.SendSignUp(ana.Email(), AccountSteps.Password, AccountSteps.Password);

        ana.WaitFor("CuentaCreadaTitulo");
        Assert.True(ana.Session.UserNotNull);
        ana.Click(PopUpController.CloseName);
        Assert.True(ana.ReachHome().Session.UserNotNull);
    }

    [Fact]
    public void A_second_try_at_signing_in_is_not_undone_by_what_the_first_left_behind()
    {
        var ana = world.AddPlayer("Ana").SignUp().SignOut();
        ana.OpenSignIn();
        ana.Line.Delay = TimeSpan.FromSeconds(1);
        ana.SendSignIn(ana.Email(), "a wrong guess");
        ana.Click(ana.WaitFor(PopUpController.CloseName));
        ana.Line.FailNext();
        world.Run(0.5);
        ana.SendSignIn(ana.Email(), AccountSteps.Password);
        // Leaves time for late answers to the first try to arrive, which could otherwise sign the
        // user out after the check.
        world.Run(30);

        Assert.True(ana.Session.UserNotNull);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_device_that_has_lost_its_sign_in_writes_nothing_to_the_accounts_profile(bool stillNamesDevice)
    {
        var ana = world.AddPlayer("Ana").SignUp();
        world.Network.Write($"convidats/{ana.Session.ConvidatId}/device", stillNamesDevice ? $"\"{ana.Client.DeviceId}\"" : "\"\"");
        ana.Kill();
        // Half a JSON object, as a write that was broken off would leave it. It is put there
        // between the kill and the restart, so that the new start is what reads it.
        File.WriteAllText(Path.Combine(ana.Folder, "user.json"), "{\"Tok");
        ana.Line.IsCut = true;
        ana.Restart();
        world.Run(5);
        ana.Line.IsCut = false;

        Assert.False(ana.ReachHome().Session.UserNotNull);
        // A write to a profile that the device may no longer touch would be refused and recorded
        // here.
        Assert.Empty(world.Network.Denials);
    }

    [Fact]
    public void A_creator_who_dies_as_the_room_opens_gets_it_back_and_is_in_it()
    {
        var ana = world.AddPlayer("Ana");
        ana.PressCreate();
        ana.Type("NombreJugador", ana.Name);
        ana.Type("NombreSala", Room);
        ana.Click("CrearPresencial");
        // The room has its creator by then, but he has not heard so. Pressing create again must
        // lead him into that room, counted as its one player.
        KillAfter(ana, Op.CompareAndWrite, $"/salas/{Room}/idcreador");

        ana.Restart();
        ana.PressCreate();
        ana.WaitFor("1/32*");
    }

    [Fact]
    public void A_place_that_was_taken_by_somebody_who_died_joining_is_given_back()
    {
        var players = world.AddPlayers(2);
        players[0].CreateTableRoom(Room);
        players[1].AskToEnter(Room);
        KillAfter(players[1], Op.CompareAndSet, $"/salas/{Room}/numJugadors");

        // The count of two has to be seen first: it proves that the place was taken. Without it,
        // the wait for one could be met by the count from before.
        players[0].WaitFor("2/32*");
        players[0].WaitFor("1/32*");
    }

    [Fact]
    public void Somebody_who_is_taken_out_before_his_waiting_room_is_up_is_told()
    {
        var players = world.AddPlayers(2);
        players[0].CreateTableRoom(Room);
        players[1].Line.Delay = TimeSpan.FromSeconds(0.5);
        players[1].AskToEnter(Room);
        // The server already lists both players, while the slow line keeps the second from knowing
        // it. Removing the list in that gap is the case under test.
        world.WaitUntil(() => world.Network.Read($"jugadorssala/{Room}/Jugadors").ChildrenCount == 2, "the entry");
        world.Network.Write($"jugadorssala/{Room}", null);

        players[1].WaitFor("techutaronchavaltitulo");
    }

    [Fact]
    public void A_room_and_its_game_are_dated_by_the_server_whatever_the_hosts_clock_says()
    {
        // Forty days put the first device on another day of the year than the server, so a date
        // taken from its own clock would show. The date is checked when the room is made and again
        // after the game has started.
        var players = world.AddPlayers(4, index => new PlayerSetup { ClockSkew = TimeSpan.FromDays(index == 0 ? 40 : 0) });
        var today = world.Clock.GetUtcNow().DayOfYear;
        var host = players.Gather(GameKind.Minutes);
        Assert.Equal(today, world.Network.Read($"salas/{Room}/diaCreacion/day").Int());

        host.AcceptRoles().AcceptSeats();
        players.LeaveWaitingRoom();
        Assert.Equal(today, world.Network.Read($"salas/{Room}/diaCreacion/day").Int());
    }

    /// <summary>The server does what is asked, and the device never hears of it.</summary>
    void KillAfter(Player player, Op op, string path)
    {
        // Uses the failure hook as a spy: it returns false, so no request fails. Once the wanted
        // request passes, the flag stays set and the delay becomes one second, which keeps the
        // answer on its way until the kill. A delay that the caller had set is overwritten, and
        // the line ends without delay for a later restart.
        var arrived = false;
        player.Line.FailWhen = request =>
        {
            arrived |= request.Op == op && request.Args[0] == path;
            player.Line.Delay = TimeSpan.FromSeconds(arrived ? 1 : 0);
            return false;
        };
        world.WaitUntil(() => arrived, path);
        player.Kill();
        (player.Line.FailWhen, player.Line.Delay) = (null, TimeSpan.Zero);
    }
}
