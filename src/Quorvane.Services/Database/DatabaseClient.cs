using System.Globalization;

namespace Quorvane.Services;

/// <summary>
/// The shared JSON tree, as one device sees it. There is no local copy: a write shows, even to its author, once it is stored.
/// </summary>
public sealed class DatabaseClient
{
    readonly SortedList<long, DataListener> listeners = [];
    long lastListenerId;

    internal DatabaseClient(ServerConnection connection)
    {
        Connection = connection;
        Root = new DatabaseReference(this, "");
    }

    /// <summary>The server turned a listener down, for a bad key or because there are too many.</summary>
    public event Action<DataLocation, Reply>? ListenerRefused;

    public DatabaseReference Root { get; }

    internal ServerConnection Connection { get; }

    /// <summary>
    /// The server's time, in milliseconds since 1970-01-01 UTC, read after this client's earlier writes and stored nowhere. Fails after
    /// ten seconds without a connection.
    /// </summary>
    public void ReadServerTime(Action<Reply<long>> done) => Connection.Ask(Op.Clock, [], answer =>
        long.TryParse(answer.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var now)
            ? now
            : throw new FormatException("The server's time is not a number."), done);

    /// <summary>The node at the end of these keys.</summary>
    public DatabaseReference At(params ReadOnlySpan<string?> keys)
    {
        var reference = Root;
        foreach (var key in keys)
            reference = reference.Child(key);
        return reference;
    }

    internal void Attach(DataLocation location, ListenerKind kind, Action<DataSnapshot> handler)
    {
        var listener = new DataListener(Connection, ++lastListenerId, location, kind, handler);
        listeners.Add(listener.Id, listener);
        Connection.Ask(Op.Listen, listener.Args, patient: true, done: reply =>
        {
            listener.Established = reply.Succeeded;
            if (reply.Failed && !listener.Detached)
                ListenerRefused?.Invoke(location, reply);
        });
    }

    internal void Detach(DataLocation location, ListenerKind kind, Action<DataSnapshot> handler)
    {
        if (listeners.Values.LastOrDefault(other => other.Is(location, kind, handler)) is not { } listener)
            return;
        listener.Detached = true;
        listeners.Remove(listener.Id);
        Connection.Ask(Op.Unlisten, [listener.IdText], null, patient: true);
    }

    internal void Reattach()
    {
        foreach (var listener in listeners.Values.Where(listener => listener.Established))
            Connection.Tell(Op.Listen, listener.Args);
    }

    internal void OnEvent(Packet packet)
    {
        if (!listeners.TryGetValue(packet.Id, out var listener))
            return;
        if (packet.Op == Op.Whole)
            listener.OnWhole(packet.Body);
        else
            listener.OnChild(packet.Args[0], packet.Body);
    }
}
