/*
 * Tests the public lobby, where rooms on hours or on minutes are listed, joined, left, started and
 * closed. Hosts and guests are separate simulated devices sharing one network and one clock, which
 * starts shortly before a new year and is moved by Skip. Most tests change something on one device
 * or in the store and wait for the listing on another to follow. The lobby shows open rooms as
 * "Sala:" entries and the player's own games as "Partida:" entries, and the two lists change
 * independently.
 */
namespace Quorvane.Tests.Lobby;

public sealed class PublicLobbyTests() : RoomWorld(new DateTimeOffset(2025, 12, 30, 12, 0, 0, TimeSpan.Zero))
{
    [Fact]
    public void A_room_on_hours_is_found_joined_and_entered_across_time_zones()
    {
        var host = PublicHost("Aldea", hours: true, setup: new PlayerSetup { UtcOffset = 2 });
        // With the host at +2 the zones span 21 hours, so the players do not all share one
        // calendar date.
        double[] zones = [-8, 5.5, 13];
        List<Player> guests = [.. zones.Select(zone => World.AddPlayer($"UTC {zone}", new PlayerSetup { UtcOffset = zone }))];
        foreach (var guest in guests)
        {
            // Checked before each guest joins: with fewer than four players the host is not
            // offered the start.
            Assert.False(host.Sees("EmpezarPublica"));
            guest.JoinFromLobby("Aldea", hours: true);
        }
        var late = World.AddPlayer("Late");
        late.OpenLobby(hours: true);
        Assert.True(late.Sees("4/4"));
        // A full room stays listed but cannot be looked into.
        Assert.Null(late.FindIn("Sala:Aldea", "VerSala"));

        host.Click("EmpezarPublica");
        host.Click(host.WaitFor("EmpezarPartida"));

        // No room is open any more, and the game is listed all the same.
        late.WaitFor("SinSalasTitulo");
        // One guest restarts and the others carry on, so both ways into the started game are
        // covered.
        guests[0].Restart();
        guests[0].OpenLobby(hours: true);
        guests.ForEach(guest => guest.EnterMyGame("Aldea"));
        World.Settle();
        Assert.All([host, .. guests], player => Assert.Equal(player.Name, player.Session.ActualJugador?.name));
    }

    /// <summary>
    /// The listing follows the host's presence. Looking into the room or minimising the app takes
    /// it down, and coming back puts it up again without a new announcement by hand.
    /// </summary>
    [Fact]
    public void A_room_on_minutes_is_listed_only_while_its_host_waits_in_the_lobby()
    {
        var host = PublicHost("Aldea", hours: false);
        var guest = World.AddPlayer("Pau");
        guest.OpenLobby(hours: true);
        Assert.False(guest.Sees("Aldea"));
        guest.OpenLobby(hours: false);
        guest.WaitFor("Aldea");

        host.Click("VerSala");
        guest.WaitFor("SinSalasTitulo");
        host.Click("Atras");
        guest.WaitFor("Aldea");
        host.Minimise();
        guest.WaitFor("SinSalasTitulo");
        host.Restore();
        guest.WaitFor("Aldea");
    }

    [Fact]
    public void A_room_ages_by_calendar_days_over_the_new_year_and_closes_on_its_seventh()
    {
        PublicHost("Aldea", hours: true);
        var guest = World.AddPlayer("Pau");
        guest.OpenLobby(hours: true);

        // One header per day. The third falls on the first day of the new year, so the age cannot
        // rest on the number of the day within the year.
        string[] headers = ["6 days left", "5 days left", "4 days left", "3 days left", "2 days left", "1 day left", "Last day"];
        foreach (var header in headers)
        {
            Refresh(guest);
            Assert.True(guest.Sees(header) && guest.Sees("Aldea"), header);
            World.Skip(TimeSpan.FromDays(1));
        }

        // The room is overdue by now, but a device that cannot obtain the time must not close it.
        guest.Line.FailWhen = request => request.Op == Op.Clock;
        Refresh(guest);
        Assert.Equal(SALA_STATES.CREANDO, Stored("Aldea")!.estado);

        guest.Line.FailWhen = null;
        Refresh(guest);
        Assert.False(guest.Sees("Aldea"));
        Assert.Equal(SALA_STATES.CLOSED, Stored("Aldea")!.estado);
    }

    [Fact]
    public void A_member_leaves_and_the_host_closes_from_the_listing()
    {
        var host = PublicHost("Aldea", hours: false);
        Player[] guests = [World.AddPlayer("Pau"), World.AddPlayer("Eva")];
        foreach (var guest in guests)
        {
            guest.AskToEnter("Aldea");
            AssertTold(guest, "EntradaPartidaTitulo", "LJ");
            guest.Click("Entendido");
            guest.WaitFor("Partida:Aldea");
        }

        guests[0].ClickIn("Sala:Aldea", "SalirDeSala");
        World.Settle();
        Assert.Equal(["Ana", "Eva"], Members("Aldea"));
        Assert.True(host.Sees("2/4"));
        // Having left, Pau sees the room as any outsider does and may look into it again.
        Assert.NotNull(guests[0].FindIn("Sala:Aldea", "VerSala"));

        host.ClickIn("Sala:Aldea", "CerrarMiSala");
        host.Click("Accept");
        host.ReachHome();
        Assert.Equal(SALA_STATES.CLOSED, Stored("Aldea")!.estado);
        Assert.All(guests, guest => Assert.False(guest.Sees("Aldea") || RoomsOf(guest).Count > 0));
    }

    [Fact]
    public void A_room_that_could_not_be_listed_says_so_until_it_is()
    {
        var host = World.AddPlayer("Ana");
        host.CreateOnlineRoom("Aldea", hours: true, isPublic: true);
        // Requests fail only once the host is on the lobby panel, so the room itself is made
        // normally and just its announcement is lost.
        host.Line.FailWhen = _ => host.Panel() == "L";
        host.AcceptRoles().WaitFor("TuSalaSinAnunciar");

        host.Line.FailWhen = null;
        // The host presses nothing here: the announcement is repeated by itself once the line
        // works.
        host.WaitUntil(() => !host.Sees("TuSalaSinAnunciar"), "the room to be listed");
        World.AddPlayer("Pau").JoinFromLobby("Aldea", hours: true);
    }

    [Fact]
    public void A_host_who_looked_into_another_room_goes_on_waiting_for_their_own()
    {
        PublicHost("Otra", hours: true, places: 9);
        var host = PublicHost("Aldea", hours: true);
        // Looking into Otra must not replace the host's own room in the session; the last check
        // finds Aldea there, with the new guest counted.
        host.ClickIn("Sala:Otra", "VerSala");
        World.Settle();
        host.Click("Atras");
        host.Minimise();
        host.Restore();

        World.AddPlayer("Pau").JoinFromLobby("Aldea", hours: true);
        World.Settle();

        Assert.Equal(("L", "Aldea", 2), (host.Panel(), host.Session.m_ActualSala.name, host.Session.m_ActualSala.numJugadors));
    }

    [Fact]
    public void A_room_that_closes_under_a_member_has_no_game_to_watch()
    {
        var host = PublicHost("Aldea", hours: true);
        var guest = World.AddPlayer("Pau");
        guest.JoinFromLobby("Aldea", hours: true);
        World.Settle();
        // Matches only requests for the whole list of rooms. Reads below a single room still pass,
        // so the guest can learn of the closing although the listing cannot be refreshed.
        guest.Line.FailWhen = request => request.Args is ["/salas", ..];
        Refresh(guest);

        Change("Aldea", "state", SALA_STATES.CLOSED);

        guest.WaitFor("QuitarPartida");
        Assert.False(guest.Sees("VerPartida"));
        AssertTold(host, "SalaCaducadaTitulo", "0");
    }

    [Fact]
    public void A_place_taken_by_a_device_that_crashed_is_freed_when_the_host_tries_to_start()
    {
        var host = PublicHost("Aldea", hours: true);
        // The count claims four players while Ana is the only member, as after a crash between the
        // two writes. Trying to start brings the count back to 1 and leaves the room open.
        Change("Aldea", "numJugadors", 4);

        host.Click(host.WaitFor("EmpezarPublica"));
        host.Click(host.WaitFor("EmpezarPartida"));
        World.Settle();

        Assert.Equivalent(new { estado = SALA_STATES.CREANDO, numJugadors = 1 }, Stored("Aldea"));
    }

    [Fact]
    public void A_room_that_starts_while_somebody_looks_into_it_does_not_take_them()
    {
        PublicHost("Aldea", hours: true);
        var guest = World.AddPlayer("Pau");
        guest.OpenLobby(hours: true);
        guest.ClickIn("Sala:Aldea", "VerSala");
        // The guest's panel was opened while the room was free, so joining must check the state
        // again.
        Change("Aldea", "state", SALA_STATES.JUGANDO);

        guest.Click("UnirmeAPartida");

        AssertTold(guest, "SalaEstaCerrada", "LJ");
        Assert.Equal(["Ana"], Members("Aldea"));
    }

    [Fact]
    public void The_players_games_are_sorted_and_leave_the_list_when_deleted_or_abandoned()
    {
        var guest = World.AddPlayer("Pau");
        foreach (var room in (string[])["Zeta", "alfa", "Beta"])
        {
            PublicHost(room, hours: false);
            guest.OpenLobby(hours: true);
            guest.JoinFromLobby(room, hours: false);
        }
        Change("Zeta", "state", SALA_STATES.FINAL);
        Change("Beta", "state", SALA_STATES.JUGANDO);
        World.Skip(TimeSpan.FromDays(7));
        // While members cannot be read, no game may drop out of the list, not even the one that
        // never started and has grown old.
        guest.Line.FailWhen = request => request.Op == Op.Get && request.Args[0].StartsWith("/jugadorssala");
        Refresh(guest);
        // Sorted without regard to case; by character code "alfa" would come last.
        Assert.Equal(["alfa", "Beta", "Zeta"], Games());

        guest.ClickIn("Partida:Zeta", "QuitarPartida");
        World.Skip(TimeSpan.FromDays(1));
        World.Settle();
        guest.Line.FailWhen = null;
        Refresh(guest);

        // Zeta was deleted by hand and alfa expired waiting, while Beta is being played and stays
        // whatever its age.
        Assert.Equal(["Beta"], Games());
        Assert.Equal(["Beta"], RoomsOf(guest));
        // Deleting a finished game only clears the player's own list; Pau remains a member of the
        // room.
        Assert.Equal(["Ana", "Pau"], Members("Zeta"));
        Assert.Equivalent(new { estado = SALA_STATES.CLOSED, numJugadors = 1 }, Stored("alfa"));

        IEnumerable<string> Games() => guest.All<PartidaButtonController>().Select(entry => entry.Room.name);
    }

    /// <summary>
    /// Settling first lets pending changes reach the store before the listing is asked for, and
    /// settling afterwards lets the answer reach the screen.
    /// </summary>
    void Refresh(Player player)
    {
        World.Settle();
        player.Click("Actualizar");
        World.Settle();
    }
}
