namespace Quorvane.Server;

/// <summary>Who may touch what.</summary>
public interface IAccessPolicy
{
    Verdict Read(Caller caller, DataTree root, Query query);

    /// <summary>Judges one node of a write; an update is judged child by child, each against the tree before it.</summary>
    Verdict Write(Caller caller, DataTree root, NodeChange change, bool isServerTime);

    /// <summary>What the policy wants to remember of an allowed write, as changes under <see cref="Gate.NotesKey"/>.</summary>
    IEnumerable<NodeChange> Notes(Caller caller, DataTree root, NodeChange change);

    Verdict File(Caller caller, DataTree root, string[] name, bool write);
}

/// <summary>A connection as the rules see it: its device, and its account when it is signed in.</summary>
public readonly record struct Caller(string DeviceId, Account? Account, DateTimeOffset Now);

/// <summary>Allowed, denied for a reason, or hidden: answered as if nothing were stored.</summary>
public readonly record struct Verdict(bool IsAllowed, bool IsHidden, string Reason)
{
    public static Verdict Allow => new(true, false, "");

    public static Verdict Hide => new(false, true, "");

    public static Verdict Deny(string reason) => new(false, false, reason);
}

/// <summary>A request that the rules turned down.</summary>
public sealed record Denial(string DeviceId, string Action, string Target, string Reason)
{
    public override string ToString() => $"Denied {Action} {Target} to device {DeviceId[..8]}: {Reason}";
}
