/*
 * Checks that operations started by several devices in the same frame leave the stored tree
 * consistent: ids and room names go to one device, membership stops at 32, and only one state
 * follows another. Race starts the operation on each device, lets the world settle and gives the
 * answers in the devices' order. The tests then compare those answers with what is stored.
 */
namespace Quorvane.Tests.Backend;

public sealed class RaceTests : GatewayWorld
{
    [Fact]
    public void Profiles_created_at_once_get_different_ids()
    {
        var players = Devices(4);

        Assert.DoesNotContain(false, Race<bool>(players, (player, done) => player.Gateway.CreateNewConvidat(null, done)));

        Assert.Equal(4, players.Select(player => player.Session.ConvidatId).Distinct().Count());
        Assert.All(players, player => Assert.Equal(player.Client.DeviceId, Stored($"convidats/{player.Session.ConvidatId}/device").Text));
    }

    [Fact]
    public void Of_33_devices_racing_into_a_room_32_get_in()
    {
        var joined = Race<bool>(Devices(33), Join);

        Assert.Equal(32, joined.Count(isIn => isIn));
        AssertMembers(32);
    }

    [Fact]
    public void The_counter_follows_the_member_entries()
    {
        var players = Devices(3);
        Race<bool>(players[..2], Join);

        // Only appends fail, so the join breaks at the member entry. The counter must still read 2
        // afterwards, whether it was left alone or set back.
        players[2].Line.FailWhen = request => request.Op == Op.Append;
        Assert.False(players[2].Await<bool>(done => Join(players[2], done)));
        AssertMembers(2);

        // Removing someone who is not in the room succeeds but must not lower the counter.
        Assert.True(players[2].Await<bool>(done => players[2].Gateway.RemoveOneJugadorToSala(done, "nobody", Room)));
        AssertMembers(2);

        // One leaves just as the other removes them.
        Assert.DoesNotContain(false, Race<bool>(players[..2], (player, done) => player.Gateway.RemoveOneJugadorToSala(done, "P1", Room)));
        // Both devices removed the same member and both were told it worked, yet the counter goes
        // from 2 to 1 and not to 0.
        AssertMembers(1);

        Assert.True(players[0].Await<bool>(done => players[0].Gateway.RemoveJugadorsInSala(Room, done)));
        AssertMembers(0);
    }

    [Fact]
    public void One_of_two_devices_gets_a_room_name()
    {
        var players = Devices(2);

        var claims = Race<Fetched<Sala>>(players, (player, done) =>
            player.Gateway.ClaimSala(done, "Nueva", _ => NewRoom(player.Name, "Nueva")));

        Assert.DoesNotContain(claims, claim => claim.Failed);
        // Each device offers a room with its own name as creator, so the stored idcreador shows
        // whether the device that was told it won really did.
        Assert.Equal(Assert.Single(claims, claim => claim.Value != null).Value!.idcreador, Stored("salas/Nueva/idcreador").Text);
        Assert.Equal((int)SALA_STATES.CLOSED, Stored("salas/Nueva/state").Int());
    }

    [Fact]
    public void Two_devices_publishing_from_one_key_publish_one_state()
    {
        var players = Devices(2);
        World.Network.Write($"partidas/{Room}/actualState", "\"start\"");
        // Only the second device's state has a winner. If the losing publication were partly
        // carried out, the room could end up in its final state, which the last assertion would
        // show.
        GameState[] states = [new() { dia = 1 }, new() { dia = 2, winner = "Manada" }];

        var published = Race<bool>(players, (player, done) =>
            player.Gateway.SaveActualStateDB(done, Room, player.Name, states[players.IndexOf(player)], "start"));

        // Race starts the devices in order, so P0 is expected first; P1 then no longer finds
        // "start" as the current state and is refused.
        Assert.Equal([true, false], published);
        Assert.Equal("P0", Stored($"partidas/{Room}/actualState").Text);
        Assert.Equal("P0", Assert.Single(Stored($"partidas/{Room}/olderStates").Records<PushGameStateInfo>()).idState);
        Assert.Equal((int)SALA_STATES.CREANDO, Stored($"salas/{Room}/state").Int());
    }

    static void Join(Player player, Action<bool> done) =>
        player.Gateway.AddOneJugadorToSala(done, new JugadorSala("", player.Name, player.Name, Room), Room);

    /// <summary>
    /// Compares the entries themselves with the separately stored counter, since either could
    /// change without the other.
    /// </summary>
    void AssertMembers(int count) =>
        Assert.Equal((count, count), (Stored($"jugadorssala/{Room}/Jugadors").ChildrenCount, Stored($"salas/{Room}/numJugadors").Int()));
}
