/*
 * Signs up in the real program, restarts it on the same data folder and looks for the account's
 * address in the settings.
 */
namespace Quorvane.Window.Tests;

public sealed class AccountTests
{
    [Fact]
    public void An_account_made_by_typing_is_remembered_after_a_restart()
    {
        const string Email = "nuria@example.com";
        using var desk = new Desk();
        var player = desk.Open();
        player.SignUp(Email);
        player.Close();
        // With the server gone as well, the second start can rely only on what was saved.
        desk.EndTheGamesServer();

        player = desk.Open();
        player.Click("InicioAjustes");
        player.WaitUntil(() => player.Reads(Email), "the account's address in the settings");

        // The game's own server has no relay.
        player.Click("AjustesReset");
        player.WaitUntil(() => player.Reads(Desk.GamesPath("server", "outbox")), "the folder that the mail was left in");
        player.Close();
    }
}
