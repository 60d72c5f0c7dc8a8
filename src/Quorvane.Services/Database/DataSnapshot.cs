using System.Text;

namespace Quorvane.Services;

/// <summary>What a node or a query held at one moment.</summary>
public sealed class DataSnapshot
{
    readonly ReadOnlyMemory<byte> json;
    DataTree? tree;

    public DataSnapshot(string key, DataTree tree)
    {
        Key = key;
        this.tree = tree;
    }

    // Most readers want only the JSON, so it is parsed when somebody asks for more.
    internal DataSnapshot(string key, ReadOnlyMemory<byte> json)
    {
        Key = key;
        this.json = json;
    }

    /// <summary>A node that has been parsed already, with the JSON that it came as, which readers of records take as it is.</summary>
    internal DataSnapshot(string key, DataTree tree, ReadOnlyMemory<byte> json) : this(key, json) => this.tree = tree;

    public string Key { get; }

    /// <summary>False when nothing is stored, or the query matched nothing.</summary>
    public bool Exists => tree?.Exists ?? !json.Span.SequenceEqual("null"u8);

    /// <summary>Null, a string, bool, long or double, a <c>List&lt;object&gt;</c> or a <c>Dictionary&lt;string, object&gt;</c>.</summary>
    public object? Value => Tree.ToValue();

    /// <summary>A plain value as text, in the invariant culture; "" for nothing and for a container.</summary>
    public string Text => Tree.Text;

    /// <summary>The children's values by key, even where they form a list; null when there are no children.</summary>
    public Dictionary<string, object>? Map =>
        Tree.Children.IsEmpty ? null : Tree.Children.ToDictionary(child => child.Key, child => child.Value.ToValue()!);

    /// <summary>Null when nothing is stored.</summary>
    public string? RawJson => Exists ? Encoding.UTF8.GetString(json.IsEmpty ? Tree.Json : json.Span) : null;

    /// <summary>In key order.</summary>
    public IReadOnlyList<DataSnapshot> Children => [.. Tree.Children.Select(child => new DataSnapshot(child.Key, child.Value))];

    public int ChildrenCount => Tree.Children.Count;

    DataTree Tree => tree ??= DataJson.Parse(json.Span);

    public DataSnapshot Child(string key) => new(key, Tree[key]);

    /// <summary>The same node, less one of its children.</summary>
    public DataSnapshot Without(string key) => new(Key, Tree.With([key], DataTree.Absent));

    /// <summary>What is stored, as JSON; "null" for nothing.</summary>
    public ReadOnlySpan<byte> Json => json.IsEmpty ? Tree.Json : json.Span;

    public override string ToString() => $"{Key}: {RawJson ?? "null"}";
}
