/*
 * Plays the way from a gathered room to a dealt game with several players sharing one in-memory
 * world. The host accepts roles, then seats, then starts; at a table the members also vote before
 * the game opens. Tests drive the screens by button name and compare them with what is stored
 * under the room "Aldea", which Stored and Dealt read afresh on each call. FailEachRequestOf
 * repeats a press while breaking one request at a time, to show that a half-done step can be taken
 * again. world.Settle stands between actions where one player's change has to reach the others
 * first.
 */
namespace Quorvane.Tests.Lobby;

public sealed class SetUpFlowTests : IDisposable
{
    const string SaveError = "ErrorGuardarTitulo";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no room or player carries
    /// over.
    /// </summary>
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_table_starts_with_the_seats_the_host_arranged_and_without_the_player_they_removed()
    {
        var players = Launch(5);
        var host = players.Gather(GameKind.Table).AcceptRoles();
        // Moving swaps seats 0 and 3, giving P3, P1, P2, P0, P4. Seat 3 now holds the host, who
        // cannot be removed, and removing seat 1 takes out P1.
        host.Click("MoverAsientos");
        host.Click("Asiento:0");
        host.Click("Asiento:3");
        host.Click("QuitarJugador");
        Assert.False(host.CanClick("Asiento:3"));
        host.Click("Asiento:1");
        players[1].WaitFor("techutaronchavaltitulo");
        world.Settle();
        // Four players are left, the fewest a game can have, so a further removal is refused.
        host.Click("Asiento:0");
        Dismiss(host, "nopuedeseliminartitulo");

        // P1 is out of the room, so the steps and index checks below must not include them.
        players.RemoveAt(1);
        host.AcceptSeats();
        players.LeaveWaitingRoom();

        Assert.Equal(["P3", "P2", "P0", "P4"], Dealt().Select(player => player.name));
        // The list is still in launch order, P0, P2, P3, P4, so the expected values are the seats
        // these players hold in the order checked above.
        Assert.Equal(["2", "1", "0", "3"], players.Select(player => player.Session.ActualJugador!.index));
        Assert.Equal((4, SALA_STATES.JUGANDO), (Stored().numJugadors, Stored().estado));
    }

    [Theory]
    [InlineData(GameKind.Minutes)]
    [InlineData(GameKind.Hours)]
    public void A_private_online_room_starts_with_the_chosen_roles_and_options(GameKind kind)
    {
        var players = Launch(4);
        players.StartGame(kind, "lobo, bruja, tipo duro, vidente", host =>
        {
            host.ChoosePercent("OpcionVidente", 100);
            host.Click("OpcionSoloChatComun");
        });

        // Sorted, because who gets which card is left to chance.
        Assert.Equal(["bruja", "lobo", "tipo duro", "vidente"], Dealt().Select(player => player.rol).Order());
        Assert.All(players, player =>
            Assert.True(player.Session.m_ActualSala is { videntPercentatge: 100, soloChatComun: true, numRols: 4 }));
        Assert.All(players, player => Assert.Equal(-1, player.Gateway.actualState.fase));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_public_room_is_dealt_when_it_is_full(bool hours)
    {
        var players = Launch(5);
        players.StartPublicGame(hours, "lobo 0-2, urbanita 3-9");

        Assert.Equal(["0", "1", "2", "3", "4"], players.Select(player => player.Session.ActualJugador!.index));
        // The stored bounds are the narrowed ones. The pack needs at least one card, so lobo
        // becomes 1-2 and urbanita can reach 5 - 1 = 4.
        Assert.Equal([("lobo", 1, 2), ("urbanita", 3, 4)], Stored().rols.items.Select(role => (role.name, role.min, role.max)));
        Assert.InRange(Dealt().Count(player => player.rol == "lobo"), 1, 2);
    }

    [Fact]
    public void Each_broken_rule_is_refused_and_writes_nothing()
    {
        var players = Launch(4);
        // Three members first, to meet the rule on the number of players. The fourth joins before
        // the other cases, because otherwise that refusal would come up in their place.
        var host = players[..3].Gather(GameKind.Table).ChooseRoles("lobo 0-1, urbanita 0-3");
        Assert.True(host.Reads("You need 1 more player"));
        Dismiss(host.AcceptRoles(), "Minimo4Jugadores");
        players[3].JoinRoom("Aldea");
        world.Settle();

        (string Deck, string Refusal)[] cases =
        [
            ("lobo 0-1, urbanita 0-2", "MenosRolesJugadores"),
            ("lobo 1-1, urbanita 4-4", "excesoFijados"),
            ("urbanita 0-4", "RolesDeTodosLosEquipos"),
            ("lobo 0-1, urbanita 4-4", "excesoFijadosEquipo"),
            ("lobo 0-3, urbanita 1-3", "excesoMiembrosManada"),
        ];
        // With four seats the decks fail in turn because they hold three cards at most, fix five,
        // have one side only, fix all four seats for one side, and allow three wolves where half
        // the table is two.
        foreach (var (deck, refusal) in cases)
        {
            Dismiss(host.ChooseRoles(deck).AcceptRoles(), refusal);
        }

        // Neither the state nor the roles may have moved, since a refused deck must not be left
        // half stored.
        Assert.Equal((SALA_STATES.CREANDO, 0), (Stored().estado, Stored().rols.items.Count));
        Assert.False(world.Network.Read("partidas/Aldea").Exists);
    }

    [Fact]
    public void Only_a_new_kind_of_set_up_replaces_the_hosts_deck()
    {
        var host = Launch(4).Gather(GameKind.Table).ChooseRoles("lobita 1-1, amor 0-3");
        // Reads the number on the role's cell as the host sees it, which here is the maximum
        // chosen for the deck.
        int Lovers() => host.All<CeldaRolImage>().Single(cell => cell.Role.name == "amor").Number;

        host.ChangeOptions(_ => host.Click("OpcionVotoPublico")).ChangeOptions(_ => host.Click("RepartoManual"));
        Assert.Equal(3, Lovers());
        host.ChangeOptions(_ => host.Click("RepartoACiegas"));
        Assert.Equal(0, Lovers());
    }

    [Theory]
    [InlineData(GameKind.Table)]
    [InlineData(GameKind.Minutes)]
    public void Whichever_request_fails_the_host_is_told_and_can_go_on(GameKind kind)
    {
        var players = Launch(4);
        var host = players.Gather(kind).ChooseRoles("lobo, bruja, amor, vecino");
        host.Click("OpcionesSala");
        host.ChoosePercent("OpcionLoboBlanco", 75);
        // The last argument tells when the press has got through: the next screen is showing or,
        // for the final press, the stored room is being played.
        FailEachRequestOf(host, "GuardarOpciones", host.Sees<CrearPartidaPanel>);
        FailEachRequestOf(host, "RolesListos", host.Sees<PanelAsignarAsientos>);
        FailEachRequestOf(host, "AceptarAsientos", host.Sees<OpcionesPartidaTodosPanel>);
        world.Settle();
        // At a table the guests vote first, so the host's last press is the one that completes the
        // start. The filter tests only the kind, so online it leaves nobody.
        players.Skip(1).Where(_ => kind == GameKind.Table).ToList().ForEach(guest => guest.Click("EstoyListo"));
        FailEachRequestOf(host, kind == GameKind.Table ? "RepartirRoles" : "EmpezarPartida", () => Stored().estado == SALA_STATES.JUGANDO);

        world.WaitUntil(() => players.TrueForAll(player => player.Session.JugadorNotNull), "everybody to be in the game");
        Assert.Equal(["amor", "bruja", "lobo", "vecino"], Dealt().Select(player => player.rol).Order());
        // The percentage must have been stored in spite of the failed attempts to save it.
        Assert.Equal(75, Stored().llopBlanc);
    }

    [Fact]
    public void Whichever_request_fails_in_a_public_room_the_player_is_told_and_can_go_on()
    {
        var players = Launch(4);
        var (host, unlucky) = (players[0], players[3]);
        host.CreateOnlineRoom("Aldea", hours: true, isPublic: true);
        host.ChoosePlaces(4).ChooseRoles("lobo, bruja, amor, vecino");
        world.Settle();
        // After each failure the room has to be CLOSED still, so that nobody can join it before
        // its roles are stored.
        FailEachRequestOf(host, "RolesListos", host.Sees<HostLobby>, () => Assert.Equal(SALA_STATES.CLOSED, Stored().estado));
        players[1..3].ForEach(guest => guest.JoinFromLobby("Aldea", hours: true));

        unlucky.OpenLobby(hours: true);
        unlucky.ClickIn("Sala:Aldea", "VerSala");
        world.Settle();
        // A failed entry must not count the player: the host and two guests make 3. The room is
        // then opened again from the lobby so that the next press finds its button.
        FailEachRequestOf(unlucky, "UnirmeAPartida", () => unlucky.Sees("EntradaPartidaTitulo"), error: "ErrorEntrarEnSala", after: () =>
        {
            Assert.Equal(3, Stored().numJugadors);
            unlucky.ClickIn("Sala:Aldea", "VerSala");
            world.Settle();
        });
        Dismiss(unlucky, "EntradaPartidaTitulo");

        host.Click("EmpezarPublica");
        world.Settle();
        FailEachRequestOf(host, "EmpezarPartida", () => Stored().estado == SALA_STATES.JUGANDO);
        // The guests are not taken along by the start; each goes into the game from their own
        // device.
        players[1..].ForEach(guest => guest.EnterMyGame("Aldea"));
        Assert.Equal(["amor", "bruja", "lobo", "vecino"], Dealt().Select(player => player.rol).Order());
    }

    [Fact]
    public void A_public_start_that_is_tried_again_deals_to_those_who_are_members_then()
    {
        var players = Launch(5);
        var host = players[0];
        host.CreateOnlineRoom("Aldea", hours: true, isPublic: true);
        host.ChoosePlaces(4).AcceptRoles();
        players[1..4].ForEach(guest => guest.JoinFromLobby("Aldea", hours: true));
        host.Click(host.WaitFor("EmpezarPublica"));
        // Breaks the start at one chosen write, leaving the host with an error and the start
        // button still in reach.
        host.Line.FailWhen = request => request.Args is ["/salas/Aldea/diaCreacion", ..];
        host.Click(host.WaitFor("EmpezarPartida"));
        Dismiss(host, SaveError);
        host.Line.FailWhen = null;

        // One member leaves and another joins between the two attempts. A start that kept the
        // first list of members would deal to P3 and leave out P4.
        players[3].ClickIn("Sala:Aldea", "SalirDeSala");
        players[4].JoinFromLobby("Aldea", hours: true);
        host.Click(host.WaitFor("EmpezarPartida"));
        players[4].EnterMyGame("Aldea");

        Assert.Equal(["P0", "P1", "P2", "P4"], Dealt().Select(player => player.name));
    }

    [Fact]
    public void A_member_who_was_offline_while_the_roles_changed_sees_the_new_ones_and_votes_again()
    {
        var players = Launch(4);
        var (host, away) = (players[0], players[1]);
        players.Gather(GameKind.Table).ChooseRoles("lobo, bruja, amor, vecino").AcceptRoles().AcceptSeats();
        away.Click(away.WaitFor("EstoyListo"));
        world.Settle();
        Assert.True(away.Reads("1 of 4") && away.Reads("P0, P2, P3"));

        // Cut off after voting, this player misses the change from vecino to cazador and has to
        // learn of it on reconnecting.
        away.Line.IsCut = true;
        host.Click("Atras");
        host.ChooseRoles("lobo, bruja, amor, cazador").AcceptRoles().AcceptSeats();
        away.Line.IsCut = false;

        away.WaitFor("cazador");
        players.LeaveWaitingRoom();
    }

    [Fact]
    public void A_double_click_on_the_roles_does_not_accept_the_seats_too()
    {
        var host = Launch(4).Gather(GameKind.Table);
        host.Do(host.Device.UpdateLayout);
        // The position is taken once, after a fresh layout, so that the second press lands on the
        // same point even though another panel is there by then.
        var button = host.Get("RolesListos").StageBounds;
        // Clicks 1 and then 2 mark the presses as one double click. Settling in between lets the
        // seats panel A3 open, and it must ignore the second press.
        foreach (int clicks in (int[])[1, 2])
        {
            host.Device.Input.PointerDown(new PointerPress(new(button.MidX, button.MidY), Clicks: clicks));
            host.Device.Input.PointerUp(new(button.MidX, button.MidY));
            world.Settle();
        }

        Assert.Equal("A3", host.Panel());
    }

    /// <summary>
    /// Positions count from 0 in the order in which the deck is written, so 3 is the last of four
    /// cards.
    /// </summary>
    [Theory]
    [InlineData(0, "lobo")]
    [InlineData(3, "amor")]
    public void A_developer_takes_the_card_at_a_position_of_the_deck(int position, string role)
    {
        // The developer comes first and so hosts and takes seat 0, which is why the check reads
        // the first dealt card. The other three are ordinary players, who must not see the field.
        List<Player> players = [world.AddPlayer("Dev", new PlayerSetup { Settings = new GameSettings { Dev = true } }), .. Launch(3)];
        var host = players.Gather(GameKind.Table).ChooseRoles("lobo, urbanita, bruja, amor").AcceptRoles().AcceptSeats();
        Assert.False(players[1].Sees("PosicionEnMazo"));
        host.Type("PosicionEnMazo", $"{position}");
        players.LeaveWaitingRoom();

        Assert.Equal(role, Dealt()[0].rol);
    }

    [Fact]
    public void An_online_game_has_its_change_time_before_anybody_can_enter()
    {
        var host = Launch(4).Gather(GameKind.Minutes).AcceptRoles().AcceptSeats();
        host.Click("EmpezarPartida");
        // Stops as soon as the room opens to players. If the state were written before the change
        // time, the read below could find nothing to parse.
        host.WaitUntil(() => Stored().estado == SALA_STATES.JUGANDO, "the start");

        long stamped = long.Parse(world.Network.Read("jugadorspartides/Aldea/initialState/changeTime").Text);
        Assert.InRange(world.Clock.GetUtcNow().ToUnixTimeMilliseconds() - stamped, 0, 1000);
    }

    [Fact]
    public void The_table_waits_for_its_members_votes_and_for_nobody_elses()
    {
        var players = Launch(4);
        var host = players.Gather(GameKind.Table).AcceptRoles().AcceptSeats();
        // Two votes from ids that are not in the room. Added to the three real ones they would
        // pass four and start the game too early.
        world.Network.Write("jugadorspartides/Aldea/NextVotations", """{"a":{"idjugador":"gone"},"b":{"idjugador":"gone too"}}""");
        host.Click("RepartirRoles");
        players[1].Click(players[1].WaitFor("EstoyListo"));
        players[2].Click(players[2].WaitFor("EstoyListo"));

        // Minimising reloads the menu, which comes back to the waiting room with the button offered again.
        world.Settle();
        players[2].Minimise();
        players[2].Restore();
        world.Step();
        // This player votes a second time, and the count must stay at 3 of 4: the host, P1 and P2.
        players[2].Click(players[2].WaitFor("EstoyListo"));
        world.Settle();
        Assert.True(host.Reads("3 of 4"));

        // A host who comes back has nothing more to press: the deal is stored.
        host.Restart();
        host.JoinRoom("Aldea");
        host.WaitUntil(() => host.Reads("3 of 4"), "the vote");

        // P3 is the one vote missing, so this press alone must open the game for everybody.
        players[3].Click("EstoyListo");
        world.WaitUntil(() => players.TrueForAll(player => player.Device.SceneName == Scenes.TableGame), "the start");
    }

    [Fact]
    public void A_host_who_joins_their_own_unfinished_room_is_told_the_way_on()
    {
        var players = Launch(4);
        // The roles are accepted but the seats are not, so after the restart there is no deal to
        // wait for and the host has to be sent back.
        var host = players.Gather(GameKind.Table).AcceptRoles();
        host.Restart();
        host.JoinRoom("Aldea");

        host.WaitUntil(() => host.Reads("You’re the host"), "the way on");
        host.Click("Atras");
        host.WaitForPanel("A2");
        host.AcceptRoles().AcceptSeats();
        players.LeaveWaitingRoom();
    }

    [Fact]
    public void A_host_whose_deck_is_gone_writes_nothing_and_is_taken_back_to_the_roles()
    {
        var players = Launch(4);
        var host = players.Gather(GameKind.Table).AcceptRoles().AcceptSeats();
        // The restart loses the deck, which the host's device held and a later deal needs.
        host.Restart();
        host.JoinRoom("Aldea");
        host.Click(host.WaitFor("RepartirRoles"));
        world.Settle();
        Dismiss(host, "RepartoImposibleTitulo");
        // The failed deal must leave no trace, or the members would be waiting on a game without
        // cards. Accepting roles and seats again then works as usual.
        Assert.False(world.Network.Read("jugadorspartides/Aldea").Exists);

        host.AcceptRoles().AcceptSeats();
        players.LeaveWaitingRoom();
    }

    [Fact]
    public void A_paused_table_goes_on_with_the_same_deal_when_its_host_comes_back()
    {
        var players = Launch(4);
        players.StartGame(GameKind.Table);
        // The whole deal is kept as text, so a change of card, seat or player would show in the
        // comparison at the end.
        string deal = RecordJson.Write(new JugadorInPartidaData { items = Dealt() });
        // The pause is written straight to the room. The guests must have fallen back to the
        // summary before the host returns, or the wait below could end on the scene they were
        // already in.
        world.Network.Write("salas/Aldea/state", $"{(int)SALA_STATES.PAUSA}");
        players.Skip(1).ToList().ForEach(guest => guest.WaitFor<SetUpSummary>());

        players[0].AskToEnter("Aldea");
        world.WaitUntil(() => players.TrueForAll(player => player.Device.SceneName == Scenes.TableGame), "the game to go on");
        Assert.Equal(deal, RecordJson.Write(new JugadorInPartidaData { items = Dealt() }));
    }

    [Fact]
    public void The_watch_for_removal_follows_the_current_room()
    {
        var players = Launch(3);
        players[..2].Gather(GameKind.Table, "First");
        var guest = players[1];
        guest.Click("Atras");
        world.Settle();
        // The third player is first in the list and so hosts the second room, which the guest
        // joins after leaving the first.
        new[] { players[2], guest }.Gather(GameKind.Table, "Second");

        // Emptying the room they left must not throw the guest out of the new one. Emptying the
        // current room must.
        world.Network.Write("jugadorssala/First", null);
        world.Settle();
        Assert.True(guest.Sees<OpcionesPartidaTodosPanel>());
        world.Network.Write("jugadorssala/Second", null);
        guest.WaitFor("techutaronchavaltitulo");
    }

    static void Dismiss(Player player, string title)
    {
        player.WaitFor(title);
        player.Click(PopUpController.CloseName);
    }

    /// <summary>Presses a button again and again, failing its first request, then its second... until the press gets through.</summary>
    void FailEachRequestOf(Player host, string button, Func<bool> done, Action? after = null, string error = SaveError)
    {
        // For a press that sends three requests, rounds 0, 1 and 2 each break one of them, and
        // round 3 lets all through and ends the loop.
        for (int failing = 0; ; failing++)
        {
            int requests = 0;
            // Counting stops once the step is done, so later background requests are not broken by
            // mistake.
            host.Line.FailWhen = _ => !done() && requests++ == failing;
            host.Click(button);
            host.WaitUntil(() => done() || host.Sees(error), "the press to end");
            host.Line.FailWhen = null;
            if (done())
            {
                // Success in round 0 would mean that no request was broken, and the test would
                // have shown nothing.
                Assert.NotEqual(0, failing);
                world.Settle();
                return;
            }

            Dismiss(host, error);
            world.Settle();
            // Runs once the error is closed and the line works again, to check what is stored or
            // to bring the button back for the next round.
            after?.Invoke();
        }
    }

    /// <summary>
    /// Names follow the launch order from P0, and the tests rely on them to tell who sits where.
    /// </summary>
    List<Player> Launch(int count) => [.. Enumerable.Range(0, count).Select(index => world.AddPlayer($"P{index}"))];

    Sala Stored() => world.Network.Read("salas/Aldea").Room()!;

    /// <summary>
    /// The list comes in seat order, so an entry's position is the player's index in the game.
    /// </summary>
    List<JugadorInPartida> Dealt() => world.Network.Read("jugadorspartides/Aldea/Jugadors").Record<JugadorInPartidaData>()!.items;
}
