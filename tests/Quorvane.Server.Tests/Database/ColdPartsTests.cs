/*
 * Checks that parts of the tree left on the SQLite file come back with the content that was
 * written. One test runs random writes, restarts and coolings on a file-backed core and compares
 * it after each step with an in-memory core that gets only the writes. Another compares the bytes
 * the store hands out for a deferred part with the text of the tree. The last two move a fake
 * clock past the idle time, through a ServerLoop and through connected clients, and look at
 * IsDeferred to be sure the part had left memory before it is used again.
 */
using System.Text;
using CsCheck;
using Microsoft.Extensions.Time.Testing;

namespace Quorvane.Server.Tests;

/// <summary>Parts of the tree that wait on the disk read back as they were written, through restarts and coolings.</summary>
public sealed class ColdPartsTests
{
    /// <summary>
    /// Four keys are few enough that steps keep meeting on the same paths. They mix number keys,
    /// which sort by value (2 before 10), with text keys.
    /// </summary>
    static readonly Gen<string> Key = Gen.Int[0, 3].Select(index => new[] { "2", "10", "a", "messages" }[index]);
    static readonly Gen<string> Json = Gen.Int[0, 4].Select(index =>
        new[] { "null", "1", """{"a":1}""", """{"2":{"a":"x"},"b":true}""", """{"messages":{"a":{"b":2}}}""" }[index]);

    /// <summary>
    /// Step 0 restarts, 1 cools and 2 to 9 write, so about eight steps in ten are writes. A null
    /// among the values removes what its path held.
    /// </summary>
    static readonly Gen<(int Step, string[] Path, string Json)[]> Steps =
        Gen.Select(Gen.Int[0, 9], Key.Array[0, 4], Json).Array[1, 25];

    [Theory]
    [InlineData("users")]
    [InlineData("jugadorspartides")]
    [InlineData("chats")]
    public void What_waits_on_the_disk_reads_back_as_written(string collection) => Steps.Sample(iter: 40, assert: steps =>
    {
        using var folder = new TempFolder();
        var clock = new FakeTimeProvider();
        var options = new ServerOptions { Clock = clock };
        // The model shares the options and the writes but is never restarted or committed, so it
        // shows what the tree should hold without any trip to the disk.
        var model = new ServerCore(new MemoryStore(), null!, options).Database;
        var store = new SqliteStore(folder["tree.db"]);
        var core = new ServerCore(store, null!, options);
        try
        {
            foreach (var (step, keys, json) in steps)
            {
                switch (step)
                {
                    case 0:
                        // The file is closed before it is opened again, and no Commit comes first,
                        // so whatever Write took in must survive without one.
                        store.Dispose();
                        core = new ServerCore(store = new SqliteStore(folder["tree.db"]), null!, options);
                        break;
                    case 1:
                        clock.Advance(TimeSpan.FromMinutes(1));
                        core.Commit();
                        break;
                    default:
                        NodeChange[] change = [new([collection, "r", .. keys], DataJson.Parse(Encoding.UTF8.GetBytes(json)))];
                        core.Database.Write(change);
                        model.Write(change);
                        break;
                }
                Assert.Equal(model.Root[collection].ToString(), core.Database.Root[collection].ToString());
            }
        }
        finally
        {
            // The variable is read here, not at the start, so this closes the store of the latest
            // restart.
            store.Dispose();
        }
    });

    [Theory]
    [InlineData("""{"a":1,"z":{"b":[1,2]}}""", "m")]
    [InlineData("""{"a":"x"}""", "m")]
    [InlineData("""{"z":true}""", "m")]
    [InlineData("""{"10":1,"b":2}""", "a")]
    [InlineData("""{"m":1}""", "m")]
    [InlineData("""[1,2]""", "m")]
    public void A_state_read_out_with_what_was_pushed_under_it_is_what_the_tree_holds(string state, string key)
    {
        // The states put the pushed key after, between or before their own keys, on top of a plain
        // value (m is 1 and then gets children), or beside the keys 0 and 1 of an array.
        using var folder = new TempFolder();
        string[] game = ["jugadorspartides", "r"];
        (string Child, string Json)[] pushed = [("-b7", """{"x":"é\"","y":[true]}"""), ("-a1", "3"), ("-c", """{"v":1}""")];
        var model = DataTree.Absent;
        using (var store = new SqliteStore(folder["tree.db"]))
        {
            var database = new ServerCore(store, null!, new ServerOptions()).Database;
            // The children are pushed out of key order. The second round adds the number key 2,
            // which sorts ahead of the text keys although it is written last.
            foreach (var (name, children) in new[] { ("plain", pushed), ("numbered", [.. pushed, ("2", "4")]) })
            {
                database.Write([new NodeChange([.. game, name], DataJson.Parse(Encoding.UTF8.GetBytes(state)))]);
                foreach (var (child, json) in children)
                    database.Write([new NodeChange([.. game, name, key, child], DataJson.Parse(Encoding.UTF8.GetBytes(json)))]);
            }
            model = database.Root.At(game);
        }

        using var reopened = new SqliteStore(folder["tree.db"]);
        var part = reopened.LoadTree().At(game);
        // The weight is asked for first, so the next check also shows that weighing a part does
        // not read it in.
        Assert.InRange(part.Weight, model.Weight * 0.8, model.Weight * 1.25);
        Assert.True(part.IsDeferred);
        Assert.Equal(model.ToString(), Encoding.UTF8.GetString(reopened.Json(game)));
    }

    [Fact]
    public async Task A_quiet_server_leaves_on_the_disk_what_went_unused()
    {
        var clock = new FakeTimeProvider();
        using var loop = new ServerLoop(new MemoryStore(), new ServerOptions { Access = new OpenAccess(), Clock = clock });
        string[] state = ["jugadorspartides", "r", "k"];
        await loop.Ask(core =>
        {
            core.Database.Write([new NodeChange(state, DataJson.Parse("""{"fase":1}"""u8))]);
            return true;
        });

        // After 20 idle seconds the part must still be in memory, and after 40 it must be
        // deferred.
        clock.Advance(TimeSpan.FromSeconds(20));
        Assert.False(await loop.Ask(Cooled));
        clock.Advance(TimeSpan.FromSeconds(20));
        Assert.True(await loop.Ask(Cooled));
        Assert.Equal("""{"fase":1}""", await loop.Ask(core => core.Database.Root.At(state).ToString()));

        // Looks only at the part's own node, two keys down, because reading below it could bring
        // the part back.
        bool Cooled(ServerCore core)
        {
            core.Database.Cool();
            return core.Database.Root.At(state[..2]).IsDeferred;
        }
    }

    [Fact]
    public void A_listener_under_a_part_left_on_the_disk_hears_it_change_and_go()
    {
        using var rig = new Rig();
        var (writer, reader) = (rig.Connect(), rig.Connect());
        string[] actions = ["jugadorspartides", "r", "1-0-abcdefgh", "PlayerActions"];
        rig.Do(done => writer.Database.At(actions[..3]).SetJson("""{"fase":1,"PlayerActions":{"a":{"idjugador":"0"}}}""", done));
        List<string?> heard = [];
        reader.Database.At(actions).ValueChanged += snapshot => heard.Add(snapshot.RawJson);
        rig.Settle();

        Cool();
        Assert.True(rig.Network.Server.Database.Root.At(actions[..2]).IsDeferred);

        // The write lands inside a part that is on the disk, yet the listener must be told the
        // whole value, with the old a beside the new b.
        rig.Do(done => writer.Database.At(actions).Child("b").SetJson("""{"idjugador":"1"}""", done));
        Cool();
        Assert.True(rig.Network.Server.Database.Root.At(actions[..2]).IsDeferred);
        rig.Do(done => writer.Database.At(actions[..2]).Remove(done));
        rig.Settle();

        Assert.Equal(["""{"a":{"idjugador":"0"}}""", """{"a":{"idjugador":"0"},"b":{"idjugador":"1"}}""", null], heard);

        // The server cools what went unused whenever it has done some work.
        void Cool()
        {
            rig.Clock.Advance(TimeSpan.FromMinutes(1));
            // The read gives the server work to do, and it goes to another location so that the
            // part under test stays unused.
            rig.Ask<DataSnapshot>(reader.Database.At("elsewhere").Get);
        }
    }
}
