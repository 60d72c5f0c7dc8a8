/*
 * Runs complete games through ScriptedGame.Play, which takes a kind, a number of players and a
 * seed, and checks the roles, tallies and keys that come back.
 */
namespace Quorvane.Tests.Game.Flow;

/// <summary>Scripted games from the splash to the final panel. The referee throws at whatever goes wrong in one.</summary>
public sealed class WholeGameTests
{
    static readonly string Screens = Path.Combine(AppContext.BaseDirectory, "playtest");

    [Theory]
    [InlineData(GameKind.Minutes, 4, 1)]
    [InlineData(GameKind.Hours, 4, 2)]
    [InlineData(GameKind.Table, 4, 3)]
    [InlineData(GameKind.Hours, 9, 4)]
    [InlineData(GameKind.Table, 9, 5)]
    [InlineData(GameKind.Minutes, 32, 6)]
    [InlineData(GameKind.Table, 32, 7)]
    public void A_game_is_played_to_its_end(GameKind kind, int players, int seed) =>
        Assert.Equal(players, ScriptedGame.Play(kind, players, seed, Screens).Roles.Count);

    [Theory]
    [InlineData(GameKind.Minutes, 5, 1)]
    [InlineData(GameKind.Hours, 4, 2)]
    [InlineData(GameKind.Table, 6, 3)]
    public void A_game_is_played_to_its_end_under_faults_and_can_be_played_again(GameKind kind, int players, int seed)
    {
        var game = ScriptedGame.Play(kind, players, seed, Screens, faults: true);

        // At least six figures of the tally must be named as faults, or the run was hardly
        // disturbed; the message prints the tally to show what it held.
        Assert.True(game.Tally.Count(figure => figure.Name.StartsWith("fault")) >= 6, string.Join(", ", game.Tally));
        // The second run must match figure for figure, so the faults have to follow from the seed
        // as well.
        Assert.Equal(game.Tally, ScriptedGame.Play(kind, players, seed, Screens, faults: true).Tally);
    }

    [Fact]
    public void The_same_seed_gives_the_same_game()
    {
        var first = ScriptedGame.Play(GameKind.Minutes, 9, seed: 7, Screens);

        Assert.Equal(first.Keys, ScriptedGame.Play(GameKind.Minutes, 9, seed: 7, Screens).Keys);
    }
}
