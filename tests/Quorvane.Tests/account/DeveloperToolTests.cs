/*
 * Drives the developer menu through simulated players: who gets it, what its tools do in the menus
 * and in a game, and how it signs in. Use opens the menu, fills in a value if there is one, clicks
 * the tool and lets the world settle, so the checks after it see the finished result. Most tests
 * differ in the settings given to the player or the access rules given to the server.
 */
using Quorvane.Server;

namespace Quorvane.Tests.Account;

public sealed class DeveloperToolTests
{
    static readonly PlayerSetup Developer = new() { Settings = new() { Dev = true } };

    [Fact]
    public void The_tools_exist_only_when_asked_for()
    {
        using var world = new World();
        var developer = world.AddPlayer("Dev", Developer).ReachHome();
        Use(developer, "Demo notice");
        developer.WaitFor("Demo Notification");

        var ana = world.AddPlayer("Ana").ReachHome();
        Assert.False(ana.Sees("Dev"));
        // Hiding the button is not enough: the test scene itself must be impossible to load for an
        // ordinary player.
        Assert.Throws<ArgumentException>(() => ana.Device.LoadScene(InputFiledTest.Scene));
    }

    [Fact]
    public void The_menus_tools_answer_and_those_of_a_game_do_no_harm_there()
    {
        using var world = new World();
        var developer = world.AddPlayer("Dev", Developer).ReachHome();
        // Some of these belong to a game and are pressed here without one, so the loop only has to
        // get through them; the checks below cover the rest.
        foreach (string tool in new[] { "Add a guest", "I act *", "Reopen the phase", "Newer messages", "Trace the panels", "Hour text" })
        {
            Use(developer, tool);
        }

        Assert.True(developer.Reads("12 pm"));
        // Panel tracing was switched on in the loop above, so swapping the forms also has to leave
        // a line naming the panel that became active.
        Use(developer, "Swap the forms");
        Use(developer, "Swap the forms");
        Assert.True(developer.Sees<NewAccountPanel>() && developer.Reads("SE ACTIVA: NewAccountPanel"));

        // The unclosed tag must be shown as typed and not be taken for markup.
        Use(developer, "Message panel *", "<b>hello");
        Assert.True(developer.Reads("<b>hello"));
        developer.Click("Close");

        Use(developer, "Input test");
        developer.Click("Atras");
        developer.ReachHome();
    }

    [Fact]
    public void On_a_server_without_rules_one_window_fills_a_table_and_plays_for_it()
    {
        // Open access lets this one window write on behalf of the other guests, which the default
        // rules refuse in the test after next.
        using var world = new World(server: options => options with { Access = new OpenAccess() });
        var developer = world.AddPlayer("Dev", Developer);
        developer.CreateTableRoom("Aldea");
        for (int guest = 0; guest < 3; guest++)
        {
            Use(developer, "Add a guest");
        }

        developer.AcceptRoles().AcceptSeats();
        developer.Press(Key.Enter);
        world.Settle();
        Use(developer, "Others vote to start");
        world.WaitUntil(() => developer.Device.SceneName == Scenes.TableGame, "the game");
        world.Run(5);

        // Read before anyone acts, so that the wait below sees a change even if the phase moves on
        // at once.
        string first = developer.Gateway.actualStateName;
        Use(developer, "Others act *");
        Use(developer, "I act *");
        world.WaitUntil(() => developer.Gateway.actualStateName != first, "the next phase");
    }

    [Fact]
    public void What_the_server_refuses_is_not_passed_off_as_done()
    {
        using var world = new World { AllowsDenials = true };
        var developer = world.AddPlayer("Dev", Developer);
        developer.CreateTableRoom("Aldea");

        Use(developer, "Add a guest");

        Assert.True(developer.Reads("Guest 1: refused"));
        // The count on the server still includes only the developer, so the refused guest left
        // nothing behind.
        Assert.Equal("1", world.Network.Read("salas/Aldea/numJugadors").Text);
    }

    [Fact]
    public void A_token_signs_in_once()
    {
        using var world = new World();
        var ana = world.AddPlayer("Ana").SignUp();
        // The token is the one saved on the first player's device, and using it must bring over
        // both the account and its guest.
        var (uid, guest, token) = (ana.Session.UserId, ana.Session.ConvidatId, ana.Read(SaveLoadData.LoadAccesToken));
        var developer = world.AddPlayer("Dev", Developer).ReachHome();

        Use(developer, "Sign in by token *", token);
        Assert.Equal((uid, guest), (developer.Session.UserId, developer.Session.ConvidatId));

        // The second use of the same token must show the error and leave no one signed in, not
        // even the account from the first use.
        Use(developer, "Sign in by token *", token);
        Assert.True(developer.Sees("ErrorCrearUsuarioTitulo"));
        Assert.Equal("", developer.Session.UserId);
    }

    /// <summary>
    /// The rows cover a player who is no developer, a developer with a wrong password, and the only
    /// case that enters.
    /// </summary>
    [Theory]
    [InlineData(false, AccountSteps.Password, false)]
    [InlineData(true, "a wrong one", false)]
    [InlineData(true, AccountSteps.Password, true)]
    public void The_debug_account_is_entered_at_each_start_and_only_for_developers(bool dev, string password, bool enters)
    {
        using var world = new World();
        var owner = world.AddPlayer("Ana").SignUp();
        var settings = new GameSettings { Dev = dev, DebugLogin = true, DebugAccount = owner.Email(), DebugPassword = password };
        string expected = enters ? owner.Session.UserId : "";

        var player = world.AddPlayer("Dev", new PlayerSetup { Settings = settings }).ReachHome();
        Assert.Equal(expected, player.Session.UserId);

        // Signing out lasts beyond the next menu, and another account lasts until the next start.
        (enters ? player.SignOut() : player).Click("InicioAjustes");
        player.Click(LocalizationManager.Spanish);
        Assert.Equal("", player.ReachHome().Session.UserId);
        string other = player.SignUp().Session.UserId;
        player.Restart();
        // After a restart a developer is back to the debug account, or to none if its password is
        // wrong, while an ordinary player keeps the account just made.
        Assert.Equal(dev ? expected : other, player.ReachHome().Session.UserId);
        // Neither the address nor the password of the debug account may appear in the console.
        Assert.DoesNotContain(player.ConsoleTail, line => line.Contains(owner.Email()) || line.Contains(password));
    }

    /// <summary>
    /// Reopens the menu for each tool, and types the value before the click because the tool reads
    /// it then.
    /// </summary>
    static void Use(Player developer, string tool, string? value = null)
    {
        developer.Click("Dev");
        if (value is not null)
        {
            developer.Type("DevValue", value);
        }

        developer.Click(tool);
        developer.World.Settle();
    }
}
