/*
 * Checks how one game state follows another in the store, along with the actions kept under a
 * state and the reading of the server's clock. Publish saves a state under "next" on condition
 * that "start" is still current, and the tests then read the current key, the older states and the
 * room. Failures are injected on the host's line for single kinds of request.
 */
namespace Quorvane.Tests.Backend;

public sealed class StateChainTests : GatewayWorld
{
    readonly Player host;

    /// <summary>
    /// xUnit builds a new instance for each test, so each begins with its own world and "start" as
    /// the current state.
    /// </summary>
    public StateChainTests()
    {
        host = Devices(1)[0];
        World.Network.Write($"partidas/{Room}/actualState", "\"start\"");
    }

    [Fact]
    public void A_state_that_was_not_stored_is_neither_published_nor_listed()
    {
        // Only the conditional write fails. The state names a winner, so a room ended too early
        // would show in the last assertion.
        host.Line.FailWhen = request => request.Op == Op.CompareAndWrite;

        Assert.False(Publish(new GameState { winner = "Manada" }));

        Assert.Equal("start", Stored($"partidas/{Room}/actualState").Text);
        Assert.False(Stored($"jugadorspartides/{Room}/next").Exists);
        Assert.False(Stored($"partidas/{Room}/olderStates").Exists);
        Assert.NotEqual((int)SALA_STATES.FINAL, Stored($"salas/{Room}/state").Int());
    }

    [Fact]
    public void A_winner_ends_the_room_on_a_day_of_the_rooms_clock()
    {
        host.Session.m_ActualSala.horasDif = 2;

        Assert.True(Publish(new GameState { winner = "Manada" }));
        // The room's ending may still be on its way when Publish has answered.
        World.Settle();

        Assert.Equal((int)SALA_STATES.FINAL, Stored($"salas/{Room}/state").Int());
        // The expected time is the Unix epoch less the two hours of horasDif, so 22:00 on the last
        // day of the year before.
        Assert.Equivalent(new { year = 1969, day = 365, hour = 22, min = 0 }, Stored($"salas/{Room}/diaFinal").Record<DaysClass>());
    }

    [Fact]
    public void A_state_survives_the_trip_and_leaves_its_pushed_actions_behind()
    {
        var state = new GameState
        {
            dia = 3,
            fase = -1,
            changeTime = 1_749_643_200_123,
            cantidadAtaquesLobo = [2, 1],
            Alife = [new("0"), new("2")],
            Dead = [new("1", 3, "0")],
            SentenceVotations = [new("1") { items = [new("Núria", "1", 1.3f)] }],
            SentenceResults = [new("1", 0.7f)],
            Properties = [new() { Lider = true, Bruja = ["", "1"] }, new(), new() { LastVisitado = "0" }],
        };
        Publish(state);
        // Limbo was not filled above, and no node is stored for it; the state read back must still
        // match the one written.
        Assert.False(Stored($"jugadorspartides/{Room}/next/Limbo").Exists);
        // Puts an action under the state's own node, which the loaded state must leave out.
        host.World.Network.Write($"jugadorspartides/{Room}/next/PlayerActions/pushed", """{"idjugador":"0"}""");

        // An unknown key is a successful read without a value, not a failure.
        Assert.Equal(Fetched<GameState>.Of(null), host.Await<Fetched<GameState>>(done => host.Gateway.UpdateOldState("missing", done)));
        var loaded = host.Await<Fetched<GameState>>(done => host.Gateway.UpdateOldState("next", done));
        Assert.Equal(RecordJson.Write(state), RecordJson.Write(loaded.Value!));
    }

    [Fact]
    public void Taking_back_removes_only_that_seats_actions_from_the_state_it_was_asked_in()
    {
        var gateway = host.Gateway;
        gateway.actualStateName = "start";
        foreach (var seat in (string[])["1", "2", "1"])
            host.Await<bool>(done => gateway.SendPlayerAction(Room, new PlayerAction(0, seat, ["3"], "start"), done));

        Assert.True(host.Await<bool>(done =>
        {
            gateway.RemoveActionPlayer(Room, "1", done);
            // The name changes while the removal is still under way, so the gateway must use the
            // name it had when it was called. Both actions of seat 1 go from "start", and that of
            // seat 2 stays.
            gateway.actualStateName = "next";
        }));

        Assert.Equal("2", Assert.Single(Stored($"jugadorspartides/{Room}/start/PlayerActions").Records<PlayerAction>()).idjugador);
    }

    [Fact]
    public void The_clock_fails_rather_than_give_an_old_time()
    {
        // The answer takes time to travel, so it may lag up to 200 milliseconds behind the world's
        // clock but must not run ahead of it.
        Assert.InRange(host.Await<long?>(host.Gateway.GetTimeStamp)!.Value - World.Clock.GetUtcNow().ToUnixTimeMilliseconds(), -200, 0);

        host.Line.FailWhen = request => request.Op == Op.Clock;
        Assert.Null(host.Await<long?>(host.Gateway.GetTimeStamp));
        // Setting the time of change needs the clock, so it must fail as well and leave nothing
        // stored.
        Assert.False(host.Await<bool>(done => host.Gateway.SetLastTimeChange(Room, done)));
        Assert.False(Stored($"jugadorspartides/{Room}").Exists);

        host.Line.FailWhen = null;
        // A cut line is tried apart from a refused request, and it too must give null and not the
        // time read earlier.
        host.Line.IsCut = true;
        Assert.Null(host.Await<long?>(host.Gateway.GetTimeStamp));
    }

    bool Publish(GameState state) => host.Await<bool>(done => host.Gateway.SaveActualStateDB(done, Room, "next", state, "start"));
}
