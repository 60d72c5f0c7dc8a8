namespace Quorvane.Services;

/// <summary>Something that can be read and listened to: a node, or some of its children.</summary>
/// <remarks>
/// A listener belongs to the location, not to this object, so any equal query detaches it; once detached it hears nothing more.
/// It survives reconnections, after which it hears only what changed meanwhile.
/// </remarks>
public class DatabaseQuery
{
    internal DatabaseQuery(DatabaseClient database, DataLocation location)
    {
        Database = database;
        Location = location;
    }

    /// <summary>First reports what is there, absence included, then each change.</summary>
    public event Action<DataSnapshot> ValueChanged
    {
        add => Database.Attach(Location, ListenerKind.Value, value);
        remove => Database.Detach(Location, ListenerKind.Value, value);
    }

    /// <summary>First reports each child in key order, then each new one.</summary>
    public event Action<DataSnapshot> ChildAdded
    {
        add => Database.Attach(Location, ListenerKind.ChildAdded, value);
        remove => Database.Detach(Location, ListenerKind.ChildAdded, value);
    }

    public event Action<DataSnapshot> ChildChanged
    {
        add => Database.Attach(Location, ListenerKind.ChildChanged, value);
        remove => Database.Detach(Location, ListenerKind.ChildChanged, value);
    }

    /// <summary>Carries the value that the child had.</summary>
    public event Action<DataSnapshot> ChildRemoved
    {
        add => Database.Attach(Location, ListenerKind.ChildRemoved, value);
        remove => Database.Detach(Location, ListenerKind.ChildRemoved, value);
    }

    public DataLocation Location { get; }

    internal DatabaseClient Database { get; }

    /// <summary>Reads once. Fails after ten seconds without a connection.</summary>
    public void Get(Action<Reply<DataSnapshot>> done) =>
        Database.Connection.Ask(Op.Get, Location.ToArgs(), answer => new DataSnapshot(Location.Key, answer.Body), done);

    public override string ToString() => Location.ToString();
}
