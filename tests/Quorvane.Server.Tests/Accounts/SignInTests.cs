/*
 * Exercises accounts from the client's side: signing up and in, sessions, links by mail, Google
 * and deletion. The constructor signs one user up on the device "first", so each test begins with
 * that user signed in on client. The tests use the shared Rig to move the clock, delay or drop a
 * line and restart the server. Where an answer is to be lost, a test waits until the server has
 * done the work, cuts the connection, and lets the rig settle so that the client gets its answer
 * after all.
 */
using System.Text;

namespace Quorvane.Server.Tests;

public sealed class SignInTests : IDisposable
{
    const string Email = "nuria@example.org";
    const string Password = "full moon";

    readonly Rig rig = new();
    readonly ServicesClient client;
    readonly SignedInUser user;

    public SignInTests()
    {
        client = rig.Connect("first");
        user = rig.Ask<SignedInUser>(done => client.SignIn.SignUp(Email, Password, done)).Value;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The first address differs from the registered one in case alone and still counts as in use;
    /// the third hides a line break that could add a header to a mail.
    /// </summary>
    [Theory]
    [InlineData("NURIA@example.org", "long enough", ReplyStatus.EmailInUse)]
    [InlineData("pau", "long enough", ReplyStatus.InvalidEmail)]
    [InlineData("pau@example.org\r\nBcc: all@example.org", "long enough", ReplyStatus.InvalidEmail)]
    [InlineData("pau@example.org", "short", ReplyStatus.WeakPassword)]
    public void A_refused_sign_up_leaves_the_current_user(string email, string password, ReplyStatus status)
    {
        Assert.Equal(status, rig.Ask<SignedInUser>(done => client.SignIn.SignUp(email, password, done)).Status);
        Assert.Equal(user, client.SignIn.CurrentUser);
    }

    [Fact]
    public void The_user_and_the_device_are_remembered_until_the_sign_out()
    {
        rig.Network.Restart();
        var again = rig.Connect("first");
        Assert.Equal((user, client.DeviceId), (again.SignIn.CurrentUser, again.DeviceId));
        Assert.Equal(user, rig.Ask<SignedInUser>(again.SignIn.Reload).Value);

        again.SignIn.SignOut();
        Assert.Null(again.SignIn.CurrentUser);
        Assert.Equal(ReplyStatus.NotSignedIn, rig.Ask<SignedInUser>(again.SignIn.Reload).Status);
        Assert.Null(rig.Connect("first").SignIn.CurrentUser);
    }

    [Fact]
    public void A_sign_up_whose_answer_was_lost_still_succeeds()
    {
        var other = rig.Connect();
        Reply<SignedInUser>? reply = null;
        rig.LineOf(other).Delay = TimeSpan.FromSeconds(1);
        other.SignIn.SignUp("pau@example.org", Password, answer => reply = answer);
        // With a second's delay on the line, the account exists while its answer is still under
        // way, and dropping the line there loses it. Were the repeat judged as a new sign-up, it
        // would end as EmailInUse.
        rig.RunUntil(() => rig.Network.Server.Accounts.WithEmail("pau@example.org") is not null);
        rig.LineOf(other).Drop();
        rig.Settle();
        Assert.Equal("pau@example.org", reply!.Value.Email);
    }

    [Fact]
    public void Guessing_is_cut_short_for_a_while_and_does_not_lock_the_owner_out()
    {
        var other = rig.Connect();
        // This sequence is lazy: the guesses are sent while Assert.All walks it, and a second walk
        // would send ten more.
        var statuses = Enumerable.Range(0, 10).Select(n => Enter(other, $"guess {n}").Status);
        Assert.All(statuses, status => Assert.Equal(ReplyStatus.WrongCredentials, status));
        // The eleventh try has the right password and is refused all the same, while the owner's
        // own device still gets in.
        Assert.Equal(ReplyStatus.TooManyRequests, Enter(other, Password).Status);
        Assert.Equal(user, Enter(client, Password).Value);

        rig.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(user, Enter(other, Password).Value);
    }

    [Fact]
    public void Deletion_needs_a_recent_sign_in_which_a_refreshed_token_is_not()
    {
        rig.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(ReplyStatus.NeedsRecentSignIn, rig.Do(client.SignIn.DeleteUser).Status);
        // The token signs the user in but does not make the sign-in recent, and it works once: the
        // second use below fails.
        var token = rig.Ask<string>(client.SignIn.RefreshToken).Value;
        Assert.Equal(user, rig.Ask<SignedInUser>(done => client.SignIn.WithCustomToken(token, done)).Value);
        Assert.Equal(ReplyStatus.NeedsRecentSignIn, rig.Do(client.SignIn.DeleteUser).Status);
        Assert.True(rig.Ask<SignedInUser>(done => client.SignIn.WithCustomToken(token, done)).Failed);

        Enter(client, Password);
        Assert.True(rig.Do(client.SignIn.DeleteUser).Succeeded);
        Assert.Null(client.SignIn.CurrentUser);
        Assert.Equal(ReplyStatus.WrongCredentials, Enter(client, Password).Status);
    }

    [Fact]
    public void A_link_expires_and_serves_only_its_own_purpose()
    {
        rig.Do(client.SignIn.SendVerificationMail);
        rig.Do(done => client.SignIn.SendPasswordResetMail(Email, done));
        // An unknown address gets the same success but no mail, so the answer does not tell who is
        // registered. Mails[0] is thus the verification and Mails[1] the reset.
        Assert.True(rig.Do(done => client.SignIn.SendPasswordResetMail("nobody@example.org", done)).Succeeded);
        var accounts = rig.Network.Server.Accounts;
        Assert.Equal(2, rig.Network.Mails.Count);
        Assert.False(accounts.ResetPassword(rig.Network.Mails[0].Code, "hash"));

        rig.Clock.Advance(TimeSpan.FromDays(4));
        Assert.False(accounts.VerifyAddress(rig.Network.Mails[0].Code));
        Assert.False(accounts.ResetPassword(rig.Network.Mails[1].Code, "hash"));
    }

    [Fact]
    public void Google_takes_an_unproved_address_from_whoever_registered_it()
    {
        var owner = rig.Connect();
        var proved = rig.Ask<SignedInUser>(done => owner.SignIn.WithGoogle(MemoryNetwork.GoogleToken(Email), done)).Value;

        // Google has proved the address, so the account passes to its owner: the session and the
        // password of the earlier sign-up stop working.
        Assert.True(proved is { EmailVerified: true, UsesGoogle: true });
        Assert.Equal(ReplyStatus.NotSignedIn, rig.Ask<SignedInUser>(client.SignIn.Reload).Status);
        Assert.Equal(ReplyStatus.WrongCredentials, Enter(client, Password).Status);
    }

    [Fact]
    public void An_address_that_the_server_took_on_trust_is_not_proved()
    {
        using var trusting = new Rig(options => options with { TrustAddresses = true });
        var (squatter, owner) = (trusting.Connect().SignIn, trusting.Connect().SignIn);
        trusting.Ask<SignedInUser>(done => squatter.SignUp(Email, Password, done));
        trusting.Ask<SignedInUser>(done => owner.WithGoogle(MemoryNetwork.GoogleToken(Email), done));

        Assert.True(trusting.Ask<SignedInUser>(squatter.Reload).Failed);
        Assert.True(trusting.Ask<SignedInUser>(done => squatter.WithPassword(Email, Password, done)).Failed);
    }

    [Fact]
    public void A_deletion_whose_answer_was_lost_still_succeeds()
    {
        Reply? reply = null;
        rig.LineOf(client).Delay = TimeSpan.FromSeconds(1);
        client.SignIn.DeleteUser(answer => reply = answer);
        rig.RunUntil(() => rig.Network.Server.Accounts.WithEmail(Email) is null);
        rig.Network.Restart();
        // Makes sure that the answer had not slipped through before the restart, or the test would
        // prove nothing about a lost one.
        Assert.Null(reply);
        rig.Settle();
        Assert.True(reply!.Succeeded);
    }

    [Fact]
    public void The_store_holds_no_password_token_or_code()
    {
        List<string> secrets = [Password];
        // The hook serves to listen in: it copies the first argument of a password sign-in and
        // returns false, so it makes no request fail.
        rig.LineOf(client).FailWhen = request =>
        {
            secrets.AddRange(request.Op == Op.SignInWithPassword ? [request.Args[0]] : []);
            return false;
        };
        Enter(client, Password);
        secrets.Add(rig.Ask<string>(client.SignIn.RefreshToken).Value);

        var rows = new[] { "accounts", "logins", "tickets" }.SelectMany(rig.Network.Store.LoadTable);
        var stored = string.Concat(rows.Select(row => row.Key + Encoding.UTF8.GetString(row.Value)));
        // Finding the address shows that the search can see plain text in these rows. The count of
        // three means that the password, the copied argument and the refreshed token were all
        // gathered and none was found.
        Assert.Contains(Email, stored);
        Assert.Equal(3, secrets.Count(secret => !stored.Contains(secret)));
    }

    Reply<SignedInUser> Enter(ServicesClient device, string password) =>
        rig.Ask<SignedInUser>(done => device.SignIn.WithPassword(Email, password, done));
}
