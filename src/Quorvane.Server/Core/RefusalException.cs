namespace Quorvane.Server;

/// <summary>Ends a request with an error for its sender.</summary>
public sealed class RefusalException(ReplyStatus status, string message) : Exception(message)
{
    /// <summary>For a failure that the sender can do nothing about, and need not know more of.</summary>
    public static RefusalException Unavailable => new(ReplyStatus.Unavailable, "The server could not do that.");

    public ReplyStatus Status => status;

    /// <summary>What the sender is told of an exception that its request caused; null for a fault of the server's own.</summary>
    public static RefusalException? From(Exception exception) => exception switch
    {
        RefusalException refusal => refusal,
        FormatException => new RefusalException(ReplyStatus.Invalid, exception.Message),
        StorageException => new RefusalException(ReplyStatus.Unavailable, exception.Message),
        _ => null,
    };
}
