/*
 * Answers with constants whatever the arguments, and keeps the interface's defaults, under which
 * no path belongs to a bounded record or room.
 */
namespace Quorvane.Server;

/// <summary>Allows everything, for tests of what lies behind the rules.</summary>
public sealed class OpenAccess : IAccessPolicy
{
    public Verdict Read(Caller caller, DataTree root, Query query) => Verdict.Allow;

    public Verdict Write(Caller caller, DataTree root, NodeChange change, WriteKind kind) => Verdict.Allow;

    /// <summary>
    /// Empty, so a write stores no ownership notes and removes nothing that hangs on it.
    /// </summary>
    public IEnumerable<NodeChange> Consequences(Caller caller, DataTree root, NodeChange change) => [];

    public string? FolderLostWith(NodeChange change) => null;

    public Verdict File(Caller caller, DataTree root, string[] name, bool write) => Verdict.Allow;
}
