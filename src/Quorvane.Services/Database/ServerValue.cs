namespace Quorvane.Services;

/// <summary>A value that the server fills in when it stores it.</summary>
public sealed class ServerValue
{
    ServerValue()
    {
    }

    /// <summary>The server's time, in milliseconds since 1970-01-01 UTC.</summary>
    public static ServerValue Timestamp { get; } = new();
}
