namespace Quorvane.Server;

/// <summary>
/// Tells listeners of stored changes. Every event passes the gate, so a listener follows its owner's rights as they change.
/// </summary>
sealed class Broadcaster(Gate gate, QueryIndex index)
{
    readonly SubscriptionTree tree = new();

    // Who may see a room's nodes depends on other nodes under the same room name, which is the second key of all of them.
    readonly Dictionary<string, HashSet<Subscription>> shutByRoom = [];

    // The members of a room are mostly sent the very same change: its packet is made once, and each listener is handed it under
    // its own id, with the same texts and body, which its connection writes out as it sends.
    readonly Dictionary<(Op, string, DataTree), Packet> made = [];

    // Filtered listeners of one change that ask alike are given one result.
    readonly Dictionary<DataLocation, DataTree> results = [];

    // The change being announced, kept here so that visiting its listeners makes no closure.
    string[] announced = [];
    DataTree rootBefore = DataTree.Absent;
    DataTree rootAfter = DataTree.Absent;
    SubscriptionTree.Visitor? tell;

    public void Add(Subscription subscription, DataTree root)
    {
        var (connection, query) = (subscription.Connection, subscription.Query);
        Remove(connection, subscription.Id);
        var verdict = gate.Read(connection, root, query, report: true);
        connection.Subscriptions.Add(subscription.Id, subscription);
        tree.Add(subscription);
        if (verdict.IsAllowed)
            SendWhole(subscription, index.Select(query, root));
        else if (verdict.IsAbsent)
            SendWhole(subscription, DataTree.Absent);
        SetShut(subscription, !verdict.IsAllowed);
    }

    public void Remove(Connection connection, long id)
    {
        if (!connection.Subscriptions.Remove(id, out var subscription))
            return;
        tree.Remove(subscription);
        SetShut(subscription, false);
    }

    public void Announce(string[] path, DataTree rootBefore, DataTree rootAfter)
    {
        (announced, this.rootBefore, this.rootAfter) = (path, rootBefore, rootAfter);
        tree.Visit(path, rootBefore, rootAfter, tell ??= Tell);
        made.Clear();
        results.Clear();
        if (path.Length >= 2 && shutByRoom.TryGetValue(path[1], out var shut))
            Reconsider(shut, rootAfter);
        (announced, this.rootBefore, this.rootAfter) = ([], DataTree.Absent, DataTree.Absent);
    }

    /// <summary>Opens those of the listeners whose owners have gained the right.</summary>
    public void Reconsider(IEnumerable<Subscription> listeners, DataTree root)
    {
        List<Subscription>? opened = null;
        foreach (var listener in listeners)
        {
            if (listener.IsShut && gate.Read(listener.Connection, root, listener.Query).IsAllowed)
                (opened ??= []).Add(listener);
        }
        foreach (var listener in opened ?? [])
        {
            SetShut(listener, false);
            SendWhole(listener, index.Select(listener.Query, root));
        }
    }

    static bool Concerns(Query query, DataTree before, DataTree after, ReadOnlySpan<string> changedKeys)
    {
        foreach (var key in changedKeys)
        {
            if (query.Pick(key, before[key]).Exists || query.Pick(key, after[key]).Exists)
                return true;
        }
        return false;
    }

    static void SendWhole(Subscription listener, DataTree value) =>
        listener.Connection.Send(new Packet(Op.Whole, listener.Id, [], value.Json));

    /// <summary>Tells the listeners on one node of the change being announced.</summary>
    void Tell(HashSet<Subscription> listeners, DataTree before, DataTree after, ReadOnlySpan<string> changedKeys)
    {
        foreach (var listener in listeners)
        {
            var query = listener.Query;
            if (listener.IsShut || query.IsFiltered && !Concerns(query, before, after, changedKeys) || !MayHear(listener))
                continue;
            if (listener.ByChild)
                SendChildren(listener, before, after, changedKeys);
            else
                Send(listener, Op.Whole, "", query.IsFiltered ? ResultOf(query) : after);
        }
    }

    // A removal that takes a right away is the last change heard: that is how a member learns of being removed.
    bool MayHear(Subscription listener)
    {
        if (gate.Read(listener.Connection, rootAfter, listener.Query).IsAllowed)
            return true;
        SetShut(listener, true);
        return !rootAfter.At(announced).Exists && gate.Read(listener.Connection, rootBefore, listener.Query).IsAllowed;
    }

    DataTree ResultOf(Query query) =>
        results.TryGetValue(query.Location, out var result) ? result : results[query.Location] = index.Select(query, rootAfter);

    void SendChildren(Subscription listener, DataTree before, DataTree after, ReadOnlySpan<string> changedKeys)
    {
        foreach (var key in changedKeys)
        {
            var child = listener.Query.Pick(key, after[key]);
            if (child.Exists || listener.Query.Pick(key, before[key]).Exists)
                Send(listener, Op.Child, key, child);
        }
    }

    /// <summary>Sends a change, made into a packet once for all its listeners.</summary>
    void Send(Subscription listener, Op op, string key, DataTree value)
    {
        var connection = listener.Connection;
        if (!connection.IsListening)
            return;
        if (!made.TryGetValue((op, key, value), out var packet))
            made[(op, key, value)] = packet = new Packet(op, 0, op == Op.Child ? [key] : [], value.Json);
        connection.Send(packet with { Id = listener.Id });
    }

    void SetShut(Subscription listener, bool shut)
    {
        if (listener.IsShut == shut)
            return;
        listener.IsShut = shut;
        var room = listener.Query.Path.ElementAtOrDefault(1) ?? "";
        if (!shutByRoom.TryGetValue(room, out var listeners))
            shutByRoom[room] = listeners = [];
        if (shut)
            listeners.Add(listener);
        else if (listeners.Remove(listener) && listeners.Count == 0)
            shutByRoom.Remove(room);
    }
}
