/*
 * Follows what a death and the end of the game change in the channel lists: the role pictures
 * beside each player, and who may enter the channels Dead and Final. Both tests deal six players,
 * with wolves in seats 0 and 1, and change the game through Publish. They then compare the lists
 * of a living player and a dead one, with RoleShown reading the picture in a channel's entry.
 */
namespace Quorvane.Tests.Chat;

public sealed class DeathTests : ChatWorld
{
    /// <summary>
    /// With 1 the dead villager finds the wolf's role after pressing the eye button; with -1 the
    /// same press shows nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "FotosRol/lobo")]
    [InlineData(-1, null)]
    public void A_death_shows_in_every_list_and_opens_the_channel_of_the_dead(int deadSeeRoles, string? wolfToTheDead)
    {
        var players = Deal(6, (_, room) => room.TVMuertos = deadSeeRoles);
        var (wolf, victim) = (players[0], players[2]);
        Assert.Null(RoleShown(wolf, "0-1"));
        wolf.Click(OjoScript.ButtonName);
        // The button shows a wolf its fellow wolf, while the villager in seat 2 stays hidden.
        Assert.Equal(("FotosRol/lobo", null), (RoleShown(wolf, "0-1"), RoleShown(wolf, "0-2")));

        Publish(state =>
        {
            Kill(state, "2", "3");
            // A death by bomb keeps the role secret: seat 3 gets the tomb picture, where seat 2
            // shows its role.
            state.GetDead("3")!.anonimous = (int)DeathType.BY_BOMB;
        });
        Assert.Equal([null, "FotosRol/urbanita", "FotosRol/tumba"], new[] { "0-1", "0-2", "0-3" }.Select(other => RoleShown(wolf, other)));
        Assert.Equal(2, wolf.Texts.Count(text => text == "Among the dead"));
        // The living have no entry for this channel, and Entry throws when it finds none.
        Assert.Throws<PlaytestException>(() => wolf.Entry("Dead"));

        players[3].SayIn("Dead", "boo");
        Assert.Equal(1, Unread(victim, "Dead"));
        victim.Click(OjoScript.ButtonName);
        Assert.Equal(wolfToTheDead, RoleShown(victim, "0-2"));
    }

    [Fact]
    public void After_the_game_everybody_has_its_last_channel_and_that_of_the_dead()
    {
        var players = Deal(6, (state, _) => Kill(state, "2"));
        var (survivor, ghost) = (players[0], players[2]);
        ghost.SayIn("Dead", "it was Ana");

        // The end takes two writes, the winner in the game state and FINAL in the room; the final
        // panel is awaited after both.
        Publish(state => (state.fase, state.winner) = (2, Teams.Manada));
        World.Network.Write($"salas/{DealtGame.Room}/state", $"{(int)SALA_STATES.FINAL}");
        survivor.ReachPanel(PanelKeys.Final);
        survivor.SayIn("Final", "good game");
        survivor.OpenChannel("Dead");
        // Written while the survivor was shut out of the channel, so the old messages must open up
        // as well.
        Assert.Equal(["it was Ana"], Said(survivor));
        survivor.Click("ChatFiltrar");
        Assert.Equal(["2"], survivor.All<FiltroMiembroButton>().Select(tile => tile.Seat));
        survivor.Press(Key.Escape);

        Restart(ghost);
        ghost.OpenChannelList();
        var entries = ghost.All<CanalButton>().Select(entry => (entry.Kind, entry.m_NumUnreads));
        // The ghost has not read the survivor's "good game", hence 1, while its own message in
        // Dead does not count as unread.
        Assert.Equal([(ChannelKind.Final, 1), (ChannelKind.Dead, 0)], entries);
        Assert.False(ghost.Sees("ChatGrupos"));
    }

    /// <summary>
    /// Gives null when the entry has no visible picture from the roles folder, which is how the
    /// tests tell a hidden role.
    /// </summary>
    static string? RoleShown(Player player, string channel) => player.Entry(channel).Descendants().OfType<Image>()
        .FirstOrDefault(image => image.IsVisible && image.Picture!.Name!.StartsWith(RolePictures.Folder))?.Picture!.Name;
}
