/*
 * Filters a channel by sender, day and text through the same clicks a player makes, and checks the
 * bubbles that remain. The Filter helper opens the form, fills it in, applies it and returns the
 * texts shown. Filtering must leave the read marker alone and must be able to find people who have
 * left a group.
 */
namespace Quorvane.Tests.Chat;

public sealed class FilterTests : ChatWorld
{
    [Fact]
    public void A_filter_keeps_senders_a_day_and_a_text_and_marks_nothing_as_read()
    {
        var players = Deal();
        var me = players[0];
        players[1].SayIn(Common, "a Wolf!", "bread");
        // Days are shown one higher than stored: dia 0 is "Day 1" and dia 1 is "Day 2".
        Publish(state => state.dia = 1);
        players[1].SayIn(Common, "WOLVES, then");
        players[2].SayIn(Common, "no wolf here");
        me.OpenChannel(Common);

        me.Click("ChatFiltrar");
        // Nothing can be applied until a sender is chosen.
        Assert.False(me.Sees("ChatFiltroAplicar"));
        Assert.Equal(["All days", "Day 1", "Day 2"], me.All<Dropdown>().Single().Options);
        me.Click("Atras");
        // Round 0 means all days, and "wOl" matches in any case and inside a word, so just "bread"
        // drops out.
        Assert.Equal(["a Wolf!", "WOLVES, then", "no wolf here"], Filter(me, "wOl", 0, "ChatFiltroTodos"));
        Assert.Equal(["WOLVES, then"], Filter(me, "", 2, "Jugador:1"));
        // Seat 2 wrote on the second day and seat 3 never, so nothing is left for day 1.
        Assert.Empty(Filter(me, "wolf", 1, "Jugador:2", "Jugador:3"));
        Assert.False(me.Sees(ChatSteps.Input));

        players[2].SayIn(Common, "wolf again");
        Assert.Empty(me.Bubbles());
        // Opening the channel marked indexes 0 to 3 as read. The fifth message has index 4 and
        // arrived behind the filter, so the marker stays at 3.
        Assert.Equal(3, World.Network.Read($"{Chats}/reads/{Common}/0/index").Int());
        me.Click("ChatQuitarFiltro");
        Assert.Equal(5, me.Bubbles().Count);
    }

    [Fact]
    public void Choosing_all_of_a_group_brings_in_its_former_members()
    {
        var players = Deal();
        var owner = players[0];
        var group = owner.CreateGroup("Club");
        foreach (var member in players[1..3])
        {
            owner.Invite(group, member);
            member.AcceptInvitation(owner);
            member.SayIn(group, $"said by {member}");
        }
        owner.Expel(group, players[2]);
        owner.OpenChannel(group);

        Assert.Equal(["said by Bruno", "said by Carla"], Filter(owner, "said", 0, "ChatFiltroTodos"));
        // Without a search text the notices of joining and expulsion stay whoever is chosen,
        // whereas "said" above removed them.
        Assert.Equal([group, "said by Bruno", group, "2"], Filter(owner, "", 0, "Jugador:1"));
    }

    static List<string> Filter(Player player, string text, int round, params string[] choices)
    {
        // A filter still in force is left first, so that each call starts from the unfiltered
        // channel.
        if (player.Sees("ChatQuitarFiltro"))
            player.Press(Key.Escape);
        player.Click("ChatFiltrar");
        player.Type(text);
        player.Click("ChatFiltroRonda");
        player.Click($"ChatFiltroRonda:{round}");
        foreach (var choice in choices)
            player.Click(choice);
        player.Click("ChatFiltroAplicar");
        return Said(player);
    }
}
