using System.Globalization;

namespace Quorvane.Services;

/// <summary>
/// The shared JSON tree, as one device sees it. There is no local copy: a write shows, even to its author, once it is stored.
/// </summary>
public sealed class DatabaseClient
{
    /// <summary>By the id that the server's events carry.</summary>
    readonly SortedList<long, DataListener> listeners = [];

    /// <summary>The listener on each location's children that a new handler of them joins.</summary>
    readonly Dictionary<DataLocation, DataListener> childListeners = [];

    long lastListenerId;
    long lastHandler;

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

    internal void Attach(DataLocation location, ListenerKind kind, Action<DataSnapshot> callback)
    {
        var handler = new DataHandler(++lastHandler, kind, callback);
        var byChild = kind != ListenerKind.Value;
        if (byChild && childListeners.TryGetValue(location, out var shared))
        {
            shared.Add(handler);
            return;
        }

        var listener = new DataListener(Connection, ++lastListenerId, location, byChild);
        listener.Add(handler);
        listeners.Add(listener.Id, listener);
        if (byChild)
            childListeners.Add(location, listener);
        Connection.Ask(Op.Listen, listener.Args, patient: true, done: reply =>
        {
            listener.Established = reply.Succeeded;
            if (reply.Succeeded)
                return;

            // Its handlers stay, hearing nothing, until they are detached; those that come later ask again.
            if (childListeners.GetValueOrDefault(location) == listener)
                childListeners.Remove(location);
            foreach (var each in listener.Handlers)
            {
                if (!each.Detached)
                    ListenerRefused?.Invoke(location, reply);
            }
        });
    }

    internal void Detach(DataLocation location, ListenerKind kind, Action<DataSnapshot> callback)
    {
        DataListener? found = null;
        DataHandler? detached = null;
        foreach (var listener in listeners.Values)
        {
            if (listener.Location != location)
                continue;
            foreach (var handler in listener.Handlers)
            {
                if (handler.Kind == kind && handler.Callback == callback && handler.Order > (detached?.Order ?? 0))
                    (found, detached) = (listener, handler);
            }
        }
        if (found is null || detached is null)
            return;

        found.Remove(detached);
        if (found.Handlers.Length > 0)
            return;
        listeners.Remove(found.Id);
        if (childListeners.GetValueOrDefault(location) == found)
            childListeners.Remove(location);
        Connection.Ask(Op.Unlisten, [found.IdText], null, patient: true);
    }

    internal void Reattach()
    {
        foreach (var listener in listeners.Values)
        {
            if (listener.Established)
                Connection.Tell(Op.Listen, listener.Args);
        }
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
