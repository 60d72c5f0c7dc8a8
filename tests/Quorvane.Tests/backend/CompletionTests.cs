/*
 * Checks the gateway's answers on a single device: writes report once and truthfully, failed reads
 * differ from absent data, and records come back as they were stored. Devices first stores the
 * room Aldea and makes it the session's current one; the tests then call the gateway and compare
 * its answers with the network's tree. Failures are injected through FailWhen on the player's
 * line. The last test covers the registry of subscriptions instead.
 */
namespace Quorvane.Tests.Backend;

public sealed class CompletionTests : GatewayWorld
{
    [Fact]
    public void A_room_that_does_not_read_leaves_the_other_open_rooms_listed()
    {
        var player = Devices(1)[0];
        // A full copy of the good room is stored first and only maxJugadors is then damaged, so
        // nothing but that field can keep it from being read.
        World.Network.Write("salas/Broken", Stored($"salas/{Room}").RawJson);
        World.Network.Write("salas/Broken/maxJugadors", """{"not":"a number"}""");

        Assert.Equal(Room, Assert.Single(player.Await<Fetched<List<Sala>>>(player.Gateway.GetSalasAbiertas).Value!).name);
    }

    static readonly JugadorInPartidaData Players = new() { items = [new("", "7", "Ana", "lobo", ""), new("", "9", "Pau", "bruja", "")] };

    /// <summary>
    /// Each entry fits one gateway write to a common shape, and its key becomes a case of the
    /// theory below. A new entry is therefore tested without further code, provided the write can
    /// succeed on the data which that test stores.
    /// </summary>
    static readonly Dictionary<string, Action<DataBaseManager, Action<bool>>> Writes = new()
    {
        ["new room"] = (gateway, done) => gateway.WriteNewSala(done, NewRoom()),
        ["options"] = (gateway, done) => gateway.EditSalaOptionsCreador(done, Room, 1, 2, 3, 4, 0, 1, 1, 1, true),
        ["roles"] = (gateway, done) => gateway.AddRolesToSala(done, new RolInSalaData { items = [new("lobo", 1, 2, 1)] }, Room),
        ["schedule"] = (gateway, done) => gateway.UpdateSalaTimes(done, Room),
        ["open"] = (gateway, done) => gateway.ObrirSala(done),
        ["join"] = (gateway, done) => gateway.AddOneJugadorToSala(done, new JugadorSala("", "7", "Ana", Room), Room),
        ["leave"] = (gateway, done) => gateway.RemoveOneJugadorToSala(done, "7", Room),
        ["empty"] = (gateway, done) => gateway.RemoveJugadorsInSala(Room, done),
        ["unlist"] = (gateway, done) => gateway.RemovePartidaPerJugador(done, "7", Room),
        ["unlist for all"] = (gateway, done) => gateway.RemoveSalaFromMembersLists(done, Room),
        ["players"] = (gateway, done) => gateway.AddJugadorsToPartida(done, Players, Room),
        ["seat order"] = (gateway, done) => gateway.AddJugadorsOrdenadosToSala(done, Players, Room),
        ["change time"] = (gateway, done) => gateway.SetLastTimeChange(Room, done),
        ["remove room"] = (gateway, done) => gateway.RemoveSala(Room, done),
        ["account"] = (gateway, done) => gateway.CreateNewConvidat(new User("ana", "ana@example.org", "", ""), done),
    };

    public static TheoryData<string> WriteNames => [.. Writes.Keys];

    [Theory]
    [MemberData(nameof(WriteNames))]
    public void A_write_completes_once_and_succeeds_only_if_every_step_did(string name)
    {
        var devices = Devices(1);
        // Fails the first request, then the second, and so on until none is left to fail. For a
        // write of three requests, rounds 0 to 2 must answer false; in round 3 nothing fails, so
        // it must answer true and the test returns. The assertion demands success once failing
        // reaches the number of requests, so the loop cannot run on.
        for (var failing = 0; ; failing++)
        {
            // Stored again in every round, because a round that failed midway may have changed
            // part of it.
            World.Network.Write($"salas/{Room}/numJugadors", "1");
            World.Network.Write($"jugadorssala/{Room}/Jugadors", """{"a":{"idconvidat":"7","sala":"Aldea"}}""");
            World.Network.Write("partidesperjugadors/7", """{"a":{"idsala":"Aldea"},"b":{"idsala":"Aldea"}}""");
            var requests = 0;
            var completed = false;
            // Requests sent after the answer are neither counted nor failed, since they no longer
            // bear on whether the answer was true.
            devices[0].Line.FailWhen = _ => !completed && requests++ == failing;

            // Race also asserts that each device answered exactly once, which is the other half of
            // what the test's name promises.
            var succeeded = Race<bool>(devices, (player, done) => Writes[name](player.Gateway, result =>
            {
                completed = true;
                done(result);
            }))[0];

            // Requests are numbered from 0, so a total no greater than failing means that the
            // failure never struck.
            Assert.Equal(requests <= failing, succeeded);
            if (succeeded)
                return;
        }
    }

    [Fact]
    public void A_failed_read_is_neither_absence_nor_membership()
    {
        var player = Devices(1)[0];
        var gateway = player.Gateway;
        // This room exists but lacks most of its fields, and reading it must give no value, just
        // as for a missing one.
        World.Network.Write("salas/Resto", """{"state":0,"numJugadors":1}""");

        // The same reads run over a working line and over a failing one. Both give the default
        // value, false for a bool, so only the Failed flag tells "not there" from "could not ask".
        foreach (var fails in (bool[])[false, true])
        {
            player.Line.FailWhen = _ => fails;
            AssertNothing<Sala>(done => gateway.GetSalaWithId(done, "Resto"));
            AssertNothing<Sala>(done => gateway.GetSalaPublicaByJugador(done, "ana"));
            AssertNothing<Partida>(done => gateway.GetPartida(done, Room));
            AssertNothing<User>(done => gateway.GetUserByUID(done, "ana"));
            AssertNothing<Convidat>(done => gateway.GetConvidatFromUserID(done, "ana"));
            AssertNothing<bool>(done => gateway.ExistOneJugadorInSala(done, Room, "7"));
            AssertNothing<bool>(done => gateway.ExistOneJugadorInPartida(done, Room, "7"));
            AssertNothing<bool>(done => gateway.GetSeenSentence(Room, "0", done));

            void AssertNothing<T>(Action<Action<Fetched<T>>> read) => Assert.Equal(new Fetched<T>(fails, default), player.Await(read));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Aldea/state")]
    public void A_name_that_is_not_one_key_reaches_no_other_node(string name)
    {
        var player = Devices(1)[0];
        World.Network.Write($"chats/{Room}/state", "1");
        // The whole tree is compared before and after. A name such as Aldea/state would otherwise
        // lead to a field inside the room, and RemoveChatToSala to the chat state stored above.
        var before = Stored("").RawJson;

        Assert.False(player.Await<bool>(done => player.Gateway.RemoveSala(name, done)));
        Assert.False(player.Await<bool>(done => player.Gateway.RemoveChatToSala(name, done)));
        Assert.False(player.Await<bool>(done => player.Gateway.UpdateSalaState(name, SALA_STATES.CLOSED, done)));

        Assert.Equal(before, Stored("").RawJson);
    }

    [Fact]
    public void Rooms_players_and_accounts_survive_the_trip()
    {
        var player = Devices(1)[0];
        var gateway = player.Gateway;
        player.Await<bool>(done => gateway.CreateNewConvidat(null, done));
        player.Await<bool>(done => gateway.WriteNewUser("ana", "ana@example.org", done));
        var room = player.Read(() => NewRoom(name: "Núria l·l <b>"));
        room.rols.items.Add(new RolInSala("lobo", 1, 3, 1));
        // The name is claimed before the room is written under it.
        player.Await<Fetched<Sala>>(done => gateway.ClaimSala(done, room.name, _ => room));
        Assert.True(player.Await<bool>(done => gateway.WriteNewSala(done, room)));
        player.Await<bool>(done => gateway.AddJugadorsToPartida(done, Players, room.name));
        player.Await<bool>(done => gateway.NewPartida(room.name, "first", "0", done));

        // The stored room must count 2 players, as many as Players holds.
        room.numJugadors = 2;
        AssertStored(room, done => gateway.GetSalaWithId(done, room.name));
        AssertStored(Players.items[1], done => gateway.GetNewJugadorInPartida(done, room.name, "9"));
        AssertStored(new Partida(room.name, "first", "0"), done => gateway.GetPartida(done, room.name));
        AssertStored(player.Session.m_ActualUser!, done => gateway.GetUserByUID(done, "ana"));
        AssertStored(player.Session.m_ActualConvidat!, done => gateway.GetConvidatFromUserID(done, "ana"));
        Assert.Equal(("1", room.name, ""), (Players.items[1].index, player.Session.UserSala, player.Session.ConvidatDevice));

        // Compares the JSON of both objects, so every field that is written counts and the types
        // need no equality of their own.
        void AssertStored<T>(T expected, Action<Action<Fetched<T>>> read) where T : class =>
            Assert.Equal(RecordJson.Write(expected), RecordJson.Write(player.Await(read).Value!));
    }

    [Fact]
    public void A_registry_key_keeps_its_first_reference_until_its_handler_is_detached()
    {
        var player = Devices(1)[0];
        var registry = new DataBaseSubscriptionController();
        List<int> heard = [];
        void Hear(DataSnapshot value) => heard.Add(value.Int());
        player.Do(() =>
        {
            registry.AddReference("key", Router.EstadoSala(Room));
            // The key is taken, so this gives back the reference to the room's state and Hear
            // listens to that, not to the number of players.
            registry.AddReference("key", Router.NumJugadorsFromSala(Room)).ValueChanged += Hear;
        });
        // Lets the initial value 0 arrive before the state changes to 5; the 2 written after
        // detaching must not be heard.
        World.Settle();

        World.Network.Write($"salas/{Room}/state", "5");
        World.Settle();
        registry.RemoveOnValueChange("key", Hear);
        World.Network.Write($"salas/{Room}/state", "2");
        World.Settle();

        Assert.Equal([0, 5], heard);
    }
}
