/*
 * Scrolls through a channel that is longer than the list keeps as bubbles, and checks that each
 * message can be reached and the view never jumps. Fill posts 150 messages of uneven height,
 * Scroll turns the wheel until nothing moves, and InSight tells which bubbles are within the view.
 * The tests also look at where a visit begins and what arriving messages do to a reader who has
 * scrolled away.
 */
namespace Quorvane.Tests.Chat;

public sealed class PagingTests : ChatWorld
{
    const int Count = 150;

    [Fact]
    public void The_wheel_reaches_every_message_both_ways_without_a_jump()
    {
        var reader = Fill()[1];
        reader.OpenChannel(Common);
        // A first visit starts at the oldest unread message and not at the newest.
        Assert.Equal(0, InSight(reader)[0].Message.index);
        World.Settle();
        Assert.Equal(Count - 1, World.Network.Read($"{Chats}/reads/{Common}/1/index").Int());

        // Scroll returns a set without order, so the indexes are sorted before they are compared
        // with 0 to 149.
        Assert.Equal(Enumerable.Range(0, Count), Scroll(reader, 150).Order());
        Assert.False(reader.Sees("ChatMensajesNuevos"));
        Assert.Equal(Enumerable.Range(0, Count), Scroll(reader, -150).Order());

        // Read to its end, it opens with its newest messages alone, and takes the rest from the cache on the way up.
        reader.CloseChat();
        reader.OpenChannel(Common);
        Assert.Equal(Count - 1, InSight(reader)[^1].Message.index);
        Assert.Equal(Enumerable.Range(0, Count), Scroll(reader, -150).Order());
    }

    [Fact]
    public void What_arrives_waits_below_a_reader_who_has_scrolled_away()
    {
        var players = Fill();
        var reader = players[1];
        reader.OpenChannel(Common);
        // Jumps to the newest message; from there the view follows what arrives.
        reader.Click("ChatMensajesNuevos");
        Post(players[0], Common, "followed");
        World.Settle();
        Assert.Equal("followed", InSight(reader)[^1].Message.msg);

        reader.Wheel(reader.Get("Mensajes"), -300);
        var before = InSight(reader);
        Post(players[0], Common, "waits");
        World.Settle();
        Assert.Equal(before, InSight(reader));
        Assert.True(reader.Sees("ChatMensajesNuevos"));
        // "followed" has index 150 and was read, while "waits" has 151, so the marker must stay at
        // 150.
        Assert.Equal(Count, World.Network.Read($"{Chats}/reads/{Common}/1/index").Int());

        // Sending takes the writer down to the end, which also shows and reads what was waiting.
        reader.Say("mine");
        World.Settle();
        Assert.Equal(["waits", "mine"], InSight(reader)[^2..].Select(bubble => bubble.Message.msg));
        Assert.Equal(0, Unread(reader, Common));

        // A later visit begins where the reading ended.
        for (var i = 0; i < 60; i++)
            Post(players[0], Common, $"later {i}");
        World.Settle();
        reader.OpenChannel(Common);
        Assert.Equal("later 0", InSight(reader)[0].Message.msg);
    }

    List<Player> Fill()
    {
        var players = Deal();
        // Every ninth message has 390 characters, so heights differ and paging can't rely on an
        // equal size.
        for (var i = 0; i < Count; i++)
            Post(players[0], Common, i % 9 == 0 ? string.Concat(Enumerable.Repeat("a long story ", 30)) : $"{i}");
        World.Settle();
        return players;
    }

    static HashSet<int> Scroll(Player reader, float step)
    {
        HashSet<int> met = [];
        for (var moved = true; moved;)
        {
            var sight = InSight(reader);
            met.UnionWith(sight.Select(bubble => bubble.Message.index));
            // Watches the bubble at the edge the wheel is moving towards, since it stays in view
            // while those at the other edge go out.
            var watched = step > 0 ? sight[^1] : sight[0];
            var top = watched.StageBounds.Top;
            reader.Wheel(reader.Get("Mensajes"), step);
            reader.Do(reader.Device.UpdateLayout);
            // The share of the step that the content really moved: with step 150, a top going from
            // 500 to 350 gives 1. It is 0 at the end of the list and in between on the last turn;
            // anything outside that range is a jump caused by loading or dropping bubbles.
            var distance = (top - watched.StageBounds.Top) / step;
            Assert.InRange(distance, -0.01, 1.01);
            Assert.InRange(reader.Bubbles().Count, 1, MessageList.m_MaxCCUMessages);
            moved = distance > 0.01;
        }
        return met;
    }

    static List<TextChatBubble> InSight(Player player)
    {
        // The bounds are valid only after a layout, so it is brought up to date first.
        player.Do(player.Device.UpdateLayout);
        var view = player.Get("Mensajes").StageBounds;
        return player.All<TextChatBubble>()
            .FindAll(bubble => bubble.StageBounds.Bottom > view.Top + 1 && bubble.StageBounds.Top < view.Bottom);
    }
}
