using System.Text;

namespace Quorvane.Services;

/// <summary>One node of the database.</summary>
/// <remarks>A write waits for a connection as long as it takes and applies exactly once; it is answered when it is on disk.</remarks>
public sealed class DatabaseReference : DatabaseQuery
{
    internal DatabaseReference(DatabaseClient database, string path) : base(database, new DataLocation(path))
    {
    }

    public string Key => Location.Key;

    /// <summary>Takes one key, not a path, and never throws: requests on a bad key fail as <see cref="ReplyStatus.Invalid"/>.</summary>
    public DatabaseReference Child(string? key) =>
        // A slash must not reach another node, so it travels as a character that the server refuses.
        new(Database, $"{Location.Path}/{key?.Replace('/', '#')}");

    /// <summary>The children whose own child of that name equals the value. A number is not its text.</summary>
    public DatabaseQuery WhereChild(string name, object? equalTo) =>
        new(Database, new DataLocation(Location.Path, DataLocation.ByChild, name, Encoding.UTF8.GetString(DataJson.Write(equalTo))));

    /// <summary>The children from that key on, itself included.</summary>
    public DatabaseQuery FromKey(string firstKey) => new(Database, new DataLocation(Location.Path, DataLocation.ByKey, firstKey));

    /// <summary>
    /// Stores text, a truth value, a number, <see cref="ServerValue.Timestamp"/>, or a map or list of those. Null removes.
    /// </summary>
    public void Set(object? value, Action<Reply>? done = null) => Write(Op.Set, DataJson.Write(value), done);

    public void SetJson(string json, Action<Reply>? done = null) => Write(Op.Set, Encoding.UTF8.GetBytes(json), done);

    /// <summary>Sets these children in one step and leaves the others.</summary>
    public void Update<T>(IEnumerable<KeyValuePair<string, T>> children, Action<Reply>? done = null) =>
        Write(Op.Update, DataJson.Write(children.Select(child => KeyValuePair.Create(child.Key, (object?)child.Value))), done);

    /// <summary>Adds a child. The server makes its key, so that keys sort in the order of commit, and the reply carries it.</summary>
    public void PushJson(string json, Action<Reply<string>>? done = null) =>
        Database.Connection.Ask(Op.Append, [Location.Path], answer => answer.Text, done, Encoding.UTF8.GetBytes(json), patient: true);

    public void Remove(Action<Reply>? done = null) => Set(null, done);

    /// <summary>
    /// Replaces the value with what the function makes of it, calling it again if somebody else wrote meanwhile. The reply carries
    /// the committed value, or <see cref="ReplyStatus.Aborted"/>. Later requests wait for it, so they still apply in order.
    /// </summary>
    public void RunTransaction(Func<DataSnapshot, TransactionStep> change, Action<Reply<DataSnapshot>>? done = null) =>
        new DataTransaction(Database.Connection, Location, change, done).Read(retry: false);

    /// <summary>Begins writes that are stored together, and only while this node holds the value.</summary>
    public WriteBatch WhileItHolds(object? value) => new(this, value);

    void Write(Op op, byte[] json, Action<Reply>? done) => Database.Connection.Ask(op, [Location.Path], done, json, patient: true);
}
