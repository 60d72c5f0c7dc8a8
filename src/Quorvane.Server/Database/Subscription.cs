namespace Quorvane.Server;

/// <summary>One listener of one connection.</summary>
sealed class Subscription(Connection connection, long id, Query query, bool byChild)
{
    public Connection Connection => connection;

    public long Id => id;

    public Query Query => query;

    /// <summary>It is sent each changed child instead of the whole value.</summary>
    public bool ByChild => byChild;

    /// <summary>Its owner may not see the location now, and will be sent all of it when that changes.</summary>
    public bool IsShut { get; set; }
}
