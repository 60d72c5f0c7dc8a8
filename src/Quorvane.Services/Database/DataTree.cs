using System.Collections.Immutable;
using System.Globalization;

namespace Quorvane.Services;

/// <summary>
/// An immutable piece of the database: nothing, one plain value, or children in key order. A change shares all that it leaves alone.
/// </summary>
public sealed class DataTree
{
    static readonly ImmutableSortedDictionary<string, DataTree> NoChildren =
        ImmutableSortedDictionary.Create<string, DataTree>(DataKeys.Order);

    /// <summary>What a node costs in memory beyond its key and text; a long list of small numbers takes far more than its JSON.</summary>
    public const int NodeBytes = 64;

    byte[]? json;
    long weight = -1;

    DataTree(object? leaf, ImmutableSortedDictionary<string, DataTree> children)
    {
        Leaf = leaf;
        Children = children;
    }

    /// <summary>Nothing stored.</summary>
    public static DataTree Absent { get; } = new(null, NoChildren);

    /// <summary>A string, bool, long, ulong (past the range of long) or double (not whole); null unless this is a plain value.</summary>
    public object? Leaf { get; }

    public ImmutableSortedDictionary<string, DataTree> Children { get; }

    public bool Exists => this != Absent;

    /// <summary>The plain value as text; "" for anything else.</summary>
    public string Text => Convert.ToString(Leaf, CultureInfo.InvariantCulture) ?? "";

    /// <summary>The keys are exactly "0" to "n-1".</summary>
    public bool IsList
    {
        get
        {
            var index = 0;
            foreach (var (key, _) in Children)
            {
                if (!char.IsAsciiDigit(key[0]) || key != index++.ToString(CultureInfo.InvariantCulture))
                    return false;
            }
            return index > 0;
        }
    }

    /// <summary>The same bytes for equal trees, made once however many readers ask.</summary>
    public byte[] Json => json ??= DataJson.Write(this);

    /// <summary>
    /// About what the tree takes in memory and on the disk: its keys and texts, and <see cref="NodeBytes"/> for each node below it.
    /// Reckoned once; a change to a tree whose weight is known carries it over, and so costs only what it writes.
    /// </summary>
    public long Weight
    {
        get
        {
            if (weight < 0)
            {
                long sum = Leaf is string text ? text.Length : Leaf is null ? 0 : 8;
                foreach (var (key, child) in Children)
                    sum += WeightAt(key, child);
                weight = sum;
            }
            return weight;
        }
    }

    public DataTree this[string key] => Children.TryGetValue(key, out var child) ? child : Absent;

    public static DataTree Of(object leaf) => new(leaf, NoChildren);

    public static DataTree Of(IEnumerable<KeyValuePair<string, DataTree>> children)
    {
        var builder = NoChildren.ToBuilder();
        foreach (var (key, child) in children)
        {
            if (child.Exists)
                builder[key] = child;
        }
        return builder.Count == 0 ? Absent : new DataTree(null, builder.ToImmutable());
    }

    public DataTree At(params ReadOnlySpan<string> path)
    {
        var tree = this;
        foreach (var key in path)
            tree = tree[key];
        return tree;
    }

    /// <summary>This tree with another value at the path. Parents left empty disappear.</summary>
    public DataTree With(ReadOnlySpan<string> path, DataTree value)
    {
        if (path.IsEmpty)
            return value;
        var before = this[path[0]];
        var after = before.With(path[1..], value);
        if (after == before)
            return this;
        var children = after.Exists ? Children.SetItem(path[0], after) : Children.Remove(path[0]);
        if (children.IsEmpty)
            return Absent;
        var changed = new DataTree(null, children);

        // A node whose weight is known has every node below it weighed too, so the old child's weight costs nothing.
        if (weight >= 0 && Leaf is null)
            changed.weight = weight - WeightAt(path[0], before) + WeightAt(path[0], after);
        return changed;
    }

    static long WeightAt(string key, DataTree child) => child.Exists ? NodeBytes + key.Length + child.Weight : 0;

    public bool SameAs(DataTree other)
    {
        if (this == other)
            return true;
        if (!Equals(Leaf, other.Leaf) || Children.Count != other.Children.Count)
            return false;
        foreach (var (key, child) in Children)
        {
            if (!child.SameAs(other[key]))
                return false;
        }
        return true;
    }

    /// <summary>The keys whose children differ between the two trees, in key order.</summary>
    public IEnumerable<string> KeysChangedFrom(DataTree before) =>
        Children.Keys.Union(before.Children.Keys).Where(key => !this[key].SameAs(before[key])).Order(DataKeys.Order);

    /// <summary>The tree as null, a plain value, a <c>List&lt;object&gt;</c> or a <c>Dictionary&lt;string, object&gt;</c>.</summary>
    public object? ToValue() =>
        Children.IsEmpty ? Leaf
        : IsList ? Children.Values.Select(child => child.ToValue()!).ToList()
        : Children.ToDictionary(child => child.Key, child => child.Value.ToValue()!);

    public override string ToString() => System.Text.Encoding.UTF8.GetString(DataJson.Write(this));
}
