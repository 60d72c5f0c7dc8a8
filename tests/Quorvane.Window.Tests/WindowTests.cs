namespace Quorvane.Window.Tests;

public sealed class WindowTests
{
    [Fact]
    public void With_no_display_the_game_says_so_in_one_line()
    {
        using var desk = new Desk();
        var (exitCode, output, errors) = desk.TryRun("env", "-u", "DISPLAY", Desk.Program, "--data", desk.DataFolder);
        Assert.Equal((1, ""), (exitCode, output));
        Assert.StartsWith("Quorvane: There is no display", Assert.Single(errors.Split('\n')));
    }

    [Fact]
    public void A_second_copy_is_a_second_player_and_only_minimising_pauses()
    {
        using var desk = new Desk();
        var first = desk.Open("player1");
        var second = desk.Open("player2");
        Assert.Equal("Quorvane", second.Title);

        second.Press("Tab");
        Assert.False(first.Report.Activity.IsPaused);

        first.Minimise();
        Assert.False(second.Report.Activity.IsPaused);
        first.Close();
        second.Close();
    }
}
