using System.Text.Json;

namespace Quorvane.Services;

/// <summary>Accounts. A sign-in replaces the current user when it succeeds and leaves it when it fails.</summary>
public sealed class SignInClient
{
    public const int MinPasswordLength = 6;

    const string RememberedFile = "user.json";

    readonly ServerConnection connection;
    readonly PrivateFolder files;
    readonly Secrets secrets;
    int signOutsUnderWay;

    internal SignInClient(ServerConnection connection, PrivateFolder files, Secrets secrets)
    {
        this.connection = connection;
        this.files = files;
        this.secrets = secrets;
        try
        {
            var remembered = JsonSerializer.Deserialize<Remembered>(files.Read(RememberedFile) ?? "null");
            if (remembered is { Token: { } token, User: { Id: not null, Email: not null } user })
                (ConfirmedToken, CurrentUser) = (token, user);
        }
        catch (JsonException)
        {
            // A damaged file remembers nobody.
        }
    }

    /// <summary>The server no longer knows the current user: the password was reset, or the account deleted, somewhere else.</summary>
    public event Action? Revoked;

    /// <summary>Known from the start when the last run left somebody signed in; forgotten if the server no longer knows them.</summary>
    public SignedInUser? CurrentUser { get; private set; }

    /// <summary>False for a server with no relay, which leaves its mails in a folder for whoever runs it.</summary>
    public bool MailIsDelivered { get; private set; } = true;

    /// <summary>Lags behind a sign-out until the server has it, so that writes made before it are still sent as their author.</summary>
    internal string ConfirmedToken { get; private set; } = "";

    public void SignUp(string email, string password, Action<Reply<SignedInUser>>? done) => Enter(Op.SignUp, [email, password], done);

    public void WithPassword(string email, string password, Action<Reply<SignedInUser>>? done) =>
        Enter(Op.SignInWithPassword, [email, password], done);

    /// <summary>Keeps the current user if that is already an anonymous one.</summary>
    public void Anonymously(Action<Reply<SignedInUser>>? done) => Enter(Op.SignInAnonymously, [], done);

    public void WithCustomToken(string token, Action<Reply<SignedInUser>>? done) => Enter(Op.SignInWithCustomToken, [token], done);

    public void WithGoogle(string identityToken, Action<Reply<SignedInUser>>? done) => Enter(Op.SignInWithGoogle, [identityToken], done);

    /// <summary>Takes effect here at once, and on the server after the requests made so far.</summary>
    public void SignOut()
    {
        signOutsUnderWay++;
        Remember(ConfirmedToken, null);
        connection.Ask(Op.SignOut, [], patient: true, done: _ =>
        {
            signOutsUnderWay--;
            Remember("", null);
        });
    }

    /// <summary>Fetches the current user again, to learn whether the address has been verified.</summary>
    public void Reload(Action<Reply<SignedInUser>>? done) =>
        connection.Ask(Op.ReloadUser, [], answer => Remember(ConfirmedToken, ReadUser(answer.Body))!, done);

    /// <summary>A fresh token of the current user, good for one custom-token sign-in within the hour.</summary>
    public void RefreshToken(Action<Reply<string>> done) => connection.Ask(Op.RefreshToken, [], answer => answer.Text, done);

    /// <summary>
    /// Deletes the account and signs out. Some time after signing in it fails as <see cref="ReplyStatus.NeedsRecentSignIn"/>.
    /// </summary>
    public void DeleteUser(Action<Reply>? done) => connection.Ask(Op.DeleteUser, [], _ => Remember("", null), done);

    public void SendVerificationMail(Action<Reply>? done = null) => connection.Ask(Op.SendVerificationMail, [], done);

    /// <summary>Succeeds whether or not the address has an account.</summary>
    public void SendPasswordResetMail(string email, Action<Reply>? done = null) => connection.Ask(Op.SendPasswordResetMail, [email], done);

    internal void OnWelcome(ReadOnlyMemory<byte> body, bool deliversMail)
    {
        MailIsDelivered = deliversMail;
        var user = body.IsEmpty ? null : ReadUser(body);
        if (user == CurrentUser)
            return;
        if (user is null)
            OnRevoked();
        else
            Remember(ConfirmedToken, user);
    }

    internal void OnRevoked()
    {
        Remember("", null);
        Revoked?.Invoke();
    }

    static SignedInUser ReadUser(ReadOnlyMemory<byte> body) => JsonSerializer.Deserialize<SignedInUser>(body.Span)!;

    void Enter(Op op, string[] credentials, Action<Reply<SignedInUser>>? done)
    {
        var token = secrets.Next();
        connection.Ask(op, [token, .. credentials], answer => Remember(token, ReadUser(answer.Body))!, done);
    }

    SignedInUser? Remember(string token, SignedInUser? user)
    {
        ConfirmedToken = token;
        CurrentUser = signOutsUnderWay > 0 ? null : user;
        try
        {
            if (CurrentUser is null)
                files.Delete(RememberedFile);
            else
                files.Write(RememberedFile, JsonSerializer.Serialize(new Remembered(token, CurrentUser)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The sign-in holds for this run; the next one will ask again.
        }
        return user;
    }

    sealed record Remembered(string? Token, SignedInUser? User);
}
