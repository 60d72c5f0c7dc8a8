/*
 * Carries out sign-in, sign-out, account deletion and requests for mail against the account book,
 * and refuses by throwing RefusalException. Handle sends the account operations to their own
 * methods and the rest to SignIn, which first recognises a repeated request by its token. Each way
 * of signing in ends in Admit, which stores the sign-in and replies with the user. Hashing,
 * identity checks and mail run through request.After, so the book may change before the
 * continuation runs.
 */
using System.Net.Mail;
using System.Text.Json;

namespace Quorvane.Server;

/// <summary>Answers the sign-in requests.</summary>
sealed class SignInService(AccountBook book, KnownDevices devices, QuotaLedger quotas, Func<DataTree> tree, ServerOptions options)
{
    static readonly TimeSpan RecentSignIn = TimeSpan.FromMinutes(30);

    // A whole table of players may share one network address.
    readonly Throttle attemptsByAddress = new(new Rate(300, TimeSpan.FromMinutes(10)), options.Clock);

    // Only failures count. Whoever guesses from a device that never signed in to the account runs out of attempts of its own,
    // and then of the account's; a device that did sign in counts only its own, so no guesser can lock its owner out.
    readonly Throttle guessesByGuesser = new(new Rate(10, TimeSpan.FromMinutes(10)), options.Clock);
    /// <summary>
    /// The key is the upper-cased address, so spellings that differ only in case share one count.
    /// </summary>
    readonly Throttle guessesByEmail = new(new Rate(30, TimeSpan.FromMinutes(10)), options.Clock);
    readonly Throttle guessesByDevice = new(new Rate(10, TimeSpan.FromMinutes(10)), options.Clock);
    /// <summary>
    /// Verification and reset mails to one address draw on the same count.
    /// </summary>
    readonly Throttle mailsByEmail = new(new Rate(10, TimeSpan.FromHours(1)), options.Clock);

    static RefusalException NotSignedIn => new(ReplyStatus.NotSignedIn, "Nobody is signed in.");

    DateTimeOffset Now => options.Clock.GetUtcNow();

    public void Handle(Request request)
    {
        // An operation not listed here falls through to SignIn, and one that is not listed there
        // signs in anonymously, so a new operation needs its own arm.
        Action<Request> handle = request.Op switch
        {
            Op.SignOut => SignOut,
            Op.ReloadUser => Reload,
            Op.RefreshToken => RefreshToken,
            Op.DeleteUser => DeleteUser,
            Op.SendVerificationMail => SendVerificationMail,
            Op.SendPasswordResetMail => SendPasswordResetMail,
            _ => SignIn,
        };
        handle(request);
    }

    public void Tidy()
    {
        attemptsByAddress.Tidy();
        guessesByGuesser.Tidy();
        guessesByEmail.Tidy();
        guessesByDevice.Tidy();
        mailsByEmail.Tidy();
        // Removes expired codes, and sign-ins over a day old whose account is gone, such as the
        // one that AccountBook.Delete keeps.
        book.Tidy();
    }

    static string CheckEmail(string text)
    {
        var email = text.Trim();
        // TryCreate also accepts a display name followed by an address in angle brackets. The
        // parsed address then differs from the whole text, so that form is refused. A length of
        // 254 passes and 255 does not.
        return email.Length <= 254 && MailAddress.TryCreate(email, out var parsed) && parsed.Address == email && !email.Any(char.IsControl)
            ? email
            : throw new RefusalException(ReplyStatus.InvalidEmail, "That is not an e-mail address.");
    }

    void SignIn(Request request)
    {
        if (request.Arg(0).Length < 32)
            throw new FormatException("The token is too short.");

        // The same request again, after a lost answer.
        var digest = Secrets.Digest(request.Arg(0));
        // The caller supplies the token, so a retry finds the login that the first try stored.
        // This comes before any counting or redeeming: a custom token already spent by the first
        // try would otherwise be refused. The connection may be a new one, so it is given the
        // digest again.
        if (book.LoginOf(digest, request.Connection.DeviceId) is not null)
        {
            request.Connection.Login = digest;
            Reload(request);
            return;
        }

        // Password sign-ins are counted in WithPassword instead, which spares devices known to the
        // account.
        if (request.Op != Op.SignInWithPassword)
            attemptsByAddress.Count(request.Connection.Peer.Address);
        Action<Request> handle = request.Op switch
        {
            Op.SignUp => SignUp,
            Op.SignInWithPassword => WithPassword,
            Op.SignInWithGoogle => WithGoogle,
            Op.SignInWithCustomToken => WithCustomToken,
            _ => Anonymously,
        };
        handle(request);
    }

    void SignUp(Request request)
    {
        var (email, password) = (CheckEmail(request.Arg(1)), request.Arg(2));
        if (!Passwords.IsAcceptable(password))
            throw new RefusalException(ReplyStatus.WeakPassword, $"A password has at least {SignInClient.MinPasswordLength} characters.");
        quotas.DemandNewAccount(tree(), request.Connection.Peer.Address, anonymous: false);
        request.After(() => Task.FromResult(book.Passwords.Hash(password)), hash =>
        {
            // Checked only after the hashing, since another request may have registered the
            // address meanwhile. Storing a second account would point the address at the new one.
            if (book.WithEmail(email) is not null)
                throw new RefusalException(ReplyStatus.EmailInUse, "That address already has an account.");
            Admit(request, new Account(NewId()) with { Email = email, Verified = options.TrustAddresses, PasswordHash = hash }, Now);
        });
    }

    void WithPassword(Request request)
    {
        // Upper case gives the throttles one key for each address; the book's lookup ignores case,
        // so it still finds the account.
        var (email, password) = (CheckEmail(request.Arg(1)).ToUpperInvariant(), request.Arg(2));
        var (address, device) = (request.Connection.Peer.Address, request.Connection.DeviceId);
        var owner = book.WithEmail(email);

        // Each guess is counted before the slow check, so that many at once count too, and a success gives its count back.
        var known = owner is not null && devices.Knows(owner.Id, device);
        if (!known)
            attemptsByAddress.Count(address);
        // The continuation gives back exactly these counts. The count by network address is not
        // among them, so it stays even after a success.
        List<(Throttle Counter, string Key)> guesses = known
            ? [(guessesByDevice, $"{email} {device}")]
            : [(guessesByGuesser, $"{email} {address}"), (guessesByEmail, email)];
        foreach (var (counter, key) in guesses)
            counter.Count(key);
        // An unknown address and an account without a password both give an empty hash, which
        // Matches always refuses after doing the same slow work.
        var hash = owner?.PasswordHash ?? "";
        request.After(() => Task.FromResult(book.Passwords.Matches(hash, password)), matches =>
        {
            // The account is read again because it may have been deleted or given a new password
            // during the check. If the hash changed from the one compared, the old password no
            // longer admits anyone.
            if (!matches || book.WithEmail(email) is not { } account || account.PasswordHash != hash)
                throw new RefusalException(ReplyStatus.WrongCredentials, "The address or the password is wrong.");
            foreach (var (counter, key) in guesses)
                counter.Return(key);
            Admit(request, account, Now);
        });
    }

    void WithGoogle(Request request)
    {
        var google = options.Google ?? throw new RefusalException(ReplyStatus.Unavailable, "This server has no Google sign-in.");
        var token = request.Arg(1);
        request.After(() => google.Verify(token), identity =>
        {
            if (identity is not { Subject.Length: > 0, Email.Length: > 0 })
                throw new RefusalException(ReplyStatus.WrongCredentials, "The identity token is not valid.");
            // The subject is tried first, so an account already linked is found even if its Google
            // address has changed; its stored address is then left alone. The quota is asked only
            // when both lookups miss.
            var account = book.WithGoogleSubject(identity.Subject) ?? book.WithEmail(identity.Email)
                ?? NewAccount(request, anonymous: false) with { Email = identity.Email };

            // Whoever registered the address without proving it must not keep a way into its owner's account.
            var wasProved = options.TrustAddresses ? account.GoogleSubject.Length > 0 : account.Verified;
            // With TrustAddresses, Verified is set at sign-up without proof, so only an earlier
            // Google link counts. For example, an unverified account with a password loses that
            // password here, and its other sign-ins and codes are revoked below.
            var hash = wasProved ? account.PasswordHash : "";
            var proved = account with { GoogleSubject = identity.Subject, Verified = true, PasswordHash = hash };
            Admit(request, proved, Now, revokeOthers: !wasProved);
        });
    }

    void WithCustomToken(Request request)
    {
        // The holder is looked up before Redeem, which removes the code and any other sign-in code
        // of that account.
        var account = book.HolderOf(TicketKind.SignIn, request.Arg(1))
            ?? throw new RefusalException(ReplyStatus.WrongCredentials, "The token is not valid.");
        book.Redeem(TicketKind.SignIn, request.Arg(1));

        // Any old sign-in can get such a token, so it does not count as a recent one.
        Admit(request, account, DateTimeOffset.MinValue);
    }

    /// <summary>
    /// An anonymous caller keeps the same account under the new token and uses no quota. A caller
    /// whose account has an address gets a new anonymous one.
    /// </summary>
    void Anonymously(Request request) =>
        Admit(request, book.SignedIn(request.Connection) is { Email: "" } current ? current : NewAccount(request, anonymous: true), Now);

    void SignOut(Request request)
    {
        // Succeeds even if nobody is signed in. Signing out of an anonymous account also removes
        // the account.
        book.SignOut(request.Connection);
        request.Succeed();
    }

    void Reload(Request request) => request.Succeed(body: JsonSerializer.SerializeToUtf8Bytes(Current(request).ToUser()));

    /// <summary>
    /// The reply carries a code that works once within an hour, through WithCustomToken, and
    /// replaces the account's earlier one.
    /// </summary>
    void RefreshToken(Request request) => request.Succeed(book.Issue(TicketKind.SignIn, Current(request)));

    void DeleteUser(Request request)
    {
        var connection = request.Connection;
        var login = book.LoginOf(connection.Login, connection.DeviceId) ?? throw NotSignedIn;
        // Delete leaves the asking login in place without its account, so a repeated request gets
        // past the line above, skips this block and succeeds.
        if (book.SignedIn(connection) is { } account)
        {
            // Exactly 30 minutes still passes. A login made with a custom token has the earliest
            // possible time, so it is refused here.
            if (Now - login.ProvedAt > RecentSignIn)
                throw new RefusalException(ReplyStatus.NeedsRecentSignIn, "Sign in again to delete the account.");
            book.Delete(account, connection.Login);
            devices.Forget(account.Id);
        }
        request.Succeed();
    }

    void SendVerificationMail(Request request)
    {
        var account = Current(request);
        // An anonymous account is refused by CheckEmail for its empty address. A verified one
        // passes null, so no mail goes out.
        SendMail(request, TicketKind.VerifyAddress, CheckEmail(account.Email), account.Verified ? null : account);
    }

    void SendPasswordResetMail(Request request)
    {
        var email = CheckEmail(request.Arg(0));
        SendMail(request, TicketKind.ResetPassword, email, book.WithEmail(email));
    }

    void SendMail(Request request, TicketKind kind, string email, Account? recipient)
    {
        // Both counts come before the recipient is looked at, so requests that send nothing use
        // them up too.
        attemptsByAddress.Count(request.Connection.Peer.Address);
        mailsByEmail.Count(email.ToUpperInvariant());
        if (recipient is null)
        {
            request.Succeed();
            return;
        }

        // Checked before Issue, so that a server without a mailer does not replace a code that is
        // still valid.
        var mailer = options.Mailer ?? throw new RefusalException(ReplyStatus.Unavailable, "This server sends no mail.");
        var mail = new Mail(recipient.Email, kind, book.Issue(kind, recipient), options.PublicAddress());
        request.After(Send, _ => request.Succeed());

        async Task<bool> Send()
        {
            await mailer.Send(mail);
            return true;
        }
    }

    void Admit(Request request, Account account, DateTimeOffset provedAt, bool revokeOthers = false)
    {
        book.SignIn(request.Connection, Secrets.Digest(request.Arg(0)), account, provedAt, revokeOthers);
        // An anonymous account has no address to sign in with by password, so its device need not
        // be remembered.
        if (account.Email.Length > 0)
            devices.Remember(account.Id, request.Connection.DeviceId);
        Reload(request);
    }

    /// <exception cref="RefusalException">The server is full, or the address has made its anonymous accounts for the hour.</exception>
    Account NewAccount(Request request, bool anonymous)
    {
        // Nothing is stored here; the account reaches the book only when Admit signs it in.
        quotas.DemandNewAccount(tree(), request.Connection.Peer.Address, anonymous);
        return new Account(NewId());
    }

    string NewId() => "u" + options.Secrets.Next(15);

    Account Current(Request request) => book.SignedIn(request.Connection) ?? throw NotSignedIn;
}
