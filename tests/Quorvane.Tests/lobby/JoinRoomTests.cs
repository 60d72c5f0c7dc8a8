/*
 * Covers entering a room by its name and going back to one from the player's own list, on the join
 * panel B01 and the waiting panel B02. Every test starts with the table room "Aldea", hosted by
 * Ana, which the constructor makes. Room records are then altered directly on the network to stand
 * for full, closed, finished or deleted rooms. The checks compare three things that must agree:
 * the message shown, the members of the room and the rooms listed under the player.
 */
namespace Quorvane.Tests.Lobby;

public sealed class JoinRoomTests : RoomWorld
{
    public JoinRoomTests() => TableHost("Aldea");

    [Fact]
    public void Entering_twice_joins_once()
    {
        var member = Member(" Aldea ");

        member.JoinRoom("Aldea");

        Assert.Equal(["Ana", "Pau"], Members("Aldea"));
        // The count is stored apart from the members, so a second entry could raise it even if the
        // list stayed right.
        Assert.Equal(2, Stored("Aldea")!.numJugadors);
        Assert.Equal(["Aldea"], RoomsOf(member));
    }

    [Fact]
    public void The_form_is_filled_by_keyboard_and_keeps_its_texts_over_a_change_of_photo()
    {
        var player = World.AddPlayer("Pau").ReachHome();
        player.Click("InicioUnirse");
        player.Type(" <b>Núria</b> de la Font i Vilanova");
        player.Press(Key.Tab);
        player.Type("Aldea");

        player.Click("CambiarFoto");
        player.Click("Atras");
        player.Press(Key.Enter);

        player.WaitForPanel("B02");
        // The field keeps 24 characters and trimming the space at the start leaves these 23. The
        // tags are stored as plain text.
        Assert.Equal(["Ana", "<b>Núria</b> de la Font"], Members("Aldea"));
    }

    /// <summary>
    /// Rows with "state" and 0 leave the room as it was, so the typed texts alone cause the
    /// refusal. Names are case-sensitive, and "Aldea/rols" must not be followed as a path. Any
    /// state but 0 refuses a stranger, including the 7.
    /// </summary>
    [Theory]
    [InlineData("", "Aldea", "state", 0, "NombreUsuarioTitulo")]
    [InlineData("Pau", " ", "state", 0, "NombreSalaTitulo")]
    [InlineData("Pau", "aldea", "state", 0, "SalaNoExisteTitulo")]
    [InlineData("Pau", "Aldea/rols", "state", 0, "SalaNoExisteTitulo")]
    [InlineData("Pau", "Aldea", "state", 2, "SalaEstaCerrada")]
    [InlineData("Pau", "Aldea", "state", 1, "SalaEstaCerrada")]
    [InlineData("Pau", "Aldea", "state", 7, "SalaEstaCerrada")]
    [InlineData("Pau", "Aldea", "numJugadors", 32, "SalaEstaLlena")]
    [InlineData("Pau", "Aldea", "maxJugadors", 1, "ErrorEntrarEnSala")]
    public void A_stranger_is_told_why_not(string name, string room, string key, int value, string title)
    {
        Change("Aldea", key, value);
        var stranger = World.AddPlayer(name);

        stranger.AskToEnter(room);

        AssertTold(stranger, title, "B01");
        Assert.Equal(["Ana"], Members("Aldea"));
        Assert.Empty(RoomsOf(stranger));
    }

    [Fact]
    public void Only_a_room_that_is_gone_or_closed_leaves_the_players_list()
    {
        var member = Member("Aldea");
        member.OpenJoinPanel();
        member.WaitFor("MisSalas");

        member.Type("NombreJugador", "");
        member.Click("VolverASala");
        AssertTold(member, "NombreUsuarioTitulo", "B01");
        member.Type("NombreJugador", "Pau");
        // Going back reads both the room and its members. If either read fails, the player learns
        // only that the room is unreadable, and it has to stay in the list.
        foreach (var failing in (string[])["/salas/", "/jugadorssala/"])
        {
            member.Line.FailWhen = request => request.Args.Any(path => path.StartsWith(failing));
            member.Click("VolverASala");
            AssertTold(member, "SalaIlegibleDescripcion", "B01");
        }
        Assert.Equal(["Aldea"], RoomsOf(member));

        member.Line.FailWhen = null;
        Change("Aldea", "state", SALA_STATES.CLOSED);
        member.Click("VolverASala");
        AssertTold(member, "SalaEstaCerrada", "B01");
        Assert.Empty(RoomsOf(member));
        // With its last room gone the whole section disappears.
        Assert.False(member.Sees("MisSalas"));
    }

    [Fact]
    public void A_finished_game_or_a_room_that_is_gone_is_not_offered_nor_called_a_misspelling()
    {
        List<Player> players = [.. "ABCD".Select(name => World.AddPlayer($"{name}"))];
        players.StartGame(GameKind.Minutes, "lobo,urbanita,urbanita,urbanita", room: "Otra");
        // The end of the game is forged from a real state: a copy with a winner is stored under
        // its own key, and only then is the game pointed to it, so whoever follows the pointer
        // finds a record.
        var state = RecordJson.Copy(players[0].State());
        (state.fase, state.winner) = (2, Teams.Manada);
        World.Network.Write("jugadorspartides/Otra/end", RecordJson.Write(state));
        World.Network.Write("partidas/Otra/actualState", "\"end\"");
        var player = players[2];
        player.ReachPanel(PanelKeys.Final);
        player.Click(player.WaitFor("VolverAlMenu"));
        player.OpenJoinPanel();
        World.Settle();
        Assert.False(player.Sees("MisSalas"));
        // A finished room is merely not offered; the membership itself remains.
        Assert.Equal(["Otra"], RoomsOf(player));

        // Now the room is deleted. The next player to open the panel loses the entry without being
        // told.
        World.Network.Write("salas/Otra", null);
        var other = players[3].ReachPanel(PanelKeys.Final);
        other.Click(other.WaitFor("VolverAlMenu"));
        other.OpenJoinPanel();
        World.Settle();
        Assert.False(other.Sees("MisSalas"));
        Assert.Empty(RoomsOf(other));

        var member = Member("Aldea");
        member.OpenJoinPanel();
        // The button is already on screen when the room vanishes, so the click finds nothing. The
        // message says the room is gone, not that its name was wrong.
        member.WaitFor("VolverASala");
        World.Network.Write("salas/Aldea", null);
        member.Click("VolverASala");
        AssertTold(member, "SalaDesaparecidaTitulo", "B01");
        Assert.Empty(RoomsOf(member));
    }

    [Fact]
    public void A_name_shows_its_limit_and_a_member_back_under_another_is_told_which_one_stays()
    {
        var member = Member("Aldea");
        member.JoinRoom("Aldea");
        World.Settle();
        // Coming back under the same name must not raise the notice about names.
        Assert.False(member.Sees("NombreSeQuedaTitulo"));
        member.Click("Atras");
        World.Settle();

        member.ReachHome().OpenJoinPanel();
        // The text is longer than the limit, so the counter stops at 24/24. On entry the stored
        // "Pau" wins over what was typed.
        member.Type("NombreJugador", "Pau Montserrat de la Font i Vilanova");
        Assert.True(member.Sees("24/24"));
        member.Type("NombreSala", "Aldea");
        member.Click("EntrarEnSala");

        member.WaitForPanel("B02");
        member.WaitFor("NombreSeQuedaTitulo");
        Assert.True(member.Reads("Pau"));
        Assert.Equal(["Ana", "Pau"], Members("Aldea"));
    }

    [Fact]
    public void A_member_who_minimises_is_back_in_the_waiting_room()
    {
        var member = World.AddPlayer("Pau");
        member.JoinRoom("Aldea");
        // The room has left its first state, in which strangers may enter, so the return relies on
        // the player being a member already.
        Change("Aldea", "state", SALA_STATES.ORGANIZANDO);

        member.Minimise();
        World.Run(5);
        member.Restore();
        World.Step();

        member.WaitForPanel("B02");
        Assert.True(member.Session.m_WaitingForGame);
    }

    [Fact]
    public void A_guest_who_signed_in_during_their_game_is_signed_out_to_go_back_into_it()
    {
        var email = World.AddPlayer("Eva").SignUp().Email();
        List<Player> players = [.. "ABCD".Select(name => World.AddPlayer($"{name}"))];
        players.StartGame(GameKind.Minutes, room: "Otra");
        var player = players[2];
        // The guest identity is noted before signing in replaces it, because the seat in the game
        // belongs to that identity.
        var guest = player.Session.ConvidatId;
        player.Restart();
        player.SignIn(email);
        Assert.NotEqual(guest, player.Session.ConvidatId);

        player.AskToEnter("Otra");

        // Entering restores the old guest identity, and the account is signed out as the price of
        // it.
        player.WaitUntil(() => player.Session.ActualJugador?.idconvidat == guest, "the game");
        Assert.False(player.Session.UserNotNull);
    }

    [Theory]
    [InlineData(GameKind.Table, Scenes.TableGame)]
    [InlineData(GameKind.Minutes, Scenes.OnlineGame)]
    public void A_player_goes_back_into_a_running_game_from_their_rooms(GameKind kind, string scene)
    {
        List<Player> players = [.. "ABCD".Select(name => World.AddPlayer($"{name}"))];
        players.StartGame(kind, room: "Otra");
        var player = players[2];
        // After a restart the device has to find the game again through the stored list of rooms.
        // The kind of game decides which scene opens.
        player.Restart();

        player.OpenJoinPanel();
        player.Click(player.WaitFor("VolverASala"));

        player.WaitUntil(() => player.Device.SceneName == scene && player.Session.ActualJugador?.name == "C", "the game");
        Assert.False(player.Session.m_WaitingForGame);
        Assert.Equal(["Otra"], RoomsOf(player));
    }
}
