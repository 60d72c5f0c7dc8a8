/*
 * Runs a ServerLoop over HeldStore, whose Sync blocks on a gate that the test closes with Hold and
 * opens with Release. Each Peer posts encoded packets to the loop as a client would and queues
 * what the core sends back, which the test thread then takes in order of arrival. A test closes
 * the gate, polls the store's counter or flags to learn how far the loop has come, and opens the
 * gate to check the answers, the events and the tree. The queues are first in, first out, so the
 * order of the Take calls is itself part of what is checked.
 */
using System.Collections.Concurrent;

namespace Quorvane.Server.Tests;

/// <summary>The core and the disk on threads of their own, over a store whose waits for the disk the test holds back.</summary>
public sealed class LoopTests : IDisposable
{
    /// <summary>
    /// Bounds the waits that ought to succeed; each one ends as soon as its condition holds, so a
    /// generous limit costs a passing test nothing.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly HeldStore store = new();
    readonly ServerLoop loop;

    public LoopTests() => loop = new ServerLoop(store, new ServerOptions { Access = new OpenAccess() });

    public void Dispose()
    {
        // A test that failed while holding the store leaves Sync waiting at the gate, so the gate
        // opens before the loop is disposed.
        store.Release();
        loop.Dispose();
    }

    [Fact]
    public void A_write_is_answered_heard_and_read_only_once_the_disk_holds_it()
    {
        var (writer, listener) = (Connect("writer"), Connect("listener"));
        listener.Listen("/aldea");
        store.Hold();

        writer.Send(new Packet(Op.Set, 1, ["/aldea/forner", "1"], DataJson.Write("viu")));
        // The counter reaches 1 once CommitUnsynced has taken the batch, so from here the write is
        // committed but not yet synced.
        Assert.True(SpinWait.SpinUntil(() => store.Unsynced == 1, Patience));

        // A read waits for the write before it; another's write is committed meanwhile, and waits for the disk too.
        writer.Send(new Packet(Op.Get, 2, new DataLocation("/aldea/forner").ToArgs()));
        listener.Send(new Packet(Op.Set, 1, ["/aldea/moliner", "1"], DataJson.Write("viu")));
        Assert.True(SpinWait.SpinUntil(() => store.Unsynced == 2, Patience));
        // Silence cannot be waited for, so the loop gets 100 ms in which an early answer or event
        // would show up in the queues.
        Thread.Sleep(100);
        Assert.Empty(writer.Received);
        Assert.Empty(listener.Received);

        store.Release();
        Assert.Equal([(1, ReplyStatus.Ok), (2, ReplyStatus.Ok)], writer.Answers(2));
        Assert.Equal("\"viu\"", writer.Body(2));
        // The listener's queue must hold both child events, forner first, and only then the answer
        // to its own write.
        Assert.Equal(["forner", "moliner"], listener.Children(2));
        Assert.Equal(ReplyStatus.Ok, listener.Take(Op.Answer).Status);
    }

    [Fact]
    public async Task A_failed_wait_for_the_disk_fails_the_writes_staged_on_top_and_shows_none()
    {
        var (writer, listener) = (Connect("writer"), Connect("listener"));
        listener.Listen("/aldea");
        store.Hold();
        // Set while the gate is closed and before the write is sent, so the Sync that fails is the
        // one this write waits for.
        store.FailNextSync = true;

        writer.Send(new Packet(Op.Set, 1, ["/aldea/forner", "1"], DataJson.Write("viu")));
        Assert.True(SpinWait.SpinUntil(() => store.Unsynced > 0, Patience));
        writer.Send(new Packet(Op.Set, 2, ["/aldea/moliner", "1"], DataJson.Write("viu")));
        Thread.Sleep(100);
        store.Release();

        Assert.Equal([(1, ReplyStatus.Unavailable), (2, ReplyStatus.Unavailable)], writer.Answers(2));
        // The failure is spent after one Sync, so this write succeeds. Its event must be the first
        // the listener takes: one for forner or moliner would have queued ahead of it and failed
        // the next check.
        writer.Ask(new Packet(Op.Set, 3, ["/aldea/ferrer", "3"], DataJson.Write("viu")));
        Assert.Equal(["ferrer"], listener.Children(1));
        // This asks the core's tree and not the store, because HeldStore had already put the batch
        // in its memory before the sync failed.
        Assert.False(await loop.Ask(core => core.Database.Root.At(["aldea", "forner"]).Exists));
    }

    [Fact]
    public async Task A_batch_the_store_refuses_fails_the_writes_staged_on_top_and_stores_none_of_them()
    {
        var (writer, listener) = (Connect("writer"), Connect("listener"));
        listener.Listen("/aldea");
        store.Hold();

        writer.Send(new Packet(Op.Set, 1, ["/aldea/forner", "1"], DataJson.Write("viu")));
        Assert.True(SpinWait.SpinUntil(() => store.Unsynced == 1, Patience));
        // Armed only after the first batch is committed, so that the refusal falls on the second.
        store.FailNextCommit = true;
        writer.Send(new Packet(Op.Set, 2, ["/aldea/moliner", "2"], DataJson.Write("viu")));
        // The store clears the flag as it throws, so this waits until the second batch has been
        // refused before the third write is sent.
        Assert.True(SpinWait.SpinUntil(() => !store.FailNextCommit, Patience));
        writer.Send(new Packet(Op.Set, 3, ["/aldea/ferrer", "3"], DataJson.Write("viu")));
        Thread.Sleep(100);
        store.Release();

        // What went before the refused batch holds; what was staged on top of it was checked against a tree never stored.
        Assert.Equal([(1, ReplyStatus.Ok), (2, ReplyStatus.Unavailable), (3, ReplyStatus.Unavailable)], writer.Answers(3));
        Assert.Equal(["forner"], listener.Children(1));
        writer.Ask(new Packet(Op.Set, 4, ["/aldea/fuster", "4"], DataJson.Write("viu")));
        Assert.Equal(["fuster"], listener.Children(1));
        // The core's tree and a tree loaded from the store must list the same two keys; a refused
        // write left in either would make them differ.
        Assert.Equal(["forner", "fuster"], await loop.Ask(core => core.Database.Root["aldea"].Children.Keys.ToList()));
        Assert.Equal(["forner", "fuster"], store.LoadTree()["aldea"].Children.Keys);
    }

    [Fact]
    public async Task Work_posted_from_many_threads_runs_one_piece_at_a_time_and_in_the_order_each_thread_posted_it()
    {
        // Eight threads with 200 writes each make 1600 increments to count.
        const int Writes = 200;
        var writers = Enumerable.Range(0, 8).Select(index => Connect($"writer{index}")).ToList();

        // Not atomic on purpose: two pieces of work on the core at once would lose counts.
        var counted = 0;
        var threads = writers.Select((writer, index) => new Thread(() =>
        {
            for (var id = 1; id <= Writes; id++)
            {
                writer.Send(new Packet(Op.Set, id, [$"/aldea/{index}", "1"], DataJson.Write(id)));
                loop.Post(_ => counted++);
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        // The answers must carry the ids 1 to 200 in that order, so a write that overtook another
        // from its own thread would show.
        foreach (var writer in writers)
            Assert.Equal(Enumerable.Range(1, Writes).Select(id => ((long)id, ReplyStatus.Ok)), writer.Answers(Writes));
        // The count is read through the loop after all threads have joined, so the question is
        // posted behind the last increment.
        Assert.Equal(writers.Count * Writes, await loop.Ask(_ => counted));
        // Each writer overwrites a single key with its ids in turn, so the value left there must
        // be the last one, 200.
        var stored = store.LoadTree()["aldea"];
        Assert.All(Enumerable.Range(0, writers.Count), index => Assert.Equal($"{Writes}", stored[$"{index}"].ToString()));
    }

    Peer Connect(string run)
    {
        var peer = new Peer(loop);
        // Posted ahead of the hello from the same thread, so Connection is set by the time the
        // hello is received.
        loop.Post(core => peer.Connection = core.Accept(peer));
        // The run name is padded on the left to 32 characters, which gives each peer a device key
        // of its own: "writer" becomes 26 spaces and six letters.
        peer.Send(new Packet(Op.Hello, 0, [Packet.Version, $"{run,32}", run, ""]));
        peer.Take(Op.Welcome);
        return peer;
    }

    /// <summary>One client, seen from the core's side.</summary>
    sealed class Peer(ServerLoop loop) : IPeer
    {
        public Connection? Connection { get; set; }

        public ConcurrentQueue<Packet> Received { get; } = new();

        public string Address => "";

        /// <summary>
        /// Implemented explicitly to keep the directions apart: this is the core sending to the
        /// client, while the public Send goes from the client to the core.
        /// </summary>
        void IPeer.Send(Packet packet) => Received.Enqueue(packet);

        public void Close()
        {
        }

        public void Send(Packet request)
        {
            var message = request.Encode();
            // Connection is read when the work runs and not when it is posted, so Send may be
            // called before Accept has run.
            loop.Post(core => core.Receive(Connection!, message));
        }

        /// <summary>
        /// Returns only after the first whole value and the answer are taken, which leaves later
        /// changes as the next packets in the queue.
        /// </summary>
        public void Listen(string path)
        {
            Send(new Packet(Op.Listen, 1, [.. new DataLocation(path).ToArgs(), "7", "children"]));
            Take(Op.Whole);
            Take(Op.Answer);
        }

        public void Ask(Packet request)
        {
            Send(request);
            Assert.Equal(ReplyStatus.Ok, Take(Op.Answer).Status);
        }

        /// <summary>
        /// Takes the oldest packet and fails if it is of another kind. Nothing is skipped, so an
        /// unexpected packet fails the test at the next Take.
        /// </summary>
        public Packet Take(Op op)
        {
            Packet packet = default;
            Assert.True(SpinWait.SpinUntil(() => Received.TryDequeue(out packet), Patience), $"No {op} came.");
            Assert.Equal(op, packet.Op);
            return packet;
        }

        public List<(long, ReplyStatus)> Answers(int count)
        {
            // The packets are kept for Body, which finds only answers from the latest call, as
            // each call replaces the list.
            answers = [.. Enumerable.Range(0, count).Select(_ => Take(Op.Answer))];
            return [.. answers.Select(answer => (answer.Id, answer.Status))];
        }

        public string Body(long id) => DataJson.Parse(answers.Single(answer => answer.Id == id).Body.Span).ToString();

        public List<string> Children(int count) => [.. Enumerable.Range(0, count).Select(_ => Take(Op.Child).Args[0])];

        List<Packet> answers = [];
    }

    /// <summary>A store in memory whose waits for the disk are held back, or fail, as the test says.</summary>
    sealed class HeldStore : IStore, IDeferredSync
    {
        readonly MemoryStore stored = new();
        /// <summary>
        /// Starts open, so syncs pass straight through until a test calls Hold.
        /// </summary>
        readonly ManualResetEventSlim open = new(true);
        /// <summary>
        /// Commits since the last Sync that passed the gate; raised on the loop's side and polled
        /// by the test thread, hence the interlocked and volatile access.
        /// </summary>
        int unsynced;

        public bool FailNextSync { get; set; }

        public bool FailNextCommit { get; set; }

        public int Unsynced => Volatile.Read(ref unsynced);

        public void Hold() => open.Reset();

        public void Release() => open.Set();

        public event Action<string[]>? Fetched
        {
            add => stored.Fetched += value;
            remove => stored.Fetched -= value;
        }

        public DataTree LoadTree() => stored.LoadTree();

        public DataTree Fetch(string[] path) => stored.Fetch(path);

        public List<(string Key, byte[] Value)> LoadTable(string table) => stored.LoadTable(table);

        public byte[]? Read(string table, string key) => stored.Read(table, key);

        public void Commit(StoreBatch batch)
        {
            CommitUnsynced(batch);
            Sync();
        }

        public void CommitUnsynced(StoreBatch batch)
        {
            // Refuses before anything is stored or counted, so a refused batch leaves no trace
            // here.
            if (FailNextCommit)
            {
                FailNextCommit = false;
                throw new StorageException("The server cannot write to its disk.");
            }
            stored.Commit(batch);
            Interlocked.Increment(ref unsynced);
        }

        public void Sync()
        {
            open.Wait();
            // One Sync settles all the commits before it: two made while the gate was closed take
            // the counter from 2 to 0 at once. It drops to 0 even when the sync then fails.
            Interlocked.Exchange(ref unsynced, 0);
            if (!FailNextSync)
                return;
            FailNextSync = false;
            throw new StorageException("The server cannot write to its disk.");
        }
    }
}
