/*
 * Drives the database with random steps and checks it against a dictionary from full path to leaf
 * JSON. In the first test a writer changes the tree while a reader's watchers listen. After each
 * step the server's tree must equal the model, and so must the watchers whenever the reader is
 * connected. The second test sends similar steps straight to a SQLite-backed database and compares
 * the tree with the one loaded from the reopened file. Put applies a write to the model, Under
 * reads a location out of it, and Flatten brings snapshots into the same form.
 */
using System.Text.Json.Nodes;
using CsCheck;

namespace Quorvane.Server.Tests;

/// <summary>Random operations against a model that is just a map from path to plain value.</summary>
public sealed class ModelTests
{
    /// <summary>
    /// The order matters: the file test compares kinds with &lt; to choose what to write. Those
    /// before Listen write a built value, the three listening kinds write null and the rest write
    /// 7.
    /// </summary>
    enum Kind
    {
        Set,
        Update,
        Push,
        Remove,
        Listen,
        ListenByChild,
        ListenFromKey,
        Disconnect,
        Reconnect,
        Restart,
        Cool,
    }

    static readonly Gen<string> Key = OneOf("2", "10", "a", "b");
    static readonly Gen<string[]> NodePath = Key.Array[0, 2];
    /// <summary>
    /// Leaves lie one or two keys deep and include both 1 and "1", so that a number and its text
    /// can be confused if the code allows it. No leaves at all gives an empty object, which stores
    /// nothing.
    /// </summary>
    static readonly Gen<(string Key, string Value)[]> Leaves =
        Gen.Select(Key.Array[1, 2].Select(keys => string.Join('/', keys)), OneOf("1", "2", "\"1\"")).Array[0, 3];

    static readonly Gen<(Kind Kind, string[] Path, (string Key, string Value)[] Leaves)[]> Steps =
        Gen.Select(Gen.Enum<Kind>(), NodePath, Leaves).Array[1, 30];

    [Fact]
    public void The_tree_its_listeners_and_its_file_follow_the_model() => Steps.Sample(iter: 300, threads: 2, assert: steps =>
    {
        using var rig = new Rig();
        // Only the reader's line is ever cut, so the writer's steps can always wait for their
        // answer.
        var (writer, reader) = (rig.Connect(), rig.Connect());
        Dictionary<string, string> model = [];
        List<Watcher> watchers = [];
        foreach (var (kind, keys, leaves) in steps)
        {
            var path = DataKeys.Join(["t", .. keys]);
            var node = writer.Database.At(["t", .. keys]);
            var watched = reader.Database.At(["t", .. keys]);
            var value = Build(leaves);
            switch (kind)
            {
                case Kind.Set:
                    rig.Do(done => node.SetJson(value.ToJsonString(), done));
                    Put(model, path, value);
                    break;
                case Kind.Update:
                    var children = value.Select(child => KeyValuePair.Create(
                        child.Key, DataJson.Parse(System.Text.Encoding.UTF8.GetBytes(child.Value!.ToJsonString()))));
                    rig.Do(done => node.Update(children, done));
                    // An update replaces the children it names and leaves their siblings, so the
                    // model puts them one by one instead of putting the whole value.
                    value.ToList().ForEach(child => Put(model, $"{path}/{child.Key}", child.Value));
                    break;
                case Kind.Push:
                    // The key of the new child is not known beforehand, so it is taken from the
                    // reply.
                    Put(model, $"{path}/{rig.Ask<string>(done => node.PushJson(value.ToJsonString(), done)).Value}", value);
                    break;
                case Kind.Remove:
                    rig.Do(node.Remove);
                    Put(model, path, null);
                    break;
                case Kind.Listen:
                    watchers.Add(new Watcher(watched, path, _ => true));
                    break;
                case Kind.ListenByChild:
                    // The function looks into the model when it is called, so a child enters or
                    // leaves the expected set as its "a" changes. Only the number matches: the
                    // text is held as "1" with its quotes.
                    watchers.Add(new Watcher(watched.WhereChild("a", 1), path, key => model.GetValueOrDefault($"{path}/{key}/a") == "1"));
                    break;
                case Kind.ListenFromKey:
                    // Of the keys in use only 2 sorts before 10. The empty key stands for a plain
                    // value at the location itself, which has no children to pick.
                    watchers.Add(new Watcher(watched.FromKey("10"), path, key => key is not ("" or "2")));
                    break;
                case Kind.Restart:
                    rig.Network.Restart();
                    break;
                case Kind.Cool:
                    // Only time passes here. Parts left unused can be cooled when the server next
                    // does some work.
                    rig.Clock.Advance(TimeSpan.FromMinutes(1));
                    break;
                default:
                    rig.LineOf(reader).IsCut = kind == Kind.Disconnect;
                    break;
            }

            Assert.Equal(Under(model, "/t", _ => true), Flatten(rig.Network.Read("t")));
            // A cut reader cannot be up to date, so its watchers are checked again once it is
            // back, when they must have caught up with what they missed.
            if (rig.LineOf(reader).IsCut)
                continue;
            rig.Settle();
            watchers.ForEach(watcher => watcher.Check(model));
        }
    });

    [Fact]
    public void The_file_gives_back_the_tree_that_was_written() => Steps.Sample(iter: 60, threads: 2, assert: steps =>
    {
        using var folder = new TempFolder();
        var tree = DataTree.Absent;
        using (var store = new SqliteStore(folder["tree.db"]))
        {
            var database = new ServerCore(store, null!, new ServerOptions()).Database;
            foreach (var (kind, keys, leaves) in steps)
            {
                var json = kind < Kind.Listen ? Build(leaves).ToJsonString() : kind < Kind.Disconnect ? "null" : "7";
                database.Write([new NodeChange(["t", .. keys], DataJson.Parse(System.Text.Encoding.UTF8.GetBytes(json)))]);
            }
            // Kept in a variable outside the block, because the store is closed before the file is
            // read again.
            tree = database.Root["t"];
        }
        using var reopened = new SqliteStore(folder["tree.db"]);
        Assert.Equal(tree.ToString(), reopened.LoadTree()["t"].ToString());
    });

    static Gen<string> OneOf(params string[] choices) => Gen.Int[0, choices.Length - 1].Select(index => choices[index]);

    static JsonObject Build((string Key, string Value)[] leaves)
    {
        var value = new JsonObject();
        // A later leaf replaces an earlier one with the same first key and is not merged with it:
        // a/b=1 and then a/2=2 give {"a":{"2":2}}.
        foreach (var (path, json) in leaves)
            value[path.Split('/')[0]] = path.Split('/') is [_, var inner]
                ? new JsonObject { [inner] = JsonNode.Parse(json) }
                : JsonNode.Parse(json);
        return value;
    }

    static void Put(Dictionary<string, string> model, string path, JsonNode? value)
    {
        // Clears the path and what lies below it. The added slash keeps /t/a from taking /t/ab
        // along.
        foreach (var old in model.Keys.Where(old => old == path || old.StartsWith(path + "/")).ToList())
            model.Remove(old);
        if (value is JsonObject children)
        {
            children.ToList().ForEach(child => Put(model, $"{path}/{child.Key}", child.Value));
        }
        else if (value is not null)
        {
            // A value cannot have children, so writing /t/a/b drops a plain value at /t/a. A null
            // or an empty object does not get here and leaves such a value alone.
            model.Keys.Where(old => path.StartsWith(old + "/")).ToList().ForEach(old => model.Remove(old));
            model[path] = value.ToJsonString();
        }
    }

    /// <summary>
    /// Gives the leaves relative to the path. With /t/a as the path, /t/a/b=1 becomes "/b=1" and
    /// picks is asked about "b", while a value at /t/a itself becomes "=1" and picks is asked about
    /// the empty key.
    /// </summary>
    static List<string> Under(Dictionary<string, string> model, string path, Func<string, bool> picks) =>
    [
        .. model.Where(leaf => (leaf.Key + "/").StartsWith(path + "/") && picks((leaf.Key[path.Length..] + "/").Split('/')[1]))
            .Select(leaf => $"{leaf.Key[path.Length..]}={leaf.Value}").Order(),
    ];

    /// <summary>
    /// A plain value gives "=json", and each level above puts "/key" in front, which is the form
    /// Under produces. An absent snapshot gives nothing.
    /// </summary>
    static List<string> Flatten(DataSnapshot snapshot) => snapshot.ChildrenCount > 0 ? Flatten(snapshot.Children)
        : snapshot.Exists ? [$"={snapshot.RawJson}"] : [];

    static List<string> Flatten(IEnumerable<DataSnapshot> children) =>
        [.. children.SelectMany(child => Flatten(child).Select(leaf => $"/{child.Key}{leaf}")).Order()];

    /// <summary>Rebuilds a location from its events, and rejects any event that tells nothing new.</summary>
    sealed class Watcher
    {
        readonly string path;
        readonly Func<string, bool> picks;
        readonly Dictionary<string, DataSnapshot> children = [];
        /// <summary>
        /// Null until the first value event, which is therefore accepted whatever it holds.
        /// </summary>
        DataSnapshot? value;

        public Watcher(DatabaseQuery query, string path, Func<string, bool> picks)
        {
            (this.path, this.picks) = (path, picks);
            query.ValueChanged += snapshot =>
            {
                Assert.True(value is null || value.RawJson != snapshot.RawJson);
                value = snapshot;
            };
            // Add throws on a key already present, so a child announced twice fails the test.
            query.ChildAdded += child => children.Add(child.Key, child);
            query.ChildChanged += child =>
            {
                Assert.NotEqual(children[child.Key].RawJson, child.RawJson);
                children[child.Key] = child;
            };
            query.ChildRemoved += child =>
            {
                // A removal must carry the value last heard for that child.
                Assert.Equal(children[child.Key].RawJson, child.RawJson);
                children.Remove(child.Key);
            };
        }

        /// <summary>
        /// Call it only once the reader has settled, since the first value event must have arrived.
        /// </summary>
        public void Check(Dictionary<string, string> model)
        {
            var expected = Under(model, path, picks);
            Assert.Equal(expected, Flatten(value!));
            // A plain value at the location itself raises no child event, so only leaves below it
            // are expected here.
            Assert.Equal(expected.Where(leaf => leaf[0] == '/'), Flatten(children.Values));
        }
    }
}
