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
    DataTree children = DataTree.Absent;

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
            children = DataJson.Parse(json.Span);
            foreach (var key in children.KeysChangedFrom(before))
                Report(key, before[key], children[key]);
        }
        else if (!json.Span.SequenceEqual(lastValue.Span))
        {
            lastValue = json;
            connection.Deliver(handler, new DataSnapshot(location.Key, json));
        }
    }

    public void OnChild(string key, ReadOnlyMemory<byte> json)
    {
        var before = children[key];
        var after = DataJson.Parse(json.Span);
        children = children.With([key], after);
        if (!after.SameAs(before))
            Report(key, before, after, json);
    }

    /// <param name="json">What <paramref name="after"/> came as, if it came alone.</param>
    void Report(string key, DataTree before, DataTree after, ReadOnlyMemory<byte> json = default)
    {
        var happened = !before.Exists ? ListenerKind.ChildAdded : after.Exists ? ListenerKind.ChildChanged : ListenerKind.ChildRemoved;
        if (happened != kind || Detached)
            return;
        var snapshot = !after.Exists ? new DataSnapshot(key, before) : json.IsEmpty ? new DataSnapshot(key, after) : new(key, after, json);
        connection.Deliver(handler, snapshot);
    }
}
