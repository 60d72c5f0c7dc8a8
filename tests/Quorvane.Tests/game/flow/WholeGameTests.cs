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

    [Fact]
    public void The_same_seed_gives_the_same_game()
    {
        var first = ScriptedGame.Play(GameKind.Minutes, 9, seed: 7, Screens);

        Assert.Equal(first.Keys, ScriptedGame.Play(GameKind.Minutes, 9, seed: 7, Screens).Keys);
    }

    [Fact]
    public void The_referee_notices_a_role_that_is_given_away()
    {
        using var world = new World();
        var villager = world.Deal(GameKind.Minutes, "peludo,lobo,lobo,peludo,peludo")[0];
        villager.ReachPanel(PanelKeys.SmallHours).OpenEye();
        Assert.Null(Secrecy.Leak(villager));

        villager.Do(() => villager.All<BaseVoteButton>().Single(cell => cell.Seat == "1").LoadRolImage(RolePictures.Folder, "lobo"));
        villager.Click(OjoScript.ButtonName);
        villager.OpenEye();
        Assert.Contains("\"FotosRol/lobo\" for Bruno", Secrecy.Leak(villager));
    }
}
