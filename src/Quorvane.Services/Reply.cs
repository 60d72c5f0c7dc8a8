namespace Quorvane.Services;

/// <summary>How a request ended. Reading a node that holds nothing is <see cref="Ok"/>, with a snapshot that does not exist.</summary>
public enum ReplyStatus
{
    Ok,

    /// <summary>No connection for ten seconds. Database writes never end so: they wait.</summary>
    Offline,

    /// <summary>The access rules do not allow it.</summary>
    Denied,

    /// <summary>A bad key, value, file name, picture or token.</summary>
    Invalid,
    TooLarge,
    TooManyRequests,

    /// <summary>The server could not do it, for instance because its disk is full. Nothing was stored.</summary>
    Unavailable,

    /// <summary>The transaction's function gave up.</summary>
    Aborted,

    /// <summary>
    /// The value changed under a transaction, which the client tries again, so no caller sees it; or the node that guards a
    /// <see cref="WriteBatch"/> held something else, and nothing was stored.
    /// </summary>
    Conflict,

    /// <summary>No such file; or the write came too late, for a room that is gone, closed or full.</summary>
    NotFound,
    InvalidEmail,
    WeakPassword,
    EmailInUse,

    /// <summary>Unknown address or wrong password; the server does not say which.</summary>
    WrongCredentials,
    NotSignedIn,
    NeedsRecentSignIn,

    /// <summary>The server takes no new rooms or accounts; games under way go on.</summary>
    Full,

    /// <summary>Not stored: it would take its network, its record or its room past what the server lets them keep.</summary>
    OverQuota,
}

/// <summary>The outcome of a request.</summary>
public class Reply(ReplyStatus status, string error)
{
    public ReplyStatus Status => status;

    public bool Succeeded => status == ReplyStatus.Ok;

    public bool Failed => !Succeeded;

    /// <summary>What went wrong, in English and fit for a log; empty on success.</summary>
    public string Error => error;

    public override string ToString() => Succeeded ? "Ok" : $"{status}: {error}";
}

/// <summary>The outcome of a request that brings something back.</summary>
public sealed class Reply<T>(ReplyStatus status, string error, T? value) : Reply(status, error)
{
    /// <summary>What came back. Look at <see cref="Reply.Failed"/> first: a failure has no value, and asking for it throws.</summary>
    public T Value => Succeeded ? value! : throw new InvalidOperationException($"The request failed ({this}).");
}
