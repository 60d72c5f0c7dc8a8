namespace Quorvane.Server;

/// <summary>
/// Which parts of the tree may stay on the disk until somebody looks into them: one game state, one channel, one account's record.
/// What the queries' index reads, and whatever is small and read by all, stays in memory.
/// </summary>
static class ColdParts
{
    /// <summary>The depth of the parts under this path that may stay on the disk; 0 where everything stays in memory.</summary>
    /// <remarks>Under a room the parts lie deeper, since a game that is under way grows by states and messages it no longer reads.</remarks>
    public static int Depth(ReadOnlySpan<string> path) => path switch
    {
        [] or ["salas" or "convidats" or "nconvidats" or "timestamp" or "AppVersion", ..] => 0,
        ["jugadorspartides" or "partidas", ..] => 3,
        ["chats", _, "messages" or "reads", ..] => 4,
        ["chats", ..] => 3,
        _ => 2,
    };

    /// <summary>The part of the tree that holds the path and may wait on the disk, if any: the path itself, or one above it.</summary>
    public static int PartLength(ReadOnlySpan<string> path)
    {
        var depth = Depth(path);
        return depth == 0 || path.Length < 2 ? 0 : Math.Min(depth, path.Length);
    }
}
