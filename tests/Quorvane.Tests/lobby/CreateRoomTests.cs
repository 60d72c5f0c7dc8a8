/*
 * Exercises the making of a room from the form on panel A1 to the waiting panel A2, with simulated
 * players on a simulated network. The tests act through clicks and typing, then check both what
 * the player is told and what was stored under "salas" and in the account. Failures are injected
 * by setting FailWhen on a player's line, and it has to be cleared before a retry can succeed. A
 * refused or failed attempt must leave other rooms and memberships as they were.
 */
namespace Quorvane.Tests.Lobby;

public sealed class CreateRoomTests : RoomWorld
{
    [Fact]
    public void A_new_room_holds_its_creator_and_is_their_saved_room()
    {
        var host = TableHost("  Sala 2b ");
        World.Settle();

        // Equivalent compares only the members named here, so further fields in the stored room do
        // not matter. The spaces around the typed name are gone, and the messages code builds on
        // the trimmed name.
        Assert.Equivalent(
            new { state = 0, online = false, numJugadors = 1, maxJugadors = 32, llopBlanc = 30, messagesCode = "Sala 2b10000" },
            Stored("Sala 2b"));
        Assert.Equal(["Ana"], Members("Sala 2b"));
        Assert.Equal(["Sala 2b"], RoomsOf(host));
        Assert.Equal("Sala 2b", World.Network.Read($"users/{host.Session.UserId}/salaid").Text);
    }

    [Theory]
    [InlineData(" ", "Nueva", "NombreUsuarioTitulo")]
    [InlineData("Pau", "  ", "NombreSalaTitulo")]
    [InlineData("Pau", "Aldea/state", "NombreSalaInvalidoTitulo")]
    [InlineData("Pau", "Sala #1", "NombreSalaInvalidoTitulo")]
    [InlineData("Pau", "Aldea", "SalaExisteTitulo")]
    public void A_refusal_says_why_and_stores_nothing(string name, string room, string title)
    {
        TableHost("Aldea");
        var player = World.AddPlayer(name);
        player.PressCreate();
        // The whole tree of rooms is kept as text, so a stray write shows wherever it lands, for
        // example "Aldea/state" reaching into the existing room.
        var before = World.Network.Read("salas").RawJson;

        player.SendRoomForm(room);

        AssertTold(player, title, "A1");
        Assert.Equal(before, World.Network.Read("salas").RawJson);
        Assert.Equal(["Ana"], Members("Aldea"));
    }

    /// <summary>
    /// Host and guest type the same name, and both must arrive at the same altered one, or the
    /// guest would not find the room.
    /// </summary>
    [Fact]
    public void A_typed_full_stop_becomes_an_underscore_for_the_host_and_for_those_who_join()
    {
        TableHost("St. Pau");
        World.AddPlayer("Eva").JoinRoom("St. Pau");

        Assert.Equal(["Ana", "Eva"], Members("St_ Pau"));
    }

    [Fact]
    public void The_host_hears_the_room_open_and_each_guest_arrive()
    {
        var host = World.AddPlayer("Ana").ReachHome();
        // Sound is switched on before the room is made, since its opening is the first sound
        // expected.
        host.Do(() => SoundManager.sharedInstance.ActivateSound(true));
        host.CreateTableRoom("Aldea");
        Member("Aldea");
        Member("Aldea", "Eva");

        Assert.Equal(["AbrirSala", "Unido", "Unido"], host.Host.PlayedSounds);
    }

    [Fact]
    public void Enter_leads_through_the_form()
    {
        var host = World.AddPlayer("Ana");
        host.PressCreate();
        foreach (var text in (string[])["Ana", "Aldea"])
        {
            host.Type(text);
            host.Press(Key.Enter);
        }

        // The Enter after the room's name has only left the field; nothing is stored until a third
        // one sends the form.
        Assert.Null(Stored("Aldea"));
        host.Press(Key.Enter);
        host.WaitForPanel("A2");
        Assert.Equal(["Ana"], Members("Aldea"));
    }

    [Fact]
    public void An_unverified_address_creates_nothing()
    {
        // This test needs a server that does not trust addresses, so it runs in a world of its own
        // and not in the inherited one.
        using var world = new World(server: options => options with { TrustAddresses = false });
        var player = world.AddPlayer("Ana");
        player.PressCreate();

        player.SendRoomForm("Aldea");

        Assert.True(player.Sees<VerificationMailPanel>());
        Assert.False(world.Network.Read("salas").Exists);
    }

    [Fact]
    public void Of_two_who_want_one_name_the_loser_keeps_their_old_room()
    {
        Player[] players = [World.AddPlayer("Ana"), TableHost("Vieja", "Pau")];
        Change("Vieja", "state", SALA_STATES.FINAL);
        players[1].Restart();
        foreach (var player in players)
        {
            player.PressCreate();
            player.Type("NombreJugador", player.Name);
            player.Type("NombreSala", "Aldea");
        }

        // Both clicks are made before either result is awaited, so the two requests compete for
        // the name.
        Array.ForEach(players, player => player.Click("CrearPresencial"));

        AssertTold(players[1], "SalaExisteTitulo", "A1");
        players[0].WaitForPanel("A2");
        Assert.Equal(["Ana"], Members("Aldea"));
        Assert.Equal(["Pau"], Members("Vieja"));
    }

    [Fact]
    public void Whichever_request_fails_the_player_is_told_or_gets_the_room_and_can_try_again()
    {
        var player = World.AddPlayer("Ana");
        // Round k fails the request with index k among those that mention the room. The loop goes
        // on while that request was really made: if creation took five requests, round 5 would
        // count 5, fail none and be the last. The last round thereby also covers creation without
        // failure.
        for (int failing = 0, requests = 1; requests > failing - 1; failing++)
        {
            // A new name for each round keeps earlier rooms out of the count.
            var room = $"Sala {failing}";
            player.PressCreate();
            requests = 0;
            player.Line.FailWhen = request => request.Args.Any(path => path.Contains(room)) && requests++ == failing;
            player.SendRoomForm(room);
            player.Line.FailWhen = null;
            // A failure may also be overcome unnoticed, in which case the player is already past
            // the form and must not send it again.
            if (player.Panel() == "A1")
            {
                AssertTold(player, "CrearSalaError", "A1");
                player.SendRoomForm(room);
            }

            player.WaitForPanel("A2");
            // A retry after a half-finished attempt must not count the creator twice.
            Assert.Equal((1, "Ana"), (Stored(room)!.numJugadors, Assert.Single(Members(room))));
            player.Click("Atras");
            player.Click("CerrarSalaSi");
        }
    }

    [Fact]
    public void A_room_that_could_not_be_stored_or_saved_is_not_named_by_the_account_and_can_be_made_again()
    {
        var host = TableHost("Vieja");
        string saved = $"users/{host.Session.UserId}/salaid";
        host.Click("Atras");
        host.Click("CerrarSalaSi");
        host.PressCreate();
        // Hits only the conditional write that claims the room for its creator.
        host.Line.FailWhen = request => request is { Op: Op.CompareAndWrite, Args: ["/salas/Nueva/idcreador", ..] };

        host.SendRoomForm("Nueva");
        host.Line.FailWhen = null;

        AssertTold(host, "CrearSalaError", "A1");
        // Pending work is let finish before reading, so a late write of the new name to the
        // account would be caught.
        World.Settle();
        Assert.Equal("Vieja", World.Network.Read(saved).Text);
        host.SendRoomForm("Nueva");
        host.WaitForPanel("A2");
        Assert.Equal("Nueva", World.Network.Read(saved).Text);
    }

    /// <summary>
    /// An unreadable room must be reported as an error and not taken for an absent one, or Pau
    /// would take over Ana's room.
    /// </summary>
    [Fact]
    public void A_failed_read_is_no_free_name()
    {
        TableHost("Aldea");
        var player = World.AddPlayer("Pau");
        player.PressCreate();
        player.Line.FailWhen = request => request is { Op: Op.Get, Args: ["/salas/Aldea", ..] };

        player.SendRoomForm("Aldea");

        AssertTold(player, "CrearSalaError", "A1");
        Assert.Equal(["Ana"], Members("Aldea"));
    }

    [Fact]
    public void A_remnant_does_not_block_its_name_and_passes_its_options_on()
    {
        // The record has no creator, so its name counts as free. Its state and player count are
        // reset, while llopBlanc keeps 75 instead of the usual 30.
        World.Network.Write("salas/Aldea", """{"state":1,"numJugadors":7,"llopBlanc":75}""");

        TableHost("Aldea");

        Assert.Equivalent(new { state = 0, numJugadors = 1, llopBlanc = 75 }, Stored("Aldea"));
    }
}
