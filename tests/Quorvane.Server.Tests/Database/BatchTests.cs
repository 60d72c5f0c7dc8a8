/*
 * Tests batches of writes that the server stores together or not at all, provided that a guarded
 * value still holds. Each test starts from a newly dealt Village whose actualState is
 * initialState. Batch puts together the writes that publish a new state of the game, and Publish
 * commits them and waits for the reply; the tests then look at what listeners heard, what the tree
 * holds or how often the batch took effect. The last test leaves the game aside and reads raw
 * packets.
 */
using System.Text;

namespace Quorvane.Server.Tests;

/// <summary>Writes stored together under a guard, judged by the real rules on the game that <see cref="Village"/> deals.</summary>
public sealed class BatchTests : IDisposable
{
    readonly Village village = new();

    public void Dispose() => village.Dispose();

    [Fact]
    public void A_winning_state_is_published_listed_and_ends_the_room_at_once_and_is_heard_in_that_order()
    {
        var watcher = village["creator"].Database;
        List<string> heard = [];
        watcher.At("partidas", "R", "actualState").ValueChanged += key => heard.Add($"key {key.Text}");
        watcher.At("salas", "R", "state").ValueChanged += state => heard.Add($"room {state.RawJson}");
        watcher.At("partidas", "R", "olderStates").ChildAdded += entry => heard.Add($"listed {entry.Child("idState").Text}");
        village.Rig.Settle();
        // Settling brings the values that the listeners find at the start; clearing them leaves
        // the list to the batch.
        heard.Clear();

        Assert.Equal(ReplyStatus.Ok, Publish("fellow", "initialState", "1-0-won", winner: "Manada").Status);
        village.Rig.Settle();

        Assert.Equal(["key 1-0-won", "room 4", "listed 1-0-won"], heard);
        Assert.Equal("Manada", village.Rig.Network.Read("jugadorspartides/R/1-0-won/winner").Text);
        Assert.Equal(2026L, village.Rig.Network.Read("salas/R/diaFinal/year").Value);
    }

    /// <summary>
    /// The guard has moved in the first row. A stranger who names the right guard gets the same
    /// Conflict, so the reply does not confirm the value. The last two rows break a rule: one
    /// counts the dead seat 3 among the living, the other publishes the state that is already
    /// current.
    /// </summary>
    [Theory]
    [InlineData("fellow", "1-0-moved", "1-0-next", "0,1,2", ReplyStatus.Conflict)]
    [InlineData("stranger", "initialState", "1-0-next", "0,1,2", ReplyStatus.Conflict)]
    [InlineData("stranger", null, "1-0-next", "0,1,2", ReplyStatus.Denied)]
    [InlineData("fellow", "initialState", "1-0-next", "0,1,2,3", ReplyStatus.Denied)]
    [InlineData("fellow", "initialState", "initialState", "0,1,2", ReplyStatus.Denied)]
    public void A_batch_with_a_moved_guard_or_any_refused_write_stores_nothing(
        string who, string? guard, string key, string living, ReplyStatus status)
    {
        var before = village.Everything();

        Assert.Equal(status, Publish(who, guard, key, living: living).Status);

        Assert.Empty(village.Everything().Tree.KeysChangedFrom(before.Tree));
    }

    [Fact]
    public void A_batch_whose_answer_was_lost_applies_once_across_a_restart()
    {
        var line = village.Rig.LineOf(village["fellow"]);
        line.Delay = TimeSpan.FromSeconds(1);
        var replies = new List<Reply>();
        Batch("fellow", "initialState", "1-0-next", "", "0,1,2").Commit(replies.Add);
        // The batch is in the store while its answer is still delayed, and the restart loses that
        // answer. Applied afresh, the repeat would meet a guard that has moved, or list the state
        // twice; one Ok and one entry rule out both.
        village.Rig.RunUntil(() => village.Rig.Network.Read("partidas/R/actualState").Text == "1-0-next");
        village.Rig.Network.Restart();
        line.Delay = TimeSpan.Zero;
        village.Rig.Settle();

        Assert.Equal(ReplyStatus.Ok, Assert.Single(replies).Status);
        Assert.Single(village.Rig.Network.Read("partidas/R/olderStates").Children);
    }

    [Fact]
    public void A_published_state_is_kept_as_its_JSON_and_a_write_into_it_reads_no_more_of_it_than_it_must()
    {
        const string properties = """{"a":{"votes":[1,2]},"b":{"votes":[3]}}""";
        Assert.Equal(ReplyStatus.Ok, Publish("fellow", "initialState", "1-0-next", properties: properties).Status);
        var server = village.Rig.Network.Server.Database;

        server.Write([new(["jugadorspartides", "R", "1-0-next", "winner"], DataTree.Of("Aldea"))]);

        // The rules read who is alive; nobody reads the players' properties, which stay as they came.
        Assert.True(server.Root.At("jugadorspartides", "R", "1-0-next", "Properties").IsPacked);
        Assert.Equal($$"""{"Alife":[{"idjugador":"0"},{"idjugador":"1"},{"idjugador":"2"}],"Properties":{{properties}},"winner":"Aldea"}""",
            village.Rig.Json(village["creator"].Database.At("jugadorspartides", "R", "1-0-next")));
    }

    [Fact]
    public void A_garbled_batch_is_invalid()
    {
        // The body is the two bytes of "12", and the lengths have to use it up exactly: 1 falls
        // short, 3 runs over, -2 is no length. The other rows have no write, an operation that is
        // not taken here, and a second write without its length.
        string[][] garbled =
        [
            ["/a", "d", "7"], ["/a", "d", "Set", "/a", "1", "7"], ["/a", "d", "CompareAndSet", "/a", "2", "7"],
            ["/a", "d", "Set", "/a", "3", "7"], ["/a", "d", "Set", "/a", "-2", "7"], ["/a", "d", "Set", "/a", "2", "Set", "/a", "7"],
        ];
        foreach (var args in garbled)
            Assert.Throws<FormatException>(() => Read(args));

        // Lengths of 1 and 1 cut the body in order, so /b gets 1 and /a gets 2.
        Assert.Equal([(Op.Append, "/b", "1"), (Op.Set, "/a", "2")], Read(["/a", "d", "Append", "/b", "1", "Set", "/a", "1", "7"])
            .Select(write => (write.Op, write.Path, Encoding.UTF8.GetString(write.Value.Span))));

        static List<DataWrite> Read(string[] args) => WriteBatch.Read(new Packet(Op.CompareAndWrite, 1, args, "12"u8.ToArray()));
    }

    Reply Publish(string who, string? guard, string key, string winner = "", string living = "0,1,2", string? properties = null) =>
        village.Rig.Do(done => Batch(who, guard, key, winner, living, properties).Commit(done));

    WriteBatch Batch(string who, string? guard, string key, string winner, string living, string? properties = null)
    {
        var database = village[who].Database;
        var current = database.At("partidas", "R", "actualState");
        var alive = string.Join(',', living.Split(',').Select(seat => $$"""{"idjugador":"{{seat}}"}"""));
        // The properties go in as they stand and must be valid JSON. Keep the order of the writes
        // from here on: the first test expects listeners to hear the current state, then the room,
        // then the list.
        var batch = current.WhileItHolds(guard)
            .SetJson(database.At("jugadorspartides", "R", key),
                $$"""{"winner":"{{winner}}","Alife":[{{alive}}]{{(properties is null ? "" : $",\"Properties\":{properties}")}}}""")
            .Set(current, key);
        // A winner also ends the room: state 4 and the closing day join the same batch.
        if (winner != "")
        {
            batch.Update(database.At("salas", "R"), new Dictionary<string, object> { ["state"] = 4 })
                .Update(database.At("salas", "R", "diaFinal"), new Dictionary<string, object> { ["year"] = 2026, ["day"] = 80 });
        }
        return batch.PushJson(database.At("partidas", "R", "olderStates"), $$"""{"idState":"{{key}}"}""");
    }
}
