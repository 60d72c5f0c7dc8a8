namespace Quorvane.Playtest;

/// <summary>What a player does in the chat of an online game.</summary>
public static class ChatSteps
{
    public const string Input = "ChatEscribe";

    public static string Seat(this Player player) => player.Session.ActualJugador!.index;

    public static string ChannelWith(this Player player, Player other) => ChannelName.OneToOne(player.Seat(), other.Seat());

    /// <summary>Goes to the channel list from wherever the player is in the chat or on a phase's panel.</summary>
    public static void OpenChannelList(this Player player)
    {
        while (player.IsInChat() && !player.Sees<CanalButton>())
            player.Press(Key.Escape);
        if (!player.IsInChat())
            player.ReachToolbar().Click("Chat");
    }

    /// <summary>Gets past the news and the tutorials that cover the chat's button.</summary>
    public static Player ReachToolbar(this Player player)
    {
        player.World.WaitUntil(() =>
        {
            if (player.Sees<ChatButton>())
                return true;

            if (player.Sees("NoticiasPortada"))
                player.Click("NoticiasPortada");
            else
                player.ClickPrimary();
            return false;
        }, $"{player} to see the toolbar", seconds: 60);
        return player;
    }

    public static void CloseChat(this Player player)
    {
        while (player.IsInChat())
            player.Press(Key.Escape);
    }

    public static bool IsInChat(this Player player) => player.Widgets[0].Closest<ChatManager>() is not null;

    /// <summary>The entry of a channel, under whichever tab it is. "Dead", "Final" and "Notes" stand for those channels.</summary>
    public static CanalButton Entry(this Player player, string channel)
    {
        player.OpenChannelList();
        if (player.Sees("ChatGrupos"))
            player.Click(ChannelName.IsGroupName(channel) ? "ChatGrupos" : "ChatPrivados");
        return player.All<CanalButton>().Find(entry => entry.Channel == channel || $"{entry.Kind}" == channel)
            ?? throw new PlaytestException($"{player} has no channel {channel}");
    }

    public static void OpenChannel(this Player player, string channel) => player.Click(player.Entry(channel));

    /// <summary>Writes in the open channel and presses Enter.</summary>
    public static void Say(this Player player, string text)
    {
        player.Type(Input, text);
        player.Press(Key.Enter);
    }

    public static void SayIn(this Player player, string channel, params string[] texts)
    {
        player.OpenChannel(channel);
        foreach (var text in texts)
            player.Say(text);
        player.World.Settle();
    }

    public static void SendEmoji(this Player player, string emoji)
    {
        player.Click("ChatEmojis");
        player.Click("Emoji:" + emoji);
    }

    /// <summary>The messages that have a bubble in the open channel, top first.</summary>
    public static List<Message> Bubbles(this Player player) => player.All<TextChatBubble>().ConvertAll(bubble => bubble.Message);

    /// <summary>Creates a group and returns its channel. The player is left on the group's panel.</summary>
    public static string CreateGroup(this Player player, string name)
    {
        player.OpenChannelList();
        player.Click("ChatGrupos");
        player.Click("GrupoCrear");
        var channel = ChannelName.Group(player.Seat(), player.Session.ActualJugador!.secretGroupsIds);
        player.Type(name);
        player.Press(Key.Enter);
        player.World.Settle();
        return channel;
    }

    public static void Invite(this Player owner, string group, Player guest) => owner.ChooseMember(group, guest, "GrupoInvitar");

    public static void Expel(this Player owner, string group, Player member) => owner.ChooseMember(group, member, "GrupoExpulsar");

    public static void AcceptInvitation(this Player guest, Player owner)
    {
        guest.OpenChannel(guest.ChannelWith(owner));
        guest.Click("GrupoInvitacionAceptar");
        guest.World.Settle();
    }

    static void ChooseMember(this Player owner, string group, Player other, string answer)
    {
        owner.OpenChannel(group);
        owner.Click("GrupoMiembros");
        owner.Click("Jugador:" + other.Seat());
        owner.Click(answer);
        owner.World.Settle();
    }
}
