namespace Quorvane.Server;

/// <summary>Who may touch what.</summary>
public interface IAccessPolicy
{
    Verdict Read(Caller caller, DataTree root, Query query);

    /// <summary>Judges one node of a write; an update is judged child by child, each against the tree before it.</summary>
    Verdict Write(Caller caller, DataTree root, NodeChange change, WriteKind kind);

    /// <summary>What is stored with an allowed write: notes under <see cref="Gate.NotesKey"/>, and removals of what hangs on it.</summary>
    IEnumerable<NodeChange> Consequences(Caller caller, DataTree root, NodeChange change);

    /// <summary>The folder of the file store, ending in a slash, that is emptied when this change is stored; or null.</summary>
    string? FolderLostWith(NodeChange change);

    Verdict File(Caller caller, DataTree root, string[] name, bool write);

    /// <summary>The record that one person owns and that holds this path, bounded in size; or null.</summary>
    string[]? RecordOf(string[] path) => null;

    /// <summary>The room whose bounded records hold this path; or null.</summary>
    string? RoomOf(string[] path) => null;

    /// <summary>The room that a file belongs to; or null.</summary>
    string? RoomOfFile(string[] name) => null;

    /// <summary>Where a room's records lie, its own first.</summary>
    IEnumerable<string[]> RoomRecords(string room) => [];

    bool RoomExists(DataTree root, string room) => RoomRecords(room).Any(path => root.At(path).Exists);

    /// <summary>What a room's records weigh together; every write to a room asks.</summary>
    long RoomWeight(DataTree root, string room) => RoomRecords(room).Sum(path => root.At(path).Weight);
}

/// <summary>A connection as the rules see it: its device, and its account when it is signed in.</summary>
public readonly record struct Caller(string DeviceId, Account? Account, DateTimeOffset Now);

public enum WriteKind
{
    Plain,

    /// <summary>One of the children that an update sets together.</summary>
    Update,

    /// <summary>A new child under a key of the server's making.</summary>
    Push,

    /// <summary>The server-time placeholder and nothing else.</summary>
    ServerTime,
}

/// <summary>Allowed, denied for a reason, or absent: a read finds nothing there, and a write fails as not found.</summary>
public readonly record struct Verdict(bool IsAllowed, bool IsAbsent, string Reason)
{
    public static Verdict Allow => new(true, false, "");

    public static Verdict Absent(string reason = "") => new(false, true, reason);

    public static Verdict Deny(string reason) => new(false, false, reason);
}

/// <summary>A request that the rules turned down.</summary>
public sealed record Denial(string DeviceId, string Action, string Target, string Reason)
{
    public override string ToString() => $"Denied {Action} {Target} to device {DeviceId[..8]}: {Reason}";
}
