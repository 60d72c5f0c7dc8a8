/*
 * Keeps, for a fixed list of collection and child pairs, the keys under each plain value, so that
 * an equality query on such a pair reads one set instead of the whole collection. The constructor
 * fills the sets by treating the full tree as one change, and Update carries over each later one.
 * Select takes keys from the sets but values from the given tree, so the two must match.
 */
namespace Quorvane.Server;

/// <summary>Answers queries, with an index for those on the collections that grow without bound.</summary>
sealed class QueryIndex
{
    static readonly (string Collection, string Child)[] Indexed = [("convidats", "device"), ("salas", "state"), ("salas", "idcreador")];

    readonly Dictionary<(string Collection, string Child, object Value), HashSet<string>> keys = [];

    public QueryIndex(DataTree root) => Update([], DataTree.Absent, root);

    /// <param name="query">What to pick.</param>
    /// <param name="root">The tree as of the last update.</param>
    public DataTree Select(Query query, DataTree root)
    {
        var node = root.At(query.Path);
        if (!query.IsFiltered)
            return node;
        if (query is { Path: [var collection], Child: { } child } && Indexed.Contains((collection, child)))
        {
            // Leaf is not null here, as Query refuses a query by child without a plain value.
            var matches = keys.GetValueOrDefault((collection, child, query.Value.Leaf!)) ?? [];
            return DataTree.Of(matches.Select(key => KeyValuePair.Create(key, node[key])));
        }
        return DataTree.Of(node.Children.Select(each => KeyValuePair.Create(each.Key, query.Pick(each.Key, each.Value))));
    }

    public void Update(string[] path, DataTree before, DataTree after)
    {
        foreach (var (collection, child) in Indexed)
        {
            if (path.Length > 0 && path[0] != collection)
                continue;
            // A change at salas/k1/state can only move k1, while a shorter path needs the
            // collection compared.
            foreach (var key in path.Length > 1 ? [path[1]] : after[collection].KeysChangedFrom(before[collection]))
                Move(collection, child, key, before.At(collection, key, child).Leaf, after.At(collection, key, child).Leaf);
        }
    }

    void Move(string collection, string child, string key, object? from, object? to)
    {
        if (Equals(from, to))
            return;
        // The lookup throws if the set is missing, so before must be the tree of the last update.
        if (from is not null && keys[(collection, child, from)] is var old && old.Remove(key) && old.Count == 0)
            keys.Remove((collection, child, from));
        if (to is null)
            return;
        if (!keys.TryGetValue((collection, child, to), out var set))
            keys[(collection, child, to)] = set = [];
        set.Add(key);
    }
}
