/*
 * Checks how a device moves between being a guest and holding an account: signing up, in and out,
 * Google, password resets, deletion, and being thrown out by a second device. An account's record
 * under users/ points to a profile under convidats/, and many checks compare these two on the
 * server through Stored. AssertIsGuest describes the state a device must fall back to when it
 * loses or fails to get an account. Trouble is staged on a player's Line, by failing chosen
 * requests, cutting it or delaying it. Tests that need other server options build their own World.
 */
using Quorvane.Server;

namespace Quorvane.Tests.Account;

public sealed class SignInTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_account_takes_over_the_guests_profile_and_outlasts_a_restart_and_a_sign_out()
    {
        var ana = world.AddPlayer("Ana").ReachHome();
        string guest = ana.Session.ConvidatId;

        // Spaces and capitals are typed on purpose: the address must be stored trimmed and in
        // lower case.
        ana.SignUp(" Ana@Example.com ");
        string uid = ana.Session.UserId;
        Assert.Equal("ana@example.com", Stored($"users/{uid}/mail"));
        // The account points to the profile the guest already had, so nothing gathered before
        // signing up is lost.
        Assert.Equal(guest, Stored($"users/{uid}/convidat"));
        Assert.Equal(ana.Client.Push.Token, Stored($"convidats/{guest}/notificationToken"));

        ana.Restart();
        ana.ReachHome().Click("InicioAjustes");
        Assert.True(ana.Reads("ana@example.com"));
        ana.Click("Atras");

        ana.SignOut();
        AssertIsGuest(ana);
        Assert.Equal("", ana.Read(SaveLoadData.LoadAccesToken));
        Assert.NotEqual(guest, ana.Session.ConvidatId);
        // The push token is cleared from the account's profile at sign-out, or this device would
        // go on getting that account's messages.
        Assert.Equal("", Stored($"convidats/{guest}/notificationToken"));

        ana.SignIn("ana@example.com");
        // Signing in must bring back both the same user id and the old profile, dropping the guest
        // made at sign-out.
        Assert.Equal((uid, guest), (ana.Session.UserId, ana.Session.ConvidatId));
        // Neither the address nor the password may reach the console.
        Assert.DoesNotContain(ana.ConsoleTail, line => line.Contains("example.com") || line.Contains(AccountSteps.Password));
    }

    [Fact]
    public void A_new_account_is_confirmed_and_the_home_panel_names_whoever_is_signed_in()
    {
        var ana = world.AddPlayer("Ana").ReachHome();
        Assert.False(ana.Sees("InicioCuenta"));
        ana.OpenSignIn();
        ana.Click("CuentaNueva");
        // SendSignUp only sends the form, which leaves the confirmation open to be checked; SignUp
        // goes on to the home panel.
        ana.SendSignUp(ana.Email(), AccountSteps.Password, AccountSteps.Password);

        ana.WaitFor("CuentaCreadaTitulo");
        Assert.True(ana.Reads(ana.Email()));
        ana.Click(PopUpController.CloseName);
        Assert.True(ana.ReachHome().Sees("InicioCuenta") && ana.Sees(ana.Email()));

        ana.SignOut();
        Assert.False(ana.Sees("InicioCuenta"));
        ana.SignIn(ana.Email());
        // The confirmation belongs to the creation of an account, so a later sign-in must not show
        // it again.
        Assert.False(ana.Sees("CuentaCreadaTitulo"));
        Assert.True(ana.Sees(ana.Email()));
    }

    [Theory]
    [InlineData("taken", "EmailExisteTitulo")]
    [InlineData("refused", "CuentaErrorTitulo")]
    [InlineData("offline", "CuentaSinConexionTitulo")]
    public void A_failed_sign_up_says_why_and_leaves_a_guest_who_can_try_again(string trouble, string title)
    {
        string taken = world.AddPlayer("Pau").SignUp().Email();
        var ana = world.AddPlayer("Ana");
        ana.OpenSignIn();
        ana.Click("CuentaNueva");
        // Only "refused" makes this predicate true, and only "offline" cuts the line. "taken"
        // needs neither, since the server itself turns down an address that Pau already uses.
        ana.Line.FailWhen = request => trouble == "refused" && request.Op == Op.SignUp;
        ana.Line.IsCut = trouble == "offline";

        ana.SendSignUp(trouble == "taken" ? taken : ana.Email(), AccountSteps.Password, AccountSteps.Password);
        ana.WaitFor(title);
        (ana.Line.FailWhen, ana.Line.IsCut) = (null, false);
        // Ten seconds on a working line would let a late or repeated sign-up through; the player
        // must still be a guest afterwards.
        world.Run(10);

        AssertIsGuest(ana);
        ana.Click(PopUpController.CloseName);
        // Only the address is typed again, so the form has to have kept both passwords for Enter
        // to succeed.
        ana.Type("CuentaEmail", ana.Email());
        ana.Press(Key.Enter);
        ana.WaitFor("CuentaCreadaTitulo");
        ana.Click(PopUpController.CloseName);
        ana.ReachHome();
    }

    [Fact]
    public void A_sign_up_whose_record_is_not_stored_is_finished_by_signing_in()
    {
        var ana = world.AddPlayer("Ana");
        ana.OpenSignIn();
        ana.Click("CuentaNueva");
        // Only the write of the account's record fails. The sign-up itself goes through, which
        // leaves an account that points to no profile until the later sign-in stores the link.
        ana.Line.FailWhen = request => request.Op == Op.Set && request.Args[0].StartsWith("/users/");
        ana.SendSignUp(ana.Email(), AccountSteps.Password, AccountSteps.Password);
        ana.WaitFor("CuentaIncompletaTitulo");
        ana.Line.FailWhen = null;
        world.Settle();
        ana.Click(PopUpController.CloseName);

        ana.SignIn(ana.Email());

        Assert.Equal(ana.Session.ConvidatId, Stored($"users/{ana.Session.UserId}/convidat"));
    }

    [Fact]
    public void A_wrong_password_offers_a_reset_and_keeps_nothing_of_the_account_that_was_left()
    {
        string other = world.AddPlayer("Pau").SignUp().Email();
        var ana = world.AddPlayer("Ana").SignUp();
        ana.Click("InicioAjustes");
        ana.Click("AjustesOtraCuenta");
        // Going on from here leaves Ana's own account before the other one is tried, so the wrong
        // password must end in a plain guest.
        ana.Click("CambioCuentaSeguir");

        ana.SendSignIn(other, "a guess");
        ana.WaitFor("ErrorCrearUsuarioTitulo");
        Assert.True(ana.Reads(other));
        ana.Click("EMAIL");
        ana.WaitFor("CorreoEnviadoTitulo");
        world.Settle();

        // The two sign-ups may send verification mails as well, so those are filtered out. Single
        // then proves that exactly one reset mail went, and to the address that was typed.
        Assert.Equal(other, world.Network.Mails.Single(mail => mail.Kind != TicketKind.VerifyAddress).To);
        AssertIsGuest(ana);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_password_signs_the_open_game_out_and_says_so(bool whileOffline)
    {
        var ana = world.AddPlayer("Ana").SignUp();
        ana.Click("InicioAjustes");
        ana.Click("AjustesReset");
        ana.WaitFor("CorreoEnviadoTitulo");

        // A device that was offline during the reset can come back with a sign-in that no longer
        // holds, so requests denied by the server are accepted in that case only.
        ana.Line.IsCut = world.AllowsDenials = whileOffline;
        var accounts = world.Network.Server.Accounts;
        // The last mail is the reset mail, because its confirmation was waited for. Its code is
        // used on the server directly, with no action on Ana's device.
        Assert.True(accounts.ResetPassword(world.Network.Mails[^1].Code, accounts.Passwords.Hash("a new password")));
        ana.Line.IsCut = false;

        ana.WaitFor("CuentaCerradaFuera");
        world.Settle();
        ana.Click(PopUpController.CloseName);
        // Creating a room shows that the new sign-in really works with the server, beyond what the
        // home panel displays.
        ana.SignIn(ana.Email(), "a new password").CreateTableRoom("Aldea");
    }

    [Fact]
    public void A_reset_mail_that_does_not_go_is_told()
    {
        var ana = world.AddPlayer("Ana").SignUp();
        ana.Click("InicioAjustes");
        ana.Line.FailWhen = request => request.Op == Op.SendPasswordResetMail;

        ana.Click("AjustesReset");

        ana.WaitFor("CorreoFalloTitulo");
    }

    [Theory]
    [InlineData("", "CorreoEnCarpetaAjena")]
    [InlineData("data/<server>/outbox", "CorreoEnCarpetaPropia")]
    public void A_server_that_sends_no_mail_says_where_the_link_is(string ownOutbox, string description)
    {
        // Mail delivery is a server option, so this test runs in a World of its own and leaves the
        // shared one unused.
        using var local = new World(server: options => options with { DeliversMail = false });
        var ana = local.AddPlayer("Ana", new PlayerSetup { Settings = new() { OwnOutbox = ownOutbox } }).SignUp();
        ana.Click("InicioAjustes");

        ana.Click("AjustesReset");

        ana.WaitFor(description);
        Assert.True(ana.Reads(ownOutbox));
    }

    [Fact]
    public void A_room_waits_for_the_address_to_be_verified()
    {
        using var strict = new World(server: options => options with { TrustAddresses = false });
        var ana = strict.AddPlayer("Ana");
        ana.PressCreate();
        ana.SendRoomForm("Aldea");
        // The first round fails and the second succeeds. Enter closes each message so that the
        // resend button can be reached again.
        foreach (bool fails in new[] { true, false })
        {
            ana.Line.FailWhen = request => fails && request.Op == Op.SendVerificationMail;
            ana.Click("VerificarCorreoReenviar");
            ana.WaitFor(fails ? "CorreoFalloTitulo" : "CorreoEnviadoTitulo");
            ana.Press(Key.Enter);
        }

        // Twenty seconds without verification must not open the way. Once the address is verified,
        // the device has 5.5 seconds to notice before the form is sent again.
        strict.Run(20);
        Assert.True(ana.Sees<VerificationMailPanel>());
        Assert.True(strict.Network.VerifyAddress(ana.Email()));
        strict.Run(5.5);

        ana.SendRoomForm("Aldea");
        ana.WaitForPanel("A2");
    }

    [Fact]
    public void Google_makes_an_account_at_the_first_sign_in_and_a_closed_browser_changes_nothing()
    {
        var ana = world.AddPlayer("Ana");
        ana.Host.GoogleToken = "";
        ana.OpenSignIn();
        ana.Click("CuentaGoogle");
        // After the first attempt the sign-in panel must still offer its button, ready for the
        // second.
        ana.WaitFor("CuentaGoogle");
        AssertIsGuest(ana);

        ana.Host.GoogleToken = MemoryNetwork.GoogleToken("ana@example.com");
        ana.Click("CuentaGoogle");
        ana.ReachHome();
        world.Settle();

        Assert.Equal("ana@example.com", Stored($"users/{ana.Session.UserId}/mail"));
        // An address that comes from Google counts as verified without any mail being opened.
        Assert.True(ana.Device.Get<AuthManager>().m_Mailverified);
        Delete(ana, "EliminacionCuentaCompletadaTitulo");
    }

    [Fact]
    public void A_second_device_throws_the_first_out_even_right_after_a_sign_up()
    {
        var first = world.AddPlayer("Ana").SignUp();
        string guest = first.Session.ConvidatId;
        first.Click("InicioAjustes");
        // Leaves the first device in the middle of changing accounts, so that the one Escape below
        // has to clear the settings along with the notice.
        first.Click("AjustesOtraCuenta");

        var second = world.AddPlayer("Ana again").SignIn(first.Email());

        Assert.True(first.Sees("CuentaEnOtroDispositivoTitulo"));
        first.Press(Key.Escape);
        Assert.True(first.Sees<HomePanel>() && !first.Sees<SettingsPanel>());
        AssertIsGuest(first);
        Assert.Equal(guest, second.Session.ConvidatId);
        // The profile keeps one push token, and it must now be that of the second device, so
        // messages follow the account.
        Assert.Equal(second.Client.Push.Token, Stored($"convidats/{guest}/notificationToken"));
    }

    [Fact]
    public void A_device_that_is_thrown_out_on_a_slow_line_waits_for_its_own_profile()
    {
        var first = world.AddPlayer("Ana").SignUp();
        // The delay starts only after the sign-up. When the notice is closed the new guest profile
        // may still be on its way, and the home panel must not be reached without it.
        first.Line.Delay = TimeSpan.FromSeconds(1);
        var second = world.AddPlayer("Ana again");
        second.OpenSignIn();
        second.SendSignIn(first.Email(), AccountSteps.Password);

        first.WaitFor("CuentaEnOtroDispositivoTitulo");
        first.Press(Key.Escape);

        Assert.True(first.ReachHome().Session.ConvidatNotNull);
    }

    [Fact]
    public void A_host_that_is_thrown_out_of_a_game_is_told_goes_to_the_menu_and_hands_the_game_over()
    {
        List<Player> players = [.. new[] { "Ana", "Pau", "Eva", "Leo" }.Select(name => world.AddPlayer(name))];
        var ana = players[0];
        players.StartGame(GameKind.Minutes);
        // Makes Ana the host whatever the deal decided; settling lets the other players learn of
        // it before she is thrown out.
        ana.Do(() => LocalGame.Game.ClaimHost());
        world.Settle();
        Assert.True(ana.IsHost());

        world.AddPlayer("Ana again").SignIn(ana.Email());
        // Ana is left out of the search, so her own outdated view of the game cannot satisfy it.
        world.WaitUntil(() => players[1..].Exists(player => player.IsHost()), "a new host", seconds: 3);

        // The notice has to wait for an answer: half a minute later it is still there, and only
        // Accept leads to the menu.
        world.Run(30);
        Assert.True(ana.Sees("cuenta repetida"));
        ana.Click("Accept");
        AssertIsGuest(ana.ReachHome());
    }

    [Fact]
    public void Deleting_needs_a_fresh_sign_in_and_ends_the_account()
    {
        var ana = world.AddPlayer("Ana").SignUp();
        string uid = ana.Session.UserId;
        // A sign-in restored after a restart is not fresh enough, so asking to delete brings up
        // EliminarCuentaTitulo. Signing out and in again, as done below, is what allows the
        // deletion; the tests that delete straight after signing up or in need no such step.
        ana.Restart();
        ana.ReachHome().Click("InicioAjustes");
        ana.Click("AjustesEliminar");
        Assert.True(ana.Sees("EliminarCuentaTitulo"));
        ana.Press(Key.Escape);
        ana.Click("Atras");

        Delete(ana.SignOut().SignIn(ana.Email()), "EliminacionCuentaCompletadaTitulo");

        AssertIsGuest(ana);
        Assert.Equal("", Stored($"users/{uid}/mail"));
        ana.Click("CuentaTitulo");
        // The same address and password must now be refused, which shows that the sign-in is gone
        // as well as the record.
        ana.SendSignIn(ana.Email(), AccountSteps.Password);
        ana.WaitFor("ErrorCrearUsuarioTitulo");
    }

    [Theory]
    [InlineData(Op.Update)]
    [InlineData(Op.DeleteUser)]
    public void A_failed_deletion_is_told_and_leaves_the_account_whole(Op failing)
    {
        var ana = world.AddPlayer("Ana").SignUp();
        string[] paths = [$"users/{ana.Session.UserId}", $"convidats/{ana.Session.ConvidatId}"];
        // ToList matters because Select is lazy: without it both sides of the later comparison
        // would be read after the attempt and would match whatever had happened.
        var before = paths.Select(path => world.Network.Read(path).RawJson).ToList();
        ana.Line.FailWhen = request => request.Op == failing;

        Delete(ana, "EliminarCuentaFalloTitulo");

        // Whichever step fails, the account's record and its profile must both read exactly as
        // before.
        Assert.Equal(before, paths.Select(path => world.Network.Read(path).RawJson));
        ana.Line.FailWhen = null;
        // Signing in elsewhere proves that the account still works, and throws Ana's device out as
        // usual.
        world.AddPlayer("Ana again").SignIn(ana.Email());
        AssertIsGuest(ana);
    }

    [Fact]
    public void A_device_whose_sign_in_is_gone_starts_as_one_new_guest()
    {
        var ana = world.AddPlayer("Ana").SignUp();
        ana.Close();
        // The file is removed while the app is closed, so that the next start finds no saved
        // sign-in. Single fails if there is none or more than one.
        File.Delete(Directory.GetFiles(ana.Folder, "user.json", SearchOption.AllDirectories).Single());

        // Until it finds out, it still writes its push token to the account's profile.
        world.AllowsDenials = true;
        ana.Restart();

        AssertIsGuest(ana.ReachHome());
        // One guest was counted at the first start and one now. A start that made a guest on each
        // attempt would give a higher number.
        Assert.Equal("2", Stored("nconvidats"));
    }

    /// <summary>
    /// A guest has an anonymous sign-in, no saved user, an empty user id and a profile that names
    /// this very device. Having no sign-in at all also fails the check.
    /// </summary>
    static void AssertIsGuest(Player player)
    {
        Assert.True(player.Client.SignIn.CurrentUser is { IsAnonymous: true });
        Assert.Null(player.Read(SaveLoadData.LoadUser));
        Assert.Equal(("", player.Client.DeviceId), (player.Session.UserId, player.Session.ConvidatDevice));
    }

    /// <summary>
    /// Reads from the server directly, so a cut or failing line of a player does not affect it.
    /// </summary>
    string? Stored(string path) => world.Network.Read(path).Text;

    /// <summary>
    /// Expects the home panel to be open and the sign-in to be fresh. The outcome is the name of
    /// the closing message, so the same steps serve successful and failed deletions.
    /// </summary>
    void Delete(Player player, string outcome)
    {
        player.Click("InicioAjustes");
        player.Click("AjustesEliminar");
        player.Click("EliminarCuentaConfirmar");
        player.WaitFor(outcome);
        world.Settle();
        player.Click(PopUpController.CloseName);
    }
}
