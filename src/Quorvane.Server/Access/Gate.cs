namespace Quorvane.Server;

/// <summary>The one place where every read, write, event and file request meets the access policy.</summary>
sealed class Gate(ServerOptions options, AccountBook accounts)
{
    /// <summary>The branch of the tree where the policy keeps its own records. No client can name it.</summary>
    public const string NotesKey = "#server";

    /// <summary>A denial goes into the log and the ledger, and its target is of the sender's choosing.</summary>
    const int MaxTargetLength = 200;

    public Verdict Read(Connection connection, DataTree root, Query query, bool report = false)
    {
        var verdict = options.Access.Read(CallerOf(connection), root, query);
        if (report && verdict is { IsAllowed: false, IsAbsent: false })
            Report(connection, nameof(Op.Listen), query.Location.ToString(), verdict);
        return verdict;
    }

    /// <summary>False when the location must read as absent.</summary>
    /// <exception cref="RefusalException">Denied.</exception>
    public bool DemandRead(Connection connection, DataTree root, Query query)
    {
        var verdict = Read(connection, root, query);
        return verdict.IsAllowed || verdict.IsAbsent
            ? verdict.IsAllowed
            : throw Report(connection, nameof(Op.Get), query.Location.ToString(), verdict);
    }

    /// <summary>Returns the write's consequences, to be stored with it.</summary>
    /// <exception cref="RefusalException">Denied.</exception>
    public List<NodeChange> DemandWrite(Request request, DataTree root, List<NodeChange> changes) =>
        DemandWrite(request.Connection, request.Op, request.Packet.Body.Span, root, changes);

    /// <summary>The same for one write of a batch, which is of its own kind.</summary>
    /// <exception cref="RefusalException">Denied.</exception>
    public List<NodeChange> DemandWrite(Connection connection, Op op, ReadOnlySpan<byte> json, DataTree root, List<NodeChange> changes)
    {
        var caller = CallerOf(connection);
        var kind = op == Op.Append ? WriteKind.Push
            : op == Op.Update ? WriteKind.Update
            : DataJson.IsServerTime(json) ? WriteKind.ServerTime
            : WriteKind.Plain;
        foreach (var change in changes)
        {
            var verdict = options.Access.Write(caller, root, change, kind);
            if (verdict.IsAbsent)
                throw new RefusalException(ReplyStatus.NotFound, verdict.Reason);
            if (!verdict.IsAllowed)
                throw Report(connection, change.Value.Exists ? op.ToString() : "Remove", DataKeys.Join(change.Path), verdict);
        }
        List<NodeChange> consequences = [];
        foreach (var change in changes)
            consequences.AddRange(options.Access.Consequences(caller, root, change));
        return consequences;
    }

    /// <summary>False when the file must seem not to exist.</summary>
    /// <exception cref="RefusalException">Denied.</exception>
    public bool DemandFile(Request request, DataTree root, string[] name, bool write)
    {
        var verdict = options.Access.File(CallerOf(request.Connection), root, name, write);
        return verdict.IsAllowed || verdict.IsAbsent
            ? verdict.IsAllowed
            : throw Report(request.Connection, request.Op.ToString(), string.Join('/', name), verdict);
    }

    Caller CallerOf(Connection connection) => new(connection.DeviceId, accounts.SignedIn(connection), options.Clock.GetUtcNow());

    RefusalException Report(Connection connection, string action, string target, Verdict verdict)
    {
        target = string.Concat(target.Take(MaxTargetLength).Select(letter => char.IsControl(letter) ? ' ' : letter));
        options.Denied?.Invoke(new Denial(connection.DeviceId, action, target, verdict.Reason));
        return new RefusalException(ReplyStatus.Denied, $"{action} {target} is denied: {verdict.Reason}");
    }
}
