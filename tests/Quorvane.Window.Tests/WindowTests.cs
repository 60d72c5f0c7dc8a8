/*
 * Runs the real program on a desk of its own for each test and checks how its window behaves:
 * without a display, beside a second copy, with typed and pasted accents, and on a still screen.
 * Input goes through the player's helpers, and results are read from the report that the game
 * writes.
 */
namespace Quorvane.Window.Tests;

public sealed class WindowTests
{
    [LinuxFact]
    public void With_no_display_the_game_says_so_in_one_line()
    {
        using var desk = new Desk();
        var (exitCode, output, errors) = desk.TryRun("env", "-u", "DISPLAY", Desk.Program, "--data", desk.DataFolder);
        Assert.Equal((1, ""), (exitCode, output));
        // A second line, or even a line break left at the end, would make two pieces and fail
        // here.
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
        // Closing activates the minimised window first and waits for it to resume, since the
        // closing key needs the keyboard.
        first.Close();
        second.Close();
    }

    [Fact]
    public void Accents_are_typed_exactly_and_go_by_the_clipboard_to_another_window()
    {
        const string Text = "Núria l·l ñ ç";
        using var desk = new Desk();
        var (first, second) = (desk.Open("player1"), desk.Open("player2"));
        first.OpenSignIn();
        first.Type("CuentaEmail", Text);
        Assert.Equal(Text, first.FocusedInput?.Text);

        first.Press("ctrl+a");
        first.Press("ctrl+c");
        second.OpenSignIn();
        second.Press("ctrl+v");
        second.WaitFor(Text);
    }

    [Fact]
    public void A_still_screen_draws_nothing_and_a_wider_window_takes_each_click_once()
    {
        using var desk = new Desk();
        var player = desk.Open();
        player.WaitFor("HomePanel");
        player.WaitUntil(DrawsNothingForAWhile, "the drawing to stop");

        player.Resize(1100, 700);
        player.OpenSignIn();
        player.Press("End");
        // The click that opened the sign-in and the End key make two; a click taken twice would
        // make three.
        Assert.Equal(2, player.Report.Activity.InputsHandled);
        player.Close();

        bool DrawsNothingForAWhile()
        {
            // Each reading parses a new report, so the two are compared by their values, not as
            // objects.
            var before = player.Report.Activity;
            Thread.Sleep(TimeSpan.FromSeconds(2));
            return player.Report.Activity == before;
        }
    }
}
