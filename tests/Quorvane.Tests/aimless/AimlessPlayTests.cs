/*
 * Plays a crowd of random players from each starting point for 200 turns and fails with the first
 * finding. Findings arrive through Found during play, so the handler is attached before Play and
 * copies the diary's last 30 entries at that moment.
 */
namespace Quorvane.Tests;

public sealed class AimlessPlayTests
{
    /// <summary>Seeds that divide by 2 animate, by 3 have slow lines, and by 5 are drawn.</summary>
    [Theory]
    [InlineData(Romp.Start.Home, 3)]
    [InlineData(Romp.Start.Room, 6)]
    [InlineData(Romp.Start.PublicRoom, 2)]
    [InlineData(Romp.Start.Game, 5)]
    [InlineData(Romp.Start.Chat, 12)]
    [InlineData(Romp.Start.Ending, 1)]
    [InlineData(Romp.Start.SecondGame, 4)]
    public void Players_who_press_anything_break_nothing(Romp.Start start, int seed)
    {
        List<string> findings = [];
        using (var romp = new Romp(seed))
        {
            romp.Found += (problem, player) => findings.Add($"{problem} {player}, after:\n{string.Join('\n', romp.Diary.TakeLast(30))}");
            romp.Play(start, turns: 200);
        }

        // Checked after the using block because disposing the romp can still raise Found.
        Assert.True(findings.Count == 0, findings.FirstOrDefault());
    }
}
