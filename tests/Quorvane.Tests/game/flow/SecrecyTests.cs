/*
 * Plants a leak on a player's screen, or makes one by changing a rule, and checks that
 * Secrecy.Leak names it. Each test first requires a null from the same screen, so that the later
 * finding can come only from what was changed in between.
 */
namespace Quorvane.Tests.Game.Flow;

/// <summary>The referee of the scripted games is worth something only if it notices a planted leak.</summary>
public sealed class SecrecyTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("FotosRol/lobo", "")]
    [InlineData("stickers/Lider", "")]
    [InlineData("stickers/Corazon", "")]
    [InlineData(null, "Wolf")]
    [InlineData(null, "1.5")]
    public void The_referee_notices_what_a_cell_gives_away(string? picture, string text)
    {
        var villager = world.Deal(GameKind.Minutes, "peludo,lobo,lobo,peludo,peludo")[0];
        villager.ReachPanel(PanelKeys.SmallHours).OpenEye();
        Assert.Null(Secrecy.Leak(villager));

        // Seat 1 holds a lobo, and the finding names him as Bruno. Each case plants either a
        // picture or a text, whichever is given.
        var cell = villager.All<BaseVoteButton>().Single(cell => cell.Seat == "1");
        villager.Do(() => cell.Card.Stickers.Add<Widget>(picture == null ? new Label { Text = text } : new Image(picture)));

        Assert.Contains($"\"{picture ?? text}\" for Bruno", Secrecy.Leak(villager));
    }

    [Fact]
    public void The_referee_notices_a_voter_who_is_named_where_votes_are_secret()
    {
        var reader = world.Deal(GameKind.Minutes, "peludo,lobo,peludo,peludo", (state, _) =>
        {
            state.fase = 1;
            new Tally(state.AcusationVotations, state.AcusationResults).Add(new Votacio("Dani", "1", 1));
        })[0];
        Assert.Null(Secrecy.Leak(reader));

        // The vote by Dani has been on this screen all along and was allowed. Only the room's
        // setting changes, which turns the same name into a leak.
        world.Network.Write($"salas/{DealtGame.Room}/votacionSecreta", "1");

        Assert.Contains("the voter Dani", Secrecy.Leak(reader));
    }
}
