/*
 * Exercises the database from a client's side: stored forms, queries, refused input, paths,
 * transactions, lost answers, a full disk and failing callbacks. Each test gets a Rig of its own
 * with a fake clock, a network and one connected client, and most work on the node games/one.
 * Requests go out through the client, the rig runs until the answer is in, and the result is read
 * back through the client or directly from the server. Faults are staged by delaying or cutting a
 * line, stopping the server or marking its store as full.
 */
namespace Quorvane.Server.Tests;

public sealed class DatabaseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees data left by
    /// another.
    /// </summary>
    readonly Rig rig = new();
    readonly ServicesClient client;
    readonly DatabaseReference node;

    public DatabaseTests()
    {
        client = rig.Connect();
        node = client.Database.At("games", "one");
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("""{"b":1,"10":2,"9":3,"-1":4,"09":5}""", """{"-1":4,"9":3,"10":2,"09":5,"b":1}""")]
    [InlineData("""{"1":"b","0":"a"}""", """["a","b"]""")]
    [InlineData("""["a",null,"c"]""", """{"0":"a","2":"c"}""")]
    [InlineData("""{"a":null,"b":[],"c":{"d":{}},"e":""}""", """{"e":""}""")]
    [InlineData("""{"a":{}}""", null)]
    [InlineData("[9007199254740993,18446744073709551615,1.3,2.0,true]", "[9007199254740993,18446744073709551615,1.3,2,true]")]
    public void A_value_reads_back_in_its_stored_form(string written, string? read)
    {
        // Number keys come first by value (-1, 9, 10), then text, where 09 belongs because of its
        // leading zero. Keys 0 and 1 without a gap read back as an array, while an array with a
        // hole turns into an object. Nulls and empty containers vanish, and a value made only of
        // them is absent. Integers too large for a double to hold exactly keep their digits.
        node.SetJson(written);
        Assert.Equal(read, rig.Json(node));
    }

    [Fact]
    public void Queries_tell_a_number_from_its_text_and_start_at_their_key()
    {
        var rooms = client.Database.At("salas");
        rooms.SetJson("""{"a":{"state":0,"n":0},"b":{"state":"0","n":"0"},"c":{"state":1}}""");
        // Room a holds the number 0 and room b the text "0", so each query may find only one of
        // them.
        Assert.Equal("""{"a":{"n":0,"state":0}}""", rig.Json(rooms.WhereChild("state", 0)));
        Assert.Equal("""{"b":{"n":"0","state":"0"}}""", rig.Json(rooms.WhereChild("n", "0")));
        Assert.Equal(["b", "c"], rig.Ask<DataSnapshot>(rooms.FromKey("b").Get).Value.Children.Select(child => child.Key));

        // One room leaves the query (a goes from 0 to 2) and another enters it (c from 1 to 0),
        // once by an update of the room and once by a write straight to the leaf. The answer must
        // follow both, and be the same after a restart.
        rooms.Child("a").Update(new Dictionary<string, object> { ["state"] = 2 });
        rooms.Child("c").Child("state").Set(0);
        Assert.Equal("""{"c":{"state":0}}""", rig.Json(rooms.WhereChild("state", 0)));
        rig.Network.Restart();
        Assert.Equal("""{"c":{"state":0}}""", rig.Json(rooms.WhereChild("state", 0)));
    }

    [Fact]
    public void The_placeholder_becomes_the_servers_time()
    {
        var before = rig.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        node.Set(ServerValue.Timestamp);
        Assert.InRange((long)rig.Ask<DataSnapshot>(node.Get).Value.Value!, before, rig.Clock.GetUtcNow().ToUnixTimeMilliseconds());
    }

    [Fact]
    public void Bad_input_fails_and_stores_nothing()
    {
        // Child takes a single key, so a slash inside it is refused too. The failure arrives as a
        // reply with a status, not as an exception.
        foreach (var key in new[] { "", "a.b", "a$", "#", "[", "]", "a/b", "a\n", new string('k', 257), null })
            Assert.Equal(ReplyStatus.Invalid, rig.Do(done => node.Child(key).Set(1, done)).Status);
        // 31 nested objects below the two keys of games/one put the value 33 keys deep.
        var deep = string.Concat(Enumerable.Repeat("""{"a":""", 31)) + "1" + new string('}', 31);
        foreach (var json in new[] { """{"ok":1,"a.b":2}""", "{", "", "1 2", "1e999", "\"\\ud800\"", deep })
            Assert.Equal(ReplyStatus.Invalid, rig.Do(done => node.SetJson(json, done)).Status);
        foreach (var size in new[] { 600_000, 3_000_000 })
            Assert.Equal(ReplyStatus.TooLarge, rig.Do(done => node.Set(new string('x', size), done)).Status);
        List<ReplyStatus> refused = [];
        // The handler is attached before the bad listener so that its refusal cannot be missed.
        client.Database.ListenerRefused += (_, reply) => refused.Add(reply.Status);
        node.Child("a.b").ValueChanged += _ => Assert.Fail();

        // The parent is read, so a partial write, such as the valid "ok" beside the invalid "a.b",
        // would show up here.
        Assert.Null(rig.Json(client.Database.At("games")));
        Assert.Equal([ReplyStatus.Invalid], refused);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("/salas/Aldea", "salas Aldea")]
    [InlineData("salas/Aldea/state", "salas Aldea state")]
    [InlineData("/k", "k")]
    [InlineData("/", null)]
    [InlineData("/salas/", null)]
    [InlineData("salas//state", null)]
    [InlineData("/salas/a.b", null)]
    public void A_path_splits_into_its_keys_and_joins_back_or_is_refused(string path, string? keys)
    {
        if (keys is null)
        {
            Assert.Throws<FormatException>(() => DataKeys.Split(path));
            return;
        }
        // Removing empty entries turns the empty text into no keys at all, which is what the empty
        // path must give.
        Assert.Equal(keys.Split(' ', StringSplitOptions.RemoveEmptyEntries), DataKeys.Split(path));
        // Joining puts a slash in front whether or not the path had one, but leaves the empty path
        // empty.
        Assert.Equal(path.Length == 0 ? "" : "/" + path.TrimStart('/'), DataKeys.Join(DataKeys.Split(path)));
    }

    [Fact]
    public void A_path_holds_at_most_the_deepest_keys()
    {
        var deepest = string.Concat(Enumerable.Repeat("/k", DataKeys.MaxDepth));
        Assert.Equal(DataKeys.MaxDepth, DataKeys.Split(deepest).Length);
        Assert.Throws<FormatException>(() => DataKeys.Split(deepest + "/k"));
    }

    [Fact]
    public void Racing_transactions_each_count_once_and_one_wins_a_compare_and_set()
    {
        List<long> tickets = [];
        List<ReplyStatus> outcomes = [];
        rig.Network.Write("key", "\"first\"");
        var racers = Enumerable.Range(0, 32).Select(_ => rig.Connect()).ToList();
        foreach (var racer in racers)
        {
            // The delay makes the transactions overlap, since none can be answered before the
            // others have started.
            rig.LineOf(racer).Delay = TimeSpan.FromMilliseconds(50);
            // Only the racer whose function last ran on "first" may commit. The others see a
            // device id there and abort, which leaves one Ok and 31 Aborted.
            racer.Database.At("key").RunTransaction(
                key => key.Text == "first" ? TransactionStep.Commit(racer.DeviceId) : TransactionStep.Abort,
                reply => outcomes.Add(reply.Status));
            // An absent counter counts as 0, and each reply carries the value its own commit
            // stored. A lost or doubled increment would therefore leave a gap or a repeat in 1 to
            // 32.
            racer.Database.At("counter").RunTransaction(
                count => TransactionStep.Commit((count.Value as long? ?? 0) + 1), reply => tickets.Add((long)reply.Value.Value!));
        }
        rig.Settle();

        Assert.Equal(Enumerable.Range(1, 32).Select(n => (long)n), tickets.Order());
        Assert.Equal([ReplyStatus.Ok, .. Enumerable.Repeat(ReplyStatus.Aborted, 31)], outcomes.Order());
    }

    [Fact]
    public void A_write_waits_for_the_transaction_before_it()
    {
        node.RunTransaction(_ => TransactionStep.Commit("earlier"));
        // Nothing waits between the two calls. Had the write overtaken the transaction, "earlier"
        // would be what remains.
        node.Set("later");
        Assert.Equal("\"later\"", rig.Json(node));
    }

    [Fact]
    public void A_write_whose_answer_was_lost_applies_once_across_a_restart()
    {
        List<string> keys = [];
        rig.LineOf(client).Delay = TimeSpan.FromSeconds(1);
        node.PushJson("1", reply => keys.Add(reply.Value));
        // The run stops once the write is on the server, while its answer still has a second to
        // travel, and stopping the server then loses that answer.
        rig.RunUntil(() => rig.Network.Read("games/one").Exists);
        rig.Network.Stop();
        node.PushJson("2", reply => keys.Add(reply.Value));
        rig.Run(seconds: 30);
        Assert.True(client.HasPendingWrites);
        rig.Network.Start();
        rig.Settle();

        // The client must send the first push again without it being stored twice, and the second,
        // made while the server was down, must follow it.
        Assert.Equal([(keys[0], "1"), (keys[1], "2")], rig.Network.Read("games/one").Children.Select(child => (child.Key, child.Text)));
        Assert.False(client.HasPendingWrites);
    }

    [Fact]
    public void A_read_gives_up_after_ten_seconds_without_a_connection()
    {
        rig.LineOf(client).IsCut = true;
        var asked = rig.Clock.GetUtcNow();
        Assert.Equal(ReplyStatus.Offline, rig.Ask<DataSnapshot>(node.Get).Status);
        Assert.InRange((rig.Clock.GetUtcNow() - asked).TotalSeconds, 10, 10.1);
        Assert.False(client.IsConnected);
    }

    [Fact]
    public void A_full_disk_fails_the_write_and_shows_it_to_nobody()
    {
        List<string?> seen = [];
        node.ValueChanged += snapshot => seen.Add(snapshot.RawJson);
        rig.Network.Store.IsFull = true;
        var reply = rig.Do(done => node.Set(1, done));
        Assert.Equal((ReplyStatus.Unavailable, "The server's disk is full."), (reply.Status, reply.Error));
        Assert.Null(rig.Json(node));

        rig.Network.Store.IsFull = false;
        rig.Do(done => node.Set(2, done));
        // The listener hears the empty start and then 2. The failed 1 must not reach it.
        Assert.Equal([null, "2"], seen);
    }

    [Fact]
    public void A_callback_that_throws_or_detaches_costs_the_others_nothing()
    {
        List<Exception> errors = [];
        List<string> heard = [];
        client.CallbackFailed += errors.Add;
        node.SetJson("""{"a":1,"b":2}""");
        // Throws for both children, and the message carries the key so that the errors can be
        // matched to their events.
        node.ChildAdded += child => throw new InvalidOperationException(child.Key);
        node.ChildAdded += Once;
        node.ChildAdded += child => heard.Add(child.Key);
        rig.Settle();

        Assert.Equal(["a", "b"], errors.Select(error => error.Message));
        Assert.Equal(["once a", "a", "b"], heard);

        void Once(DataSnapshot child)
        {
            heard.Add($"once {child.Key}");
            // Detaches during the event and through a newly made reference, so it is the location
            // that counts and not the object. The handler after it must still hear a.
            client.Database.At("games", "one").ChildAdded -= Once;
        }
    }

    [Fact]
    public void Only_a_language_whose_texts_changed_gets_a_later_stamp()
    {
        var before = Stamps();
        // Spoils one Spanish text in the store, and the restart has to put the proper one back.
        // Only that language may get a later stamp.
        rig.Network.Write("localization/localization_es/items/0", """{"key":"old","value":"vieja"}""");
        rig.Network.Restart();

        Assert.Equal(["localization_es"], Stamps().Where(stamp => stamp.Value > before[stamp.Key]).Select(stamp => stamp.Key));
        Assert.NotEqual("old", rig.Network.Read("localization/localization_es/items/0/key").Text);
        Assert.Equal(100L, rig.Network.Read("AppVersion").Value);

        Dictionary<string, long> Stamps() =>
            rig.Network.Read("localizations/items")
                .Children.ToDictionary(item => item.Child("name").Text, item => (long)item.Child("time_stamp").Value!);
    }
}
