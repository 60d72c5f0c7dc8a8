/*
 * Drives simulated players through a World to check when a push message appears as a notice, and
 * what the ways out of a running game do to the host role, the game and the device. The game tests
 * start from Game(), which deals a fixed set of roles and hands back the seated players. xUnit
 * builds the class anew for each test case and disposes it afterwards, so no two cases share a
 * World.
 */
namespace Quorvane.Tests.Account;

public sealed class NoticeAndExitTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Text is both the expectation and the button to click; null means that no notice may appear.
    /// During a game, a "Message" about the player's own room stays silent, one about Girona shows
    /// a substitute sentence, an "Alert" is dropped and "News" still shows its body.
    /// </summary>
    [Theory]
    [InlineData(false, "Girona", "Alert", "<b>body")]
    [InlineData(false, "Girona", null, null)]
    [InlineData(true, DealtGame.Room, "Message", null)]
    [InlineData(true, "Girona", "Message", "You have a new message in another game.")]
    [InlineData(true, "Girona", "Alert", null)]
    [InlineData(true, "Girona", "News", "<b>body")]
    public void A_push_message_shows_unless_it_would_distract(bool playing, string room, string? type, string? text)
    {
        var ana = playing ? Game()[0] : world.AddPlayer("Ana").ReachHome();
        // A null type puts its value under the key "other", so the push carries no messageType key
        // at all.
        var data = new Dictionary<string, string> { ["salaName"] = room, [type is null ? "other" : "messageType"] = type ?? "" };

        world.Network.SendPush(ana.Client.Push.Token, new PushMessage("Title", "<b>body", data));
        world.Settle();

        Assert.Equal(text is not null, ana.Sees<NotificationPopupController>());
        if (text is not null)
        {
            ana.Click(text);
            ana.WaitUntil(() => !ana.Sees<NotificationPopupController>(), "the notice to go", seconds: 1);
        }
    }

    [Fact]
    public void A_host_who_leaves_for_the_menu_hands_the_game_on()
    {
        var players = Game();
        var host = players.Single(IsHost);

        // One Escape already opens the exit panel, as the minimise test relies on; SalirAlMenu
        // must still be there to click after a second one.
        host.Press(Key.Escape);
        host.Press(Key.Escape);
        host.Click("SalirAlMenu");
        host.ReachHome();

        // The player who left is counted too, so the check fails if nobody took over and also if
        // two players think they are host.
        Assert.Single(players, IsHost);
    }

    [Fact]
    public void A_game_minimised_from_the_exit_panel_comes_back_at_the_menu()
    {
        var ana = Game()[0];

        ana.Press(Key.Escape);
        ana.Click("SalirMinimizar");
        world.Run(1);
        Assert.True(ana.Device.IsPaused);
        ana.Restore();

        ana.ReachHome();
    }

    [Fact]
    public void The_screen_stays_awake_while_a_game_is_open()
    {
        var ana = Game()[0];
        Assert.True(ana.Host.KeepsScreenAwake);

        ana.Minimise();
        world.Run(1);
        Assert.False(ana.Host.KeepsScreenAwake);
        ana.Restore();
        // Restoring does not bring the game back at once, so the screen is checked only when the
        // game reports that it is running.
        ana.WaitUntil(() => ana.Read(() => PartidaController.CurrentGame?.IsRunning == true), "the game again");
        Assert.True(ana.Host.KeepsScreenAwake);

        ana.Press(Key.Escape);
        ana.Press(Key.Escape);
        ana.Click("SalirAlMenu");
        ana.ReachHome();
        Assert.False(ana.Host.KeepsScreenAwake);
    }

    [Fact]
    public void The_exit_panel_says_where_each_way_leads_and_whether_the_game_is_over()
    {
        var ana = Game()[0];
        ana.Press(Key.Escape);
        Assert.True(ana.Reads("The game goes on without you") && ana.Reads("restoring it takes you back in"));
        Assert.True(ana.Sees("Leave and minimise"));
        ana.Click("SalirQuedarse");

        var state = RecordJson.Copy(ana.State());
        (state.fase, state.winner) = (2, Teams.Ciudadanos);
        // The final state is written before the "end" marker, so it is already in place when the
        // clients react to the marker. Values are raw JSON, hence the quotes inside the marker's
        // string.
        world.Network.Write($"jugadorspartides/{DealtGame.Room}/end", RecordJson.Write(state));
        world.Network.Write($"partidas/{DealtGame.Room}/actualState", "\"end\"");
        ana.ReachPanel(PanelKeys.Final).Press(Key.Escape);

        Assert.True(ana.Reads("This game is over"));
        Assert.False(ana.Reads("goes on without you"));
    }

    [Fact]
    public void A_sign_up_outlives_minimising_from_the_exit_panel()
    {
        var ana = world.AddPlayer("Ana");
        ana.OpenSignIn();
        ana.Click("CuentaNueva");
        // The delay keeps the sign-up unanswered while the game is minimised; the 15 seconds after
        // restoring give it time to finish.
        ana.Line.Delay = TimeSpan.FromSeconds(0.4);
        ana.SendSignUp(ana.Email(), AccountSteps.Password, AccountSteps.Password);

        ana.Press(Key.Escape);
        ana.Click("SalirMinimizar");
        world.Step();
        ana.Restore();
        world.Run(15);

        Assert.True(ana.ReachHome().Session.UserNotNull);
    }

    /// <summary>
    /// CurrentGame is static yet differs from player to player, so it has to be read through
    /// player.Read. A player with no game counts as not being host.
    /// </summary>
    static bool IsHost(Player player) => player.Read(() => PartidaController.CurrentGame is { SoyAlcalde: true });

    List<Player> Game() => world.Deal(GameKind.Minutes, "lobo,bruja,vidente,urbanita");
}
