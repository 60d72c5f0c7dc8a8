namespace Quorvane.Server;

/// <summary>The stored accounts, their sign-ins and their single-use codes. Of passwords, tokens and codes it keeps only hashes.</summary>
public sealed class AccountBook
{
    readonly IStore store;
    readonly ServerOptions options;
    readonly RecordTable<Account> accounts;
    readonly RecordTable<Login> logins;
    readonly RecordTable<Ticket> tickets;
    readonly Dictionary<string, string> idsByEmail = new(StringComparer.OrdinalIgnoreCase);

    internal AccountBook(IStore store, ServerOptions options)
    {
        this.store = store;
        this.options = options;
        accounts = new RecordTable<Account>(store, "accounts");
        logins = new RecordTable<Login>(store, "logins");
        tickets = new RecordTable<Ticket>(store, "tickets");
        Passwords = new Passwords(options.PasswordIterations);
        foreach (var account in accounts.Rows.Values.Where(account => account.Email.Length > 0))
            idsByEmail[account.Email] = account.Id;
    }

    /// <summary>A sign-in, named by its digest, was ended by somebody other than its holder.</summary>
    internal event Action<string>? Revoked;

    public Passwords Passwords { get; }

    public Account? WithEmail(string email) => idsByEmail.TryGetValue(email.Trim(), out var id) ? accounts[id] : null;

    /// <summary>A new code for the account, which replaces its earlier one of that kind.</summary>
    public string Issue(TicketKind kind, Account account)
    {
        var code = options.Secrets.Next();
        var life = kind == TicketKind.VerifyAddress ? TimeSpan.FromDays(3) : TimeSpan.FromHours(1);
        var batch = new StoreBatch();

        // Somebody who asks twice for the verification mail may well open the first one.
        if (kind != TicketKind.VerifyAddress)
            tickets.RemoveWhere(batch, ticket => ticket.Kind == kind && ticket.AccountId == account.Id);
        tickets.Put(batch, Secrets.Digest(code), new Ticket(kind, account.Id, options.Clock.GetUtcNow() + life));
        batch.CommitTo(store);
        return code;
    }

    /// <summary>Whose code it is; null if it is unknown, used or expired.</summary>
    public Account? HolderOf(TicketKind kind, string code) =>
        tickets[Secrets.Digest(code)] is { } ticket && ticket.Kind == kind && ticket.Expires > options.Clock.GetUtcNow()
            ? accounts[ticket.AccountId]
            : null;

    public bool VerifyAddress(string code) =>
        Redeem(TicketKind.VerifyAddress, code, (batch, account) => Put(batch, account with { Verified = true }));

    /// <summary>Also signs the account out everywhere, and proves its address.</summary>
    public bool ResetPassword(string code, string passwordHash) => Redeem(TicketKind.ResetPassword, code, (batch, account) =>
    {
        Revoke(batch, account);
        Put(batch, account with { PasswordHash = passwordHash, Verified = true });
    });

    internal Account? WithGoogleSubject(string subject) => accounts.Rows.Values.FirstOrDefault(account => account.GoogleSubject == subject);

    internal Login? LoginOf(string digest, string deviceId) => logins[digest] is { } login && login.DeviceId == deviceId ? login : null;

    /// <summary>Looked up each time, so that a deletion or a new password takes effect on open connections too.</summary>
    internal Account? SignedIn(Connection connection) =>
        LoginOf(connection.Login, connection.DeviceId) is { } login ? accounts[login.AccountId] : null;

    /// <summary>Stores the account as given, and signs the connection in to it in place of whoever it was.</summary>
    internal void SignIn(Connection connection, string digest, Account account, DateTimeOffset provedAt, bool revokeOthers = false)
    {
        var batch = new StoreBatch();
        EndLogin(batch, connection, keep: account);
        if (revokeOthers)
            Revoke(batch, account, askedBy: connection.Login);
        if (accounts[account.Id] != account)
            Put(batch, account);
        logins.Put(batch, digest, new Login(account.Id, connection.DeviceId, provedAt));
        batch.CommitTo(store);
        connection.Login = digest;
    }

    internal void SignOut(Connection connection)
    {
        var batch = new StoreBatch();
        EndLogin(batch, connection, keep: null);
        connection.Login = "";
        batch.CommitTo(store);
    }

    /// <summary>The sign-in that asks is kept for a day, leading nowhere, so that asking again after a lost answer succeeds.</summary>
    internal void Delete(Account account, string digest)
    {
        var batch = new StoreBatch();
        Revoke(batch, account, askedBy: digest);
        logins.Put(batch, digest, logins[digest]!);
        accounts.Remove(batch, account.Id);
        batch.CommitTo(store);
        idsByEmail.Remove(account.Email);
    }

    internal bool Redeem(TicketKind kind, string code, Action<StoreBatch, Account>? effect = null)
    {
        if (HolderOf(kind, code) is not { } account)
            return false;
        var batch = new StoreBatch();
        tickets.RemoveWhere(batch, ticket => ticket.Kind == kind && ticket.AccountId == account.Id);
        effect?.Invoke(batch, account);
        batch.CommitTo(store);
        return true;
    }

    internal void Tidy()
    {
        var batch = new StoreBatch();
        tickets.RemoveWhere(batch, ticket => ticket.Expires <= options.Clock.GetUtcNow());
        logins.RemoveWhere(batch, login => accounts[login.AccountId] is null && login.ProvedAt < options.Clock.GetUtcNow().AddDays(-1));
        batch.CommitTo(store);
    }

    void Put(StoreBatch batch, Account account)
    {
        accounts.Put(batch, account.Id, account);
        if (account.Email.Length > 0)
            batch.Stored += () => idsByEmail[account.Email] = account.Id;
    }

    void Revoke(StoreBatch batch, Account account, string? askedBy = null)
    {
        foreach (var (digest, _) in logins.Rows.Where(row => row.Value.AccountId == account.Id))
        {
            logins.Remove(batch, digest);
            if (digest != askedBy)
                batch.Stored += () => Revoked?.Invoke(digest);
        }

        tickets.RemoveWhere(batch, ticket => ticket.AccountId == account.Id);
    }

    void EndLogin(StoreBatch batch, Connection connection, Account? keep)
    {
        if (SignedIn(connection) is not { } current)
            return;
        logins.Remove(batch, connection.Login);

        // Nobody can come back to an anonymous account.
        if (current.Email.Length == 0 && current.Id != keep?.Id)
            accounts.Remove(batch, current.Id);
    }
}
