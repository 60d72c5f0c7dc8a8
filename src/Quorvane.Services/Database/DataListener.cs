using System.Globalization;

namespace Quorvane.Services;

enum ListenerKind
{
    Value,
    ChildAdded,
    ChildChanged,
    ChildRemoved,
}

/// <summary>One handler that the game put on one location.</summary>
/// <param name="order">When it was attached: of equal handlers, the latest is detached first.</param>
sealed class DataHandler(long order, ListenerKind kind, Action<DataSnapshot> callback)
{
    public long Order => order;

    public ListenerKind Kind => kind;

    public Action<DataSnapshot> Callback => callback;

    public bool Detached { get; set; }

    /// <summary>It joined a listener that knew some children already, and is to hear them before anything else.</summary>
    public bool CatchingUp { get; set; }
}

/// <summary>
/// One listener on the server, and the handlers that hear through it. The handlers of one location's children, whatever events they
/// take, share a listener, so each change travels and is read once; a value has a listener for each handler. The listener remembers
/// what it has seen, so a fresh copy from the server yields only the differences, and each handler hears what a listener of its own
/// would have told it.
/// </summary>
sealed class DataListener(ServerConnection connection, long id, DataLocation location, bool byChild)
{
    ReadOnlyMemory<byte> lastValue;

    /// <summary>
    /// Each child as it came. A child is parsed only by a handler that looks into it: a list that grows by one entry at a time, as
    /// the actions of a phase do, would otherwise be parsed into a tree for every listener and kept until the list goes.
    /// </summary>
    Dictionary<string, ReadOnlyMemory<byte>> children = [];

    /// <summary>Replaced rather than changed, so that an event goes to the handlers there were when it came, and to no newcomer.</summary>
    DataHandler[] handlers = [];

    /// <summary>Made once: a late handler's first events wait for the next pump, and most listeners never have one.</summary>
    Action? catchUp;

    public long Id => id;

    public string IdText => id.ToString(CultureInfo.InvariantCulture);

    public DataLocation Location => location;

    public bool ByChild => byChild;

    public string[] Args => [.. location.ToArgs(), IdText, byChild ? "children" : "value"];

    /// <summary>The server has accepted it, so each new connection must ask for it again.</summary>
    public bool Established { get; set; }

    public ReadOnlySpan<DataHandler> Handlers => handlers;

    public void Add(DataHandler handler)
    {
        // What a fresh listener would be sent first: every child that is there now, as an addition. Other events have no such start.
        if (handler.Kind == ListenerKind.ChildAdded && children.Count > 0)
        {
            handler.CatchingUp = true;
            connection.Post(catchUp ??= CatchUp);
        }
        handlers = [.. handlers, handler];
    }

    public void Remove(DataHandler handler)
    {
        handler.Detached = true;
        handlers = Array.FindAll(handlers, other => other != handler);
    }

    public void OnWhole(ReadOnlyMemory<byte> json)
    {
        CatchUp();
        if (!byChild)
        {
            if (json.Span.SequenceEqual(lastValue.Span))
                return;
            lastValue = json;
            foreach (var handler in handlers)
            {
                if (!handler.Detached)
                    connection.Deliver(handler.Callback, new DataSnapshot(location.Key, json));
            }
            return;
        }

        var before = children;
        var after = new Dictionary<string, ReadOnlyMemory<byte>>();
        foreach (var (key, child) in DataJson.RawChildren(json))
            after[key] = child;
        children = after;

        List<string> changed = [];
        foreach (var (key, child) in after)
        {
            if (!before.TryGetValue(key, out var old) || !old.Span.SequenceEqual(child.Span))
                changed.Add(key);
        }
        foreach (var key in before.Keys)
        {
            if (!after.ContainsKey(key))
                changed.Add(key);
        }
        if (changed.Count == 0)
            return;
        changed.Sort(DataKeys.Order);

        // Each handler hears all of it in key order before the next one does, as from a copy of its own.
        var told = handlers;
        List<(ListenerKind, string, ReadOnlyMemory<byte>)> events = [];
        foreach (var key in changed)
        {
            var (old, now) = (before.GetValueOrDefault(key), after.GetValueOrDefault(key));
            if (Happened(told, old, now) is { } happened)
                events.Add((happened, key, now.IsEmpty ? old : now));
        }
        foreach (var handler in told)
        {
            foreach (var (happened, key, value) in events)
            {
                if (happened == handler.Kind && !handler.Detached)
                    connection.Deliver(handler.Callback, new DataSnapshot(key, value));
            }
        }
    }

    public void OnChild(string key, ReadOnlyMemory<byte> json)
    {
        CatchUp();
        var before = children.GetValueOrDefault(key);
        var after = DataJson.HoldsSomething(json.Span) ? json : default;
        if (after.IsEmpty)
            children.Remove(key);
        else
            children[key] = after;
        var told = handlers;
        if (Happened(told, before, after) is not { } happened)
            return;
        foreach (var handler in told)
        {
            if (happened == handler.Kind && !handler.Detached)
                connection.Deliver(handler.Callback, new DataSnapshot(key, after.IsEmpty ? before : after));
        }
    }

    /// <summary>
    /// What became of a child, if anything. The server writes equal trees alike, so equal bytes settle it; others are compared as
    /// trees only where a change is listened for, since a handler of additions or removals never hears of one.
    /// </summary>
    /// <param name="before">What the child came as before; empty when it held nothing.</param>
    /// <param name="after">What it comes as now; empty when it holds nothing.</param>
    static ListenerKind? Happened(DataHandler[] told, ReadOnlyMemory<byte> before, ReadOnlyMemory<byte> after)
    {
        if (before.IsEmpty || after.IsEmpty)
            return before.IsEmpty == after.IsEmpty ? null : before.IsEmpty ? ListenerKind.ChildAdded : ListenerKind.ChildRemoved;
        if (before.Span.SequenceEqual(after.Span))
            return null;
        var compared = Array.Exists(told, static handler => handler.Kind == ListenerKind.ChildChanged);
        return compared && DataJson.Parse(before.Span).SameAs(DataJson.Parse(after.Span)) ? null : ListenerKind.ChildChanged;
    }

    /// <summary>Tells the handlers that joined late of the children there are, before the first event that comes after them.</summary>
    void CatchUp()
    {
        List<string>? keys = null;
        foreach (var handler in handlers)
        {
            if (!handler.CatchingUp)
                continue;
            handler.CatchingUp = false;
            if (keys is null)
            {
                keys = [.. children.Keys];
                keys.Sort(DataKeys.Order);
            }
            foreach (var key in keys)
            {
                if (!handler.Detached)
                    connection.Deliver(handler.Callback, new DataSnapshot(key, children[key]));
            }
        }
    }
}
