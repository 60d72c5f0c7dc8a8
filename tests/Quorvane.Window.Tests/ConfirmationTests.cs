/*
 * Plays the real program against a server in the test's own process, to show that only a held key
 * ends a running game. The player signs up and closes first, because the room needs the account's
 * id before it can be stored.
 */
using Quorvane.Playtest;

namespace Quorvane.Window.Tests;

public sealed class ConfirmationTests
{
    const string Room = "Plaça";

    [Fact]
    public async Task Ending_a_running_game_takes_a_hold_and_no_right_click()
    {
        using var desk = new Desk();
        await using var server = await OwnServer.Start(desk);
        var player = desk.Open("player1", "--server", server.Address);
        player.SignUp("player1@example.com");
        player.Close();

        // The account created a room whose game is still being played.
        var account = server.Root["users"].Children.Keys.Single();
        var room = DealtGame.NewRoom(GameKind.Table, ["lobo", "urbanita", "urbanita", "urbanita"], DateTime.UtcNow, Room);
        room.idcreador = account;
        // Both records are needed: the room names its creator, and the user's salaid points back
        // to the room.
        server.Store([($"salas/{Room}", room), ($"users/{account}/salaid", Room)]);

        player = desk.Open("player1", "--server", server.Address);
        player.WaitFor("HomePanel");
        player.Click("InicioCrear");
        player.WaitFor("gentejugando");
        player.RightClick("Accept");
        Assert.True(player.Sees("gentejugando"));

        // Tabbed returns false, so each failed look presses Tab once more until "Accept" has the
        // focus.
        player.WaitUntil(() => player.FocusedInput?.Name == "Accept" || Tabbed(player), "the focus on the button");
        player.Press("Return");
        // Nothing is to happen, which only time can tell.
        Thread.Sleep(TimeSpan.FromSeconds(HoldButtonCharge.RequiredHoldTime + 1));
        Assert.True(player.Sees("gentejugando"));

        player.HoldKey("Return", TimeSpan.FromSeconds(2.5));
        player.WaitUntil(() => !player.Sees("gentejugando"), "the question to go");
        // The question closing is not enough; the server's own record must leave the playing
        // state.
        player.WaitUntil(() => server.Root["salas"][Room]["state"].Text != $"{(int)SALA_STATES.JUGANDO}", "the game to end");
        player.Close();
    }

    static bool Tabbed(RealPlayer player)
    {
        player.Press("Tab");
        return false;
    }
}
