namespace Quorvane.Server;

// Several writes in one commit, guarded by one node, such as a game's next state together with the key that makes it current.
public sealed partial class DatabaseService
{
    /// <summary>Judges each write on the tree as the ones before it left it, and stages them all, or none if one is refused.</summary>
    string[] PerformBatch(Request request, Receipt receipt, long now)
    {
        var connection = request.Connection;
        var writes = WriteBatch.Read(request.Packet);
        if (!IsAsSeen(request))
        {
            (receipt.Status, receipt.Text) = (ReplyStatus.Conflict, "The value has changed.");
            return [];
        }

        var root = stagedRoot;
        var bytes = 0;
        List<(string[] Path, List<NodeChange> Changes, List<NodeChange> Consequences)> judged = [];
        foreach (var write in writes)
        {
            var (path, changes) = Changes(connection, write.Op, write.Path, write.Value.Span, receipt, now);
            var consequences = gate.DemandWrite(connection, write.Op, write.Value.Span, root, changes);
            bytes += StoredBytes(write.Value.Length, write.Path, changes);
            Pack(changes);
            var (before, after) = (root, changes.Aggregate(root, (tree, change) => tree.With(change.Path, change.Value)));
            connection.Refusable(
                (quotas, before, after, changes), static check => check.quotas.Check(check.before, check.after, check.changes));
            foreach (var (changed, value) in consequences.Concat(changes))
                root = root.With(changed, value);
            judged.Add((path, changes, consequences));
        }
        connection.CountStored(bytes);

        // Each write is announced on its own, so that every listener hears what it would have heard of the writes one by one.
        foreach (var (index, (path, changes, consequences)) in judged.Index())
        {
            foreach (var change in consequences)
            {
                Apply([change]);
                staged.Add(Staged(connection, null, change.Path));
            }
            Apply(changes);
            if (index < judged.Count - 1)
                staged.Add(Staged(connection, null, path));
        }
        return judged[^1].Path;
    }
}
