namespace Quorvane.Services;

/// <summary>The kinds of packet, each with its arguments and body. A "location" is the four texts of <see cref="DataLocation"/>.</summary>
public enum Op : byte
{
    /// <summary>Version, device key, the id of this run of the client, sign-in token or "". Opens every connection.</summary>
    Hello = 1,

    /// <summary>Location.</summary>
    Get,

    /// <summary>Location, listener id, "value" or "children".</summary>
    Listen,

    /// <summary>Listener id.</summary>
    Unlisten,

    /// <summary>Path, oldest unanswered request; the value.</summary>
    Set,

    /// <summary>Path, oldest unanswered request; an object with the children to set.</summary>
    Update,

    /// <summary>Path, oldest unanswered request; the new child's value.</summary>
    Append,

    /// <summary>Path, digest of the JSON expected there, oldest unanswered request; the value.</summary>
    CompareAndSet,

    /// <summary>New token, address, password. The client makes the token, so that a request sent twice signs in once.</summary>
    SignUp,

    /// <summary>New token, address, password.</summary>
    SignInWithPassword,

    /// <summary>New token.</summary>
    SignInAnonymously,

    /// <summary>New token, custom token.</summary>
    SignInWithCustomToken,

    /// <summary>New token, Google identity token.</summary>
    SignInWithGoogle,
    SignOut,
    ReloadUser,
    RefreshToken,
    DeleteUser,
    SendVerificationMail,

    /// <summary>Address.</summary>
    SendPasswordResetMail,

    /// <summary>File name; the bytes.</summary>
    Upload,

    /// <summary>File name, most bytes wanted.</summary>
    Download,

    /// <summary>File name.</summary>
    DescribeFile,

    /// <summary>File name.</summary>
    DeleteFile,

    /// <summary>Topic.</summary>
    Subscribe,

    /// <summary>Topic.</summary>
    Unsubscribe,

    /// <summary>Nothing. Answered with the server's time, in milliseconds since 1970-01-01 UTC, after the sender's earlier writes.</summary>
    Clock,

    /// <summary>
    /// Path, digest of the JSON expected there, then for each write its kind (<see cref="Set"/>, <see cref="Update"/> or
    /// <see cref="Append"/>), its path and the length of its value, then the oldest unanswered request; the values, one after another.
    /// All the writes are stored in one commit, or none is. See <see cref="WriteBatch"/>.
    /// </summary>
    CompareAndWrite,

    /// <summary>From the server: push token; the signed-in user, if the token was good.</summary>
    Welcome = 100,

    /// <summary>From the server, under the request's id: status, then the error or a short result; a long result.</summary>
    Answer,

    /// <summary>From the server, under a listener's id: all that is at its location.</summary>
    Whole,

    /// <summary>From the server, under a listener's id: key; that child's new value.</summary>
    Child,

    /// <summary>From the server: a push message.</summary>
    Notification,

    /// <summary>From the server: this connection's sign-in has been ended from elsewhere.</summary>
    Revoked,
}
