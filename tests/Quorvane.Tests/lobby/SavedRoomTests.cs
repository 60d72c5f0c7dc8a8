/*
 * Checks what happens to a host's earlier room when they press create or send the form for a new
 * one. Depending on the room's state, age and number of players, it is taken up again, started
 * over, closed, or protected by a question. Tests bring the room into a state by writing straight
 * to the network through the RoomWorld helpers, act as the host, and then read the stored trees
 * and the guest's own list of rooms. Timing matters in the preparation, because the home panel and
 * the form each make their own check.
 */
namespace Quorvane.Tests.Lobby;

public sealed class SavedRoomTests : RoomWorld
{
    [Fact]
    public void A_room_that_was_kept_is_taken_up_again_and_closing_it_sends_its_members_out()
    {
        var host = TableHost("Aldea");
        var guest = World.AddPlayer("Pau");
        guest.JoinRoom("Aldea");

        // Leaving asks whether to close the room. Answering no keeps it, so pressing create leads
        // back to A2 with both members still in.
        host.Click("Atras");
        host.Click("CerrarSalaNo");
        host.PressCreate();
        host.WaitForPanel("A2");
        Assert.Equal(["Ana", "Pau"], Members("Aldea"));

        host.Click("Atras");
        host.Click("CerrarSalaSi");
        host.ReachHome();
        guest.WaitFor("techutaronchavaltitulo");
        // Closing keeps the room's record, with its state and count reset, while the member lists
        // are emptied.
        Assert.Equivalent(new { estado = SALA_STATES.CLOSED, numJugadors = 0 }, Stored("Aldea"));
        Assert.Empty(Members("Aldea"));
        Assert.Empty(RoomsOf(host));
    }

    [Fact]
    public void An_open_room_named_on_the_form_is_taken_up_as_the_kind_asked_for()
    {
        // The room was made for a table, so the online flag checked below can only come from the
        // form.
        var (host, _) = OnTheFormWith(SALA_STATES.CREANDO);

        host.SendRoomForm("Aldea", online: true);

        host.WaitForPanel("O");
        Assert.True(Stored("Aldea")!.online);
        Assert.Equal(["Ana", "Pau"], Members("Aldea"));
    }

    [Fact]
    public void A_finished_room_starts_over_with_its_options()
    {
        var (host, guest) = OnTheFormWith(SALA_STATES.FINAL);
        Change("Aldea", "videntPercentatge", 70);

        host.SendRoomForm("Aldea");

        host.WaitForPanel("A2");
        // The percentage written above survives, while the count falls to the host alone.
        Assert.Equivalent(new { state = 0, numJugadors = 1, videntPercentatge = 70 }, Stored("Aldea"));
        Assert.Equal(["Aldea"], RoomsOf(host));
        AssertEmptied(guest, "Ana");
    }

    [Theory]
    [InlineData("Aldea")]
    [InlineData("Nueva")]
    public void A_running_game_loses_nothing_until_the_question_is_accepted(string newRoom)
    {
        var (host, guest) = OnTheFormWith(SALA_STATES.JUGANDO);

        // Both names must raise the question, because a room under a new name would also cost the
        // host the game that is running.
        host.SendRoomForm(newRoom);
        AssertTold(host, "gentejugando", "A1");
        AssertUntouched(guest);

        host.SendRoomForm(newRoom);
        HoldToAccept(host);
        host.WaitForPanel("A2");
        AssertEmptied(guest, newRoom == "Aldea" ? ["Ana"] : []);
        // With the name "Nueva" the old room's record is gone too, unlike on the home panel, which
        // leaves it stored as CLOSED.
        Assert.Equal([newRoom], World.Network.Read("salas").Children.Select(room => room.Key));
    }

    [Fact]
    public void The_home_panel_asks_before_it_closes_a_running_game()
    {
        var (host, guest) = OnTheFormWith(SALA_STATES.JUGANDO);
        host.Click("Atras");

        host.PressCreate();
        // A short click must not accept. The question is still there for AssertTold, and
        // HoldToAccept is what gets through.
        host.Click("Accept");
        AssertTold(host, "gentejugando", "0");
        AssertUntouched(guest);

        host.PressCreate();
        HoldToAccept(host);
        host.WaitForPanel("A1");
        Assert.Equal(SALA_STATES.CLOSED, Stored("Aldea")!.estado);
        AssertEmptied(guest);
    }

    /// <summary>
    /// With five players, a running game on hours still counts as alive after 5 days and no longer
    /// after 6; on minutes the change comes between 1 and 2 days. A waiting room on hours expires
    /// at 7 days, and a finished one stays in the way on the day it ends.
    /// </summary>
    [Theory]
    [InlineData(false, SALA_STATES.JUGANDO, 1, "SalaPublicaEnJuegoTitulo")]
    [InlineData(false, SALA_STATES.JUGANDO, 2, "gentejugando")]
    [InlineData(true, SALA_STATES.JUGANDO, 5, "SalaPublicaEnJuegoTitulo")]
    [InlineData(true, SALA_STATES.JUGANDO, 6, "gentejugando")]
    [InlineData(false, SALA_STATES.CREANDO, 7, "TuSalaPublica")]
    [InlineData(true, SALA_STATES.CREANDO, 7, "SalaCaducadaTitulo")]
    [InlineData(true, SALA_STATES.CREANDO, 8, "CrearSalaTitulo")]
    [InlineData(true, SALA_STATES.FINAL, 0, "SalaNoDisponibleName")]
    [InlineData(true, SALA_STATES.FINAL, 1, "CrearSalaTitulo")]
    [InlineData(false, SALA_STATES.FINAL, 0, "CrearSalaTitulo")]
    public void A_public_room_of_five_stands_in_the_way_by_its_state_and_age(bool hours, SALA_STATES state, int days, string shown)
    {
        var host = PublicHost("Aldea", hours);
        host.Click("Atras");
        Change("Aldea", "state", state);
        Change("Aldea", "numJugadors", 5);
        // Gives the room an end date equal to its creation date, so days measures the age from
        // either.
        World.Network.Write("salas/Aldea/diaFinal", World.Network.Read("salas/Aldea/diaCreacion").RawJson);
        World.Skip(TimeSpan.FromDays(days));

        host.PressCreate();

        host.WaitFor(shown);
        Assert.Equal(hours && days >= 7 ? SALA_STATES.CLOSED : state, Stored("Aldea")!.estado);
    }

    [Theory]
    [InlineData(4, "SalaPublicaEnJuegoTitulo")]
    [InlineData(3, "gentejugando")]
    public void On_the_form_a_public_game_on_hours_is_stale_after_a_day_for_each_player(int players, string shown)
    {
        var host = PublicHost("Aldea", hours: true);
        host.Click("Atras");
        // A closed room lets the host past the home panel. The running state is written once they
        // are on the form, so it is the form's check that answers.
        Change("Aldea", "state", SALA_STATES.CLOSED);
        World.Skip(TimeSpan.FromDays(3));
        host.PressCreate();
        Change("Aldea", "state", SALA_STATES.JUGANDO);
        Change("Aldea", "numJugadors", players);

        host.SendRoomForm("Aldea", online: true);

        AssertTold(host, shown, "A1");
    }

    /// <summary>The host of a room with a member, a chat and a game is on the form for a new room.</summary>
    (Player Host, Player Guest) OnTheFormWith(SALA_STATES state)
    {
        var host = TableHost("Aldea");
        var guest = Member("Aldea");
        // A paused room does not stop the host on the way to the form after the restart. The state
        // under test is written only after that, or the home panel would deal with it first.
        Change("Aldea", "state", SALA_STATES.PAUSA);
        host.Restart();
        host.PressCreate();
        Change("Aldea", "state", state);
        // These entries give AssertEmptied something to find if a clean-up leaves a tree behind.
        World.Network.Write("chats/Aldea/messages/GeneralChat/a/msg", "\"hola\"");
        World.Network.Write("partidas/Aldea/alcalde", "\"0\"");
        World.Network.Write("jugadorspartides/Aldea/Sorted/items", """["0"]""");
        return (host, guest);
    }

    /// <summary>
    /// Expects a single stored room as well, so a refused form must not have created the new one.
    /// </summary>
    void AssertUntouched(Player guest)
    {
        Assert.Equal(["Ana", "Pau"], Members("Aldea"));
        Assert.Equal(["Aldea"], RoomsOf(guest));
        Assert.True(World.Network.Read("chats/Aldea").Exists);
        Assert.Single(World.Network.Read("salas").Children);
    }

    /// <summary>
    /// The names are the members who should remain, in stored order; with none given the room must
    /// be empty.
    /// </summary>
    void AssertEmptied(Player guest, params string[] members)
    {
        Assert.Equal(members, Members("Aldea"));
        Assert.Empty(RoomsOf(guest));
        Assert.All(["chats", "partidas", "jugadorspartides"], tree => Assert.False(World.Network.Read($"{tree}/Aldea").Exists));
    }
}
