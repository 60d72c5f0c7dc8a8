namespace Quorvane.Server;

/// <summary>
/// The JSON tree. Writes are staged on a copy that nobody reads, and become the tree when they have been stored. While batches
/// wait for the disk the next is staged on top of them, so the core need not wait.
/// </summary>
public sealed partial class DatabaseService
{
    readonly IStore store;
    readonly IDeferredSync disk;
    readonly Gate gate;
    readonly ServerOptions options;
    readonly QueryIndex index;
    readonly Broadcaster broadcaster;
    readonly WriteLedger ledger;
    readonly PushKeys pushKeys;
    readonly Cooler cooler;
    readonly QuotaLedger quotas;
    readonly List<Connection> settled = [];
    List<StagedWrite> staged = [];
    StoreBatch batch = new();
    DataTree stagedRoot;
    readonly Queue<PendingCommit> underWay = [];

    // The last change made to the staged tree, so that staging and publishing it need not walk its path again.
    Applied? applied;

    // Batches reach the store in the order they were detached, whichever thread writes them.
    readonly object writing = new();
    StorageException? writeFailure;

    internal DatabaseService(IStore store, Gate gate, ServerOptions options, QuotaLedger quotas)
    {
        this.quotas = quotas;
        this.store = store;
        disk = store as IDeferredSync ?? new SyncedAtOnce(store);
        this.gate = gate;
        this.options = options;
        stagedRoot = Root = store.LoadTree();
        index = new QueryIndex(Root);
        broadcaster = new Broadcaster(gate, index);
        ledger = new WriteLedger(store, options.Clock);
        pushKeys = new PushKeys(store);
        cooler = new Cooler(store, options.Clock);
        store.Fetched += cooler.Touch;
    }

    /// <summary>A batch is about to be stored; others may add what must be stored with its changes.</summary>
    internal event Action<StoreBatch>? Committing;

    /// <summary>A batch has been committed and waits for the disk.</summary>
    internal bool IsCommitUnderWay => underWay.Count > 0;

    /// <summary>Writes have been staged since the last batch was detached.</summary>
    internal bool HasStaged => staged.Count > 0;

    /// <summary>The tree as it is stored.</summary>
    public DataTree Root { get; private set; }

    /// <summary>
    /// Another thread gives the batches that <see cref="CommitUnsynced"/> returns to the store, by <see cref="Write(PendingCommit)"/>,
    /// so that the core goes on staging meanwhile.
    /// </summary>
    internal bool WritesElsewhere { get; set; }

    /// <summary>Writes as the server itself, past the access rules, and tells the listeners.</summary>
    /// <exception cref="StorageException">Nothing was stored.</exception>
    public void Write(IEnumerable<NodeChange> changes)
    {
        // A failure of the batch before would take these changes down with it, unreported.
        Commit();
        foreach (var change in changes)
        {
            Apply([change]);
            staged.Add(Staged(null, null, change.Path));
        }
        if (Flush() is { } failure)
            throw failure;
    }

    internal void Get(Request request)
    {
        var query = QueryOf(request);
        request.Succeed(body: (gate.DemandRead(request.Connection, Root, query) ? index.Select(query, Root) : DataTree.Absent).Json);
    }

    internal void Listen(Request request)
    {
        if (request.Connection.Subscriptions.Count >= options.Limits.Listeners)
            throw new RefusalException(ReplyStatus.TooManyRequests, "This connection has too many listeners.");
        broadcaster.Add(new Subscription(request.Connection, request.Number(4), QueryOf(request), request.Arg(5) == "children"), Root);
        request.Succeed();
    }

    internal void Unlisten(Request request)
    {
        broadcaster.Remove(request.Connection, request.Number(0));
        request.Succeed();
    }

    /// <summary>For a connection whose rights may have grown.</summary>
    internal void Reconsider(Connection connection) => broadcaster.Reconsider(connection.Subscriptions.Values, Root);

    internal void Forget(Connection connection)
    {
        foreach (var id in connection.Subscriptions.Keys.ToList())
            broadcaster.Remove(connection, id);
    }

    internal void Tidy() => ledger.Tidy();

    internal void Stage(Request request)
    {
        var (connection, id) = (request.Connection, request.Packet.Id);
        var oldestUnanswered = request.Number(request.Op switch
        {
            Op.CompareAndSet => 2,
            Op.CompareAndWrite => Math.Max(request.Packet.Args.Length - 1, 0),
            _ => 1,
        });
        connection.UnansweredWrites++;
        if (ledger.Find(connection.Run, id) is { } earlier)
        {
            staged.Add(new StagedWrite(connection, earlier, [], stagedRoot, IsRepeat: true));
            return;
        }

        var receipt = ledger.Open(connection.Run, id, oldestUnanswered);
        string[] path = [];
        try
        {
            path = Perform(request, receipt);
        }
        catch (Exception e)
        {
            var refusal = RefusalException.From(e);
            if (refusal is null)
                options.Trouble?.Invoke($"A request ({request.Op}) failed", e);
            refusal ??= RefusalException.Unavailable;
            (receipt.Status, receipt.Text) = (refusal.Status, refusal.Message);
        }
        staged.Add(Staged(connection, receipt, path));
    }

    /// <summary>Stores what is staged and publishes it with those on their way, waiting for the disk.</summary>
    internal void Commit()
    {
        if (Flush() is { } failure)
            options.Trouble?.Invoke("Writes could not be stored", failure);
        Cool();
    }

    /// <summary>Leaves on the disk what went unused of late, while the tree in memory is the one stored.</summary>
    internal void Cool()
    {
        if (stagedRoot == Root && underWay.Count == 0)
            stagedRoot = Root = cooler.Cool(Root);
    }

    /// <summary>
    /// Commits what is staged without waiting for the disk; returns it, to be synced and then finished in order, or null if
    /// nothing was staged or it failed at once, and was answered so.
    /// </summary>
    internal PendingCommit? CommitUnsynced()
    {
        if (Detach() is not { } commit)
            return null;
        if (WritesElsewhere || commit.Failure is not { } failure)
            return commit;
        options.Trouble?.Invoke("Writes could not be stored", failure);
        Finish(commit);
        return null;
    }

    /// <summary>
    /// Gives a detached batch to the store, unsynced, on any thread. Batches are given in the order they were detached; after a
    /// failure, those staged on top of it are not stored but fail too, until the core has heard of it.
    /// </summary>
    internal void Write(PendingCommit commit)
    {
        lock (writing)
        {
            if (commit.IsWritten)
                return;
            commit.IsWritten = true;
            if (commit.IsAbandoned)
                return;
            if (writeFailure is { } failure)
            {
                commit.Fail(failure);
                return;
            }
            commit.Write();
            writeFailure = commit.Failure;
        }
    }

    /// <summary>Stores the batches that wait for another thread to write them, so that what is committed next comes after.</summary>
    internal void WriteDetached()
    {
        foreach (var each in underWay)
            Write(each);
    }

    /// <summary>
    /// Publishes a batch that is on the disk and answers its writes; or fails it, and all that was staged on top of it. Returns
    /// why it failed, if it did. Those before it must be finished first.
    /// </summary>
    internal StorageException? Finish(PendingCommit commit)
    {
        if (!underWay.Contains(commit))
            return null;
        if (commit.Failure is not { } failure)
        {
            underWay.Dequeue();
            commit.Batch.Stored?.Invoke();
            Settle(commit.Writes, null);
        }
        else
        {
            // They were checked against a tree that will never be stored.
            var lost = underWay.SkipWhile(each => each != commit).ToList();
            var kept = underWay.TakeWhile(each => each != commit).ToList();
            underWay.Clear();
            kept.ForEach(underWay.Enqueue);
            lock (writing)
            {
                lost.ForEach(each => each.IsAbandoned = true);
                writeFailure = null;
            }
            foreach (var each in lost)
            {
                each.Batch.Lost?.Invoke();
                Settle(each.Writes, failure);
            }
            Settle(staged, failure);
            (staged, batch) = ([], new StoreBatch());
            stagedRoot = kept.Count > 0 ? kept[^1].Root : Root;
        }
        if (underWay.Count == 0 && staged.Count == 0)
            stagedRoot = Root;
        Cool();
        return commit.Failure;
    }

    /// <summary>The connections whose reads waited for their writes, and may go on now that all of those are answered.</summary>
    internal List<Connection> TakeSettled()
    {
        var taken = settled.ToList();
        settled.Clear();
        return taken;
    }

    static Query QueryOf(Request request) => new(new DataLocation(request.Arg(0), request.Arg(1), request.Arg(2), request.Arg(3)));

    static int NodesBelow(DataTree tree)
    {
        var count = 0;
        foreach (var (_, child) in tree.Children)
            count += 1 + NodesBelow(child);
        return count;
    }

    /// <summary>Checks a write and stages it; returns the path under which it changed the tree.</summary>
    string[] Perform(Request request, Receipt receipt)
    {
        var connection = request.Connection;
        var json = request.Packet.Body.Span;
        request.ThrowIfSpoiled();
        var now = options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (request.Op == Op.CompareAndWrite)
            return PerformBatch(request, receipt, now);

        var (path, changes) = Changes(connection, request.Op, request.Arg(0), json, receipt, now);
        if (request.Op == Op.CompareAndSet && !IsAsSeen(request))
        {
            (receipt.Status, receipt.Text) = (ReplyStatus.Conflict, "The value has changed.");
            return [];
        }

        var consequences = gate.DemandWrite(request, stagedRoot, changes);
        var stored = StoredBytes(json.Length, request.Arg(0), changes);
        Pack(changes);
        var (after, replaced) = (stagedRoot, default(Replaced));
        foreach (var change in changes)
            after = after.With(change.Path, change.Value, out replaced);
        connection.Refusable(
            (quotas, stagedRoot, after, changes), static check => check.quotas.Check(check.stagedRoot, check.after, check.changes));
        connection.CountStored(stored);
        foreach (var change in consequences)
        {
            Apply([change]);
            staged.Add(Staged(connection, null, change.Path));
        }

        // The tree that the quota was checked against is the one to stage, unless a consequence came first.
        Apply(changes, consequences.Count == 0 && changes.Count == 1 ? (after, replaced) : null);
        return path;
    }

    /// <summary>What one write changes, and the path under which it does.</summary>
    (string[] Path, List<NodeChange> Changes) Changes(
        Connection connection, Op op, string pathText, ReadOnlySpan<byte> json, Receipt receipt, long now)
    {
        if (json.Length > options.Limits.ValueBytes)
            throw new RefusalException(ReplyStatus.TooLarge, "The value is too large.");
        connection.DemandStorable(json.Length);
        var path = DataKeys.Split(pathText);
        if (op == Op.Append)
            path = [.. path, receipt.Text = pushKeys.Next(now)];
        List<NodeChange> changes = op == Op.Update ? UpdateChanges(path, json, now) : [new NodeChange(path, DataJson.Parse(json, path.Length, now))];
        return (path, changes);
    }

    static List<NodeChange> UpdateChanges(string[] path, ReadOnlySpan<byte> json, long now) =>
        [.. DataJson.ParseUpdate(json, path.Length, now).Select(child => new NodeChange([.. path, child.Key], child.Value))];

    /// <summary>Whether the node named first still holds what the sender saw, by the digest named second.</summary>
    bool IsAsSeen(Request request) => request.Arg(1) == DigestAsSeen(request.Connection, request.Arg(0));

    /// <summary>
    /// Packs the trees of judged changes, so that what the tree keeps of a write is its JSON and a few objects, not one for each node
    /// and key of it: every collection would copy those while they are young, and a game's states are written to be kept.
    /// </summary>
    static void Pack(List<NodeChange> changes)
    {
        for (var index = 0; index < changes.Count; index++)
            changes[index] = changes[index] with { Value = DataTree.Pack(changes[index].Value) };
    }

    static int StoredBytes(int jsonLength, string path, List<NodeChange> changes)
    {
        var nodes = 0;
        foreach (var change in changes)
            nodes += NodesBelow(change.Value);
        return jsonLength + path.Length + nodes * ConnectionLimits.NodeBytes;
    }

    string DigestAsSeen(Connection connection, string path)
    {
        var query = new Query(new DataLocation(path));
        return Secrets.Digest((gate.DemandRead(connection, stagedRoot, query) ? stagedRoot.At(query.Path) : DataTree.Absent).Json);
    }

    /// <param name="changes">The changes, in order.</param>
    /// <param name="made">The staged tree with the one change already made, and what it replaced, if the caller has them.</param>
    DataTree Apply(List<NodeChange> changes, (DataTree After, Replaced Replaced)? made = null)
    {
        foreach (var (path, value) in changes)
        {
            var replaced = default(Replaced);
            var after = made?.After ?? stagedRoot.With(path, value, out replaced);
            var (node, depth) = made?.Replaced ?? replaced;

            // Writing below a plain value replaces that value, and the store must hear of it.
            var below = depth == path.Length;
            var was = below ? node : DataTree.Absent;
            if (was.SameAs(value))
                continue;
            Cooler.Bring(path, node);
            applied = new Applied(path, stagedRoot, after, was, value);
            stagedRoot = after;
            batch.Nodes.Add(below ? new NodeChange(path, value) : new NodeChange(path[..depth], stagedRoot.At(path.AsSpan(0, depth))));
        }
        return stagedRoot;
    }

    /// <summary>A write as staged, with what the last change found and left at its path if that change made the staged tree.</summary>
    StagedWrite Staged(Connection? connection, Receipt? receipt, string[] path) => new(connection, receipt, path, stagedRoot)
    {
        Made = applied is { } last && last.Path == path && last.After == stagedRoot ? (last.Before, last.Was, last.Now) : null,
    };

    StorageException? Flush()
    {
        if (Detach() is { Failure: { } failed } commit)
        {
            Finish(commit);
            return failed;
        }
        var waiting = underWay.ToList();
        if (waiting.Count == 0)
            return null;

        // One sync covers them all, and a failure on the first fails all.
        waiting.ForEach(Write);
        PendingCommit.Sync(waiting);
        StorageException? failure = null;
        foreach (var each in waiting)
            failure ??= Finish(each);
        return failure;
    }

    /// <summary>Commits what is staged, unsynced; null if nothing was.</summary>
    PendingCommit? Detach()
    {
        if (staged.Count == 0)
            return null;
        Committing?.Invoke(batch);
        ledger.AddTo(batch);
        pushKeys.AddTo(batch);
        var commit = new PendingCommit(disk, batch, staged, stagedRoot);
        (staged, batch) = ([], new StoreBatch());
        underWay.Enqueue(commit);
        if (!WritesElsewhere)
            Write(commit);
        return commit;
    }

    void Settle(List<StagedWrite> writes, StorageException? failure)
    {
        foreach (var write in writes)
        {
            if (failure is null)
                Publish(write);
            else if (write is { IsRepeat: false, Receipt: { Status: ReplyStatus.Ok } lost })
                (lost.Status, lost.Text) = (ReplyStatus.Unavailable, failure.Message);
            if (write is not { Connection: { } connection, Receipt: { } receipt })
                continue;
            connection.Send(Packet.Answer(receipt.Id, receipt.Status, receipt.Text));
            if (--connection.UnansweredWrites == 0 && connection.AwaitsWrites)
                settled.Add(connection);
        }
    }

    void Publish(StagedWrite write)
    {
        var before = Root;
        Root = write.Root;
        if (Root == before)
            return;
        cooler.Touch(write.Path);
        var (was, now) = write.Made is { } made && made.Root == before
            ? (made.Was, made.Now)
            : (before.At(write.Path), Root.At(write.Path));
        if (!now.SameAs(was))
        {
            index.Update(write.Path, before, Root);
            broadcaster.Announce(write.Path, before, Root);
        }
        if (write.Connection is { } author && Root[Gate.NotesKey] != before[Gate.NotesKey])
            Reconsider(author);
    }

    /// <summary>A write, with the tree as it left it. A repeat is one that came again after a lost answer.</summary>
    internal sealed record StagedWrite(Connection? Connection, Receipt? Receipt, string[] Path, DataTree Root, bool IsRepeat = false)
    {
        /// <summary>The tree it was staged on, and what it found and left at its path, when one change there made the difference.</summary>
        public (DataTree Root, DataTree Was, DataTree Now)? Made { get; init; }
    }

    /// <summary>One change to the staged tree: the trees before and after it, and what it found and left at its path.</summary>
    readonly record struct Applied(string[] Path, DataTree Before, DataTree After, DataTree Was, DataTree Now);

    /// <summary>For a store that is durable as soon as it has committed.</summary>
    sealed class SyncedAtOnce(IStore store) : IDeferredSync
    {
        public void CommitUnsynced(StoreBatch batch) => store.Commit(batch);

        public void Sync()
        {
        }
    }
}
