using System.Collections.Immutable;
using System.Globalization;

namespace Quorvane.Services;

/// <summary>
/// An immutable piece of the database: nothing, one plain value, or children in key order. A change shares all that it leaves alone.
/// A part may be left where it is stored, and is fetched the first time that anybody looks into it; or be held as its JSON alone,
/// and read one level at a time as somebody looks into it.
/// </summary>
public sealed class DataTree
{
    static readonly ImmutableSortedDictionary<string, DataTree> NoChildren =
        ImmutableSortedDictionary.Create<string, DataTree>(DataKeys.Order);

    /// <summary>What a node costs in memory beyond its key and text; a long list of small numbers takes far more than its JSON.</summary>
    public const int NodeBytes = 64;

    byte[]? json;
    object? leaf;
    ImmutableSortedDictionary<string, DataTree> children;
    long weight = -1;

    // Set while the contents are known only as JSON: where they are stored, or packed in memory.
    volatile Source? stored;

    DataTree(object? leaf, ImmutableSortedDictionary<string, DataTree> children)
    {
        this.leaf = leaf;
        this.children = children;
    }

    /// <summary>Nothing stored.</summary>
    public static DataTree Absent { get; } = new(null, NoChildren);

    /// <summary>A string, bool, long, ulong (past the range of long) or double (not whole); null unless this is a plain value.</summary>
    public object? Leaf
    {
        get
        {
            if (stored is not null)
                Fetch();
            return leaf;
        }
    }

    public ImmutableSortedDictionary<string, DataTree> Children
    {
        get
        {
            if (stored is not null)
                Fetch();
            return children;
        }
    }

    /// <summary>Something is stored here; a part left in its cellar always holds something.</summary>
    public bool Exists => this != Absent;

    /// <summary>The contents are still in the cellar.</summary>
    public bool IsDeferred => stored is Place;

    /// <summary>The contents are held in memory as their JSON, which holds nothing deferred; a packed node is never a plain value.</summary>
    public bool IsPacked => stored is Packed;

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

    /// <summary>The same bytes for equal trees, made once however many readers ask. A deferred part is read out, and not kept.</summary>
    public byte[] Json
    {
        get
        {
            if (json is { } known)
                return known;
            if (stored is Place place)
                return place.Cellar.Json(place.Path);
            if (stored is Packed packed)
                return json = packed.Json.ToArray();

            // A tree that holds deferred parts would keep them in memory as text.
            var written = DataJson.Write(this, out var deferred);
            return deferred ? written : json = written;
        }
    }

    /// <summary>
    /// About what the tree takes in memory and on the disk: its keys and texts, and <see cref="NodeBytes"/> for each node below it.
    /// Reckoned once; a change to a tree whose weight is known carries it over, and so costs only what it writes.
    /// </summary>
    public long Weight
    {
        get
        {
            // A part in its cellar is weighed there, so that weighing a room does not bring its history into memory.
            if (weight < 0 && stored is Place place)
                weight = place.Weight ?? place.Cellar.Weight(place.Path);
            if (weight < 0 && stored is Packed packed)
                weight = WeightOf(packed.Json);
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

    /// <summary>What is stored at the path, to be fetched from the cellar when first looked into. It must not be nothing.</summary>
    /// <param name="cellar">Where it is.</param>
    /// <param name="path">Where it is in the tree.</param>
    /// <param name="weight">Its <see cref="Weight"/>, where that is known already.</param>
    public static DataTree Deferred(IDataCellar cellar, string[] path, long? weight = null) =>
        new(null, NoChildren) { stored = new Place(cellar, path, weight) };

    /// <summary>
    /// The same tree, held as its JSON alone, so that it costs memory a few objects rather than one for each node and key; it is read
    /// a level at a time when somebody looks into it. A plain value, or a tree that holds deferred parts, is left as it is.
    /// </summary>
    public static DataTree Pack(DataTree tree)
    {
        if (tree.stored is not null || tree.Leaf is not null || !tree.Exists)
            return tree;
        var json = DataJson.Write(tree, out var deferred);
        return deferred ? tree : new DataTree(null, NoChildren) { json = json, weight = tree.Weight, stored = new Packed(json) };
    }

    /// <summary>The JSON of a node that the server wrote, packed; or its plain value, which is not worth packing.</summary>
    static DataTree PackedOf(ReadOnlyMemory<byte> json) => json.Span[0] is (byte)'{' or (byte)'['
        ? new DataTree(null, NoChildren) { stored = new Packed(json) }
        : DataJson.Parse(json.Span);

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
    public DataTree With(ReadOnlySpan<string> path, DataTree value) => With(path, value, out _);

    /// <summary>The same, and what the value replaces: the node at the path, or the plain value above it that it goes below.</summary>
    /// <remarks>A writer that must know what it replaced learns it from the walk that makes the change, not from one more.</remarks>
    public DataTree With(ReadOnlySpan<string> path, DataTree value, out Replaced replaced)
    {
        replaced = default;
        return With(path, value, 0, ref replaced);
    }

    DataTree With(ReadOnlySpan<string> path, DataTree value, int depth, ref Replaced replaced)
    {
        if (replaced.Node is null && (path.IsEmpty || Leaf is not null))
            replaced = new Replaced(this, depth);
        if (path.IsEmpty)
            return value;
        var before = this[path[0]];
        var after = before.With(path[1..], value, depth + 1, ref replaced);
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

    /// <summary>The weight of a tree from its JSON, as it would be reckoned on the tree, which is not kept.</summary>
    static long WeightOf(ReadOnlyMemory<byte> json)
    {
        if (json.Span[0] is not ((byte)'{' or (byte)'['))
            return DataJson.Parse(json.Span).Leaf is string text ? text.Length : 8;
        long sum = 0;
        foreach (var (key, child) in DataJson.RawChildren(json))
            sum += NodeBytes + key.Length + WeightOf(child);
        return sum;
    }

    static long WeightAt(string key, DataTree child) => child.Exists ? NodeBytes + key.Length + child.Weight : 0;

    public bool SameAs(DataTree other)
    {
        if (this == other)
            return true;

        // Nothing is ever deferred, so this needs no fetch.
        if (this == Absent || other == Absent)
            return false;

        // Both were written by the same writer, which writes equal trees alike.
        if (stored is Packed packed && other.stored is Packed otherPacked)
            return packed.Json.Span.SequenceEqual(otherPacked.Json.Span);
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

    /// <summary>The JSON of a packed node, to be written as it is; empty for any other.</summary>
    internal ReadOnlySpan<byte> PackedJson => stored is Packed packed ? packed.Json.Span : default;

    void Fetch()
    {
        lock (this)
        {
            switch (stored)
            {
                case Place place:
                    var found = place.Cellar.Fetch(place.Path);
                    (leaf, children, json) = (found.Leaf, found.Children, found.json);
                    break;
                case Packed packed:
                    // One level is read; each child is packed in turn, in the same bytes.
                    var builder = NoChildren.ToBuilder();
                    foreach (var (key, child) in DataJson.RawChildren(packed.Json))
                        builder[key] = PackedOf(child);
                    children = builder.ToImmutable();
                    break;
                default:
                    return;
            }
            stored = null;
        }
    }

    /// <summary>Where the contents of a node wait until somebody looks into them.</summary>
    abstract record Source;

    sealed record Place(IDataCellar Cellar, string[] Path, long? Weight) : Source;

    sealed record Packed(ReadOnlyMemory<byte> Json) : Source;
}

/// <summary>What a change replaced: the node at its path, or the plain value above it that it went below, and how deep that lay.</summary>
public readonly record struct Replaced(DataTree Node, int Depth);

/// <summary>Where parts of a tree are kept until somebody looks into them.</summary>
public interface IDataCellar
{
    /// <summary>What is stored at the path; never nothing for a path that was deferred here.</summary>
    DataTree Fetch(string[] path);

    /// <summary>The JSON of what is stored at the path, for a reader who needs no more.</summary>
    byte[] Json(string[] path) => DataJson.Write(Fetch(path));

    /// <summary>About the <see cref="DataTree.Weight"/> of what is stored at the path, found without bringing it into memory if can be.</summary>
    long Weight(string[] path) => Fetch(path).Weight;
}
