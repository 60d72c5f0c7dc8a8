/*
 * Fills a room and then the whole tree to their limits and checks which requests are still taken.
 * RoomsAccess allows everything, so a refusal comes from a limit and not from a rule, and it tells
 * the server which room a path or a picture belongs to. The log gathers what the network reports
 * through Limited, for the last assertion.
 */
namespace Quorvane.Server.Tests;

public sealed class QuotaTests : IDisposable
{
    const int RoomBytes = 100_000;
    const int TreeRoom = 250_000;

    /// <summary>
    /// The weight of a tree that nobody has written to is added to the bound, which leaves the test
    /// 250,000 for its own data whatever a new server holds.
    /// </summary>
    static readonly long BuiltIn = new MemoryNetwork(TimeProvider.System).Server.Database.Root.Weight;

    readonly Rig rig = new(options => options with
    {
        Access = new RoomsAccess(),
        Quotas = new StoreLimits { RoomBytes = RoomBytes, TreeBytes = BuiltIn + TreeRoom },
    });

    readonly List<string> log = [];

    public QuotaTests() => rig.Network.Limited += log.Add;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_room_grows_to_its_bound_and_a_full_server_takes_no_new_room_while_the_old_ones_go_on()
    {
        var client = rig.Connect();
        ReplyStatus Write(string room, string key, int length) =>
            rig.Do(done => client.Database.At("rooms", room, key).Set(length == 0 ? null : new string('x', length), done)).Status;
        ReplyStatus Upload(string room, int picture, int size) =>
            rig.Ask<StoredFile>(done => client.Files.Upload($"pics/{room}/{picture}.jpg", FileAndPushTests.Jpeg(size), done)).Status;

        // Room A may hold 100,000: 60,000 fits and twice that does not. Once the text is deleted,
        // pictures draw on the same allowance, so 50,000 fits and 60,000 more does not.
        Assert.Equal(ReplyStatus.Ok, Write("A", "x", 60_000));
        Assert.Equal(ReplyStatus.OverQuota, Write("A", "y", 60_000));
        Assert.Equal(ReplyStatus.Ok, Write("A", "x", 0));
        Assert.Equal(ReplyStatus.Ok, Upload("A", 1, 50_000));
        Assert.Equal(ReplyStatus.OverQuota, Upload("A", 2, 60_000));
        Assert.Equal(ReplyStatus.Ok, Upload("A", 1, 40_000));

        // Each room gets 84,333 characters. D is let in while the tree is below its bound, though
        // three times that makes 252,999 and passes 250,000; after that E is refused, yet B may
        // still grow.
        Assert.All(new[] { "B", "C", "D" }, room => Assert.Equal(ReplyStatus.Ok, Write(room, "x", TreeRoom / 3 + 1000)));
        Assert.Equal(ReplyStatus.Full, Write("E", "x", 10));
        Assert.Equal(ReplyStatus.Ok, Write("B", "y", 5000));
        Assert.Equal(ReplyStatus.Full, rig.Ask<SignedInUser>(done => client.SignIn.SignUp("pau@example.org", "full moon", done)).Status);
        Assert.True(rig.Ask<SignedInUser>(client.SignIn.Anonymously).Succeeded);

        Assert.False(rig.Network.Read("rooms/E").Exists);
        Assert.Equal(["the room A is full", "the room A is full", "the tree has reached its bound", "the tree has reached its bound"],
            log.Select(line => line["A limit bit: ".Length..^1]));
    }

    /// <summary>Allows everything; a room is what lies under <c>rooms/{name}</c>, with its pictures under <c>pics/{name}</c>.</summary>
    sealed class RoomsAccess : IAccessPolicy
    {
        public Verdict Read(Caller caller, DataTree root, Query query) => Verdict.Allow;

        public Verdict Write(Caller caller, DataTree root, NodeChange change, WriteKind kind) => Verdict.Allow;

        public IEnumerable<NodeChange> Consequences(Caller caller, DataTree root, NodeChange change) => [];

        public string? FolderLostWith(NodeChange change) => null;

        public Verdict File(Caller caller, DataTree root, string[] name, bool write) => Verdict.Allow;

        /// <summary>
        /// The path rooms/A/x belongs to A, while the bare path rooms belongs to no room and gives
        /// null.
        /// </summary>
        public string? RoomOf(string[] path) => path is ["rooms", var room, ..] ? room : null;

        public string? RoomOfFile(string[] name) => name is ["pics", var room, ..] ? room : null;

        public IEnumerable<string[]> RoomRecords(string room) => [["rooms", room]];
    }
}
