namespace Quorvane.Server;

/// <summary>
/// Keeps in memory the parts of the tree that were written or read of late, and leaves the others on the disk, to be fetched again
/// when somebody looks into them. So the server's memory follows the games being played, not all the games ever stored.
/// </summary>
sealed class Cooler(IStore store, TimeProvider clock)
{
    const int LongestPathOnTheStack = 512;

    /// <summary>How long a part stays in memory after it was last written or fetched.</summary>
    public static readonly TimeSpan KeepWarm = TimeSpan.FromSeconds(30);

    static readonly TimeSpan Sweep = TimeSpan.FromSeconds(5);

    readonly Dictionary<string, Warm> warm = [];

    // How many warm parts lie below each path; a part goes cold only after all below it have.
    readonly Dictionary<string, int> warmBelow = [];
    DateTimeOffset nextSweep = clock.GetUtcNow() + Sweep;

    public int WarmCount => warm.Count;

    /// <summary>The part that holds the path, and those above it, were just written or fetched.</summary>
    /// <remarks>
    /// Those above a warm part are warm, and stay so until it cools, when they are weighed in the same sweep; so a part's own time
    /// is all that a touch of a warm part needs to change.
    /// </remarks>
    public void Touch(string[] path)
    {
        var now = clock.GetUtcNow();

        // Every stored write touches its part, which is nearly always warm already: it is looked up by text made on the stack.
        var warmByText = warm.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> onStack = stackalloc char[LongestPathOnTheStack];
        for (var length = ColdParts.PartLength(path); length >= 2; length--)
        {
            var keys = path.AsSpan(0, length);
            var joined = DataKeys.JoinedLength(keys);
            var text = joined <= onStack.Length ? onStack[..joined] : new char[joined];
            DataKeys.JoinInto(keys, text);
            if (warmByText.TryGetValue(text, out var part))
            {
                part.Last = now;
                return;
            }
            warm[new string(text)] = new Warm(path[..length]) { Last = now };
            for (var above = length - 1; above >= 2; above--)
                warmBelow[DataKeys.Join(path.AsSpan(0, above))] = warmBelow.GetValueOrDefault(DataKeys.Join(path.AsSpan(0, above))) + 1;
        }
    }

    /// <summary>
    /// Before a write replaces a whole subtree, fetches the deferred parts in it, so that what the listeners were told before is
    /// still there to compare with once the disk holds the new value.
    /// </summary>
    public static void Bring(ReadOnlySpan<string> path, DataTree old)
    {
        // A packed part is all in memory.
        if (!old.Exists || old.IsPacked || old.Leaf is not null || path.Length >= ColdParts.Depth(path))
            return;
        string[] below = [.. path, ""];
        foreach (var (key, child) in old.Children)
        {
            below[^1] = key;
            Bring(below, child);
        }
    }

    /// <summary>The tree with the parts that went unused left on the disk; only for a tree that is exactly as stored.</summary>
    public DataTree Cool(DataTree root)
    {
        var now = clock.GetUtcNow();
        if (now < nextSweep)
            return root;
        nextSweep = now + Sweep;
        foreach (var (key, part) in warm.Where(each => now - each.Value.Last >= KeepWarm).OrderByDescending(each => each.Value.Path.Length).ToList())
        {
            if (warmBelow.GetValueOrDefault(key) > 0)
                continue;
            var node = root.At(part.Path);
            if (node is { Exists: true, IsDeferred: false } && (node.IsPacked || node.Leaf is null))
                root = root.With(part.Path, DataTree.Deferred(store, part.Path, node.Weight));
            Forget(key, part.Path);
        }
        return root;
    }

    void Forget(string key, string[] path)
    {
        warm.Remove(key);
        for (var above = path.Length - 1; above >= 2; above--)
        {
            var parent = DataKeys.Join(path.AsSpan(0, above));
            if (--warmBelow[parent] == 0)
                warmBelow.Remove(parent);
        }
    }

    sealed class Warm(string[] path)
    {
        public string[] Path { get; } = path;

        public DateTimeOffset Last { get; set; }
    }
}
