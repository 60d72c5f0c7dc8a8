namespace Quorvane.Server;

/// <summary>The listeners by path, so that a write meets only those above and below it.</summary>
sealed class SubscriptionTree
{
    readonly HashSet<Subscription> here = [];
    Dictionary<string, SubscriptionTree>? children;

    /// <summary>Takes the listeners on one node, that node before and after, and the keys of its children that differ.</summary>
    public delegate void Visitor(HashSet<Subscription> listeners, DataTree before, DataTree after, ReadOnlySpan<string> changedKeys);

    public void Add(Subscription subscription)
    {
        var node = this;
        foreach (var key in subscription.Query.Path)
        {
            node.children ??= [];
            node = node.children.TryGetValue(key, out var child) ? child : node.children[key] = new SubscriptionTree();
        }
        node.here.Add(subscription);
    }

    public void Remove(Subscription subscription) => Remove(subscription, subscription.Query.Path);

    /// <summary>Visits the nodes with listeners that a change at the path has altered, from the root down.</summary>
    public void Visit(ReadOnlySpan<string> path, DataTree before, DataTree after, Visitor visit)
    {
        if (!path.IsEmpty)
        {
            var key = path[0];
            if (here.Count > 0)
                visit(here, before, after, [key]);
            children?.GetValueOrDefault(key)?.Visit(path[1..], before[key], after[key], visit);
            return;
        }

        if (after.SameAs(before))
            return;
        if (here.Count > 0)
            visit(here, before, after, [.. after.KeysChangedFrom(before)]);
        if (children is null)
            return;
        foreach (var (key, child) in children)
            child.Visit([], before[key], after[key], visit);
    }

    void Remove(Subscription subscription, ReadOnlySpan<string> path)
    {
        if (path.IsEmpty)
        {
            here.Remove(subscription);
            return;
        }
        var child = children![path[0]];
        child.Remove(subscription, path[1..]);
        if (child.here.Count == 0 && child.children is not { Count: > 0 })
            children.Remove(path[0]);
    }
}
