using System.Globalization;

namespace Quorvane.Services;

enum ListenerKind
{
    Value,
    ChildAdded,
    ChildChanged,
    ChildRemoved,
}

/// <summary>
/// One handler on one location. It remembers what it has seen, so a fresh copy from the server yields only the differences.
/// </summary>
sealed class DataListener(ServerConnection connection, long id, DataLocation location, ListenerKind kind, Action<DataSnapshot> handler)
{
    ReadOnlyMemory<byte> lastValue;

    /// <summary>
    /// Each child as it came. A child is parsed only by a handler that looks into it: a list that grows by one entry at a time, as
    /// the actions of a phase do, would otherwise be parsed into a tree for every listener and kept until the list goes.
    /// </summary>
    Dictionary<string, ReadOnlyMemory<byte>> children = [];

    public long Id => id;

    public string IdText => id.ToString(CultureInfo.InvariantCulture);

    public string[] Args => [.. location.ToArgs(), IdText, kind == ListenerKind.Value ? "value" : "children"];

    /// <summary>The server has accepted it, so each new connection must ask for it again.</summary>
    public bool Established { get; set; }

    public bool Detached { get; set; }

    public bool Is(DataLocation otherLocation, ListenerKind otherKind, Action<DataSnapshot> otherHandler) =>
        kind == otherKind && handler == otherHandler && location == otherLocation;

    public void OnWhole(ReadOnlyMemory<byte> json)
    {
        if (kind != ListenerKind.Value)
        {
            var before = children;
            var after = new Dictionary<string, ReadOnlyMemory<byte>>();
            foreach (var (key, child) in DataJson.RawChildren(json))
                after[key] = child;
            children = after;

            List<string> changed = [];
            foreach (var (key, child) in after)
            {
                if (!before.TryGetValue(key, out var old) || Differs(old, child))
                    changed.Add(key);
            }
            foreach (var key in before.Keys)
            {
                if (!after.ContainsKey(key))
                    changed.Add(key);
            }
            changed.Sort(DataKeys.Order);
            foreach (var key in changed)
                Report(key, before.GetValueOrDefault(key), after.GetValueOrDefault(key));
        }
        else if (!json.Span.SequenceEqual(lastValue.Span))
        {
            lastValue = json;
            connection.Deliver(handler, new DataSnapshot(location.Key, json));
        }
    }

    public void OnChild(string key, ReadOnlyMemory<byte> json)
    {
        var before = children.GetValueOrDefault(key);
        var after = DataJson.HoldsSomething(json.Span) ? json : default;
        if (after.IsEmpty)
            children.Remove(key);
        else
            children[key] = after;
        if (before.IsEmpty != after.IsEmpty || !before.IsEmpty && Differs(before, after))
            Report(key, before, after);
    }

    /// <summary>
    /// Whether two forms of a child hold different trees. The server writes equal trees alike, so equal bytes settle it; others are
    /// compared as trees only where a change is listened for, since a handler of additions or removals never hears of one.
    /// </summary>
    bool Differs(ReadOnlyMemory<byte> before, ReadOnlyMemory<byte> after) =>
        !before.Span.SequenceEqual(after.Span)
        && (kind != ListenerKind.ChildChanged || !DataJson.Parse(before.Span).SameAs(DataJson.Parse(after.Span)));

    /// <param name="before">What the child came as before; empty when it held nothing.</param>
    /// <param name="after">What it comes as now; empty when it holds nothing.</param>
    void Report(string key, ReadOnlyMemory<byte> before, ReadOnlyMemory<byte> after)
    {
        var happened = before.IsEmpty ? ListenerKind.ChildAdded : !after.IsEmpty ? ListenerKind.ChildChanged : ListenerKind.ChildRemoved;
        if (happened != kind || Detached)
            return;
        connection.Deliver(handler, new DataSnapshot(key, after.IsEmpty ? before : after));
    }
}
