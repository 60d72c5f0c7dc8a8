namespace Quorvane.Chat;

/// <summary>Receives: every message goes into the cache, and then to the open channel or to an unread counter.</summary>
public sealed class ChatInbox(ChatManager chat)
{
    /// <summary>More than a screen can hold, so that opening a channel needs nothing further back.</summary>
    const int RecentCount = 64;

    /// <summary>Read ones drawn above the first that is new.</summary>
    const int RecentContext = 4;

    readonly Dictionary<string, ChannelFeed> feeds = [];

    public IEnumerable<ChannelFeed> Feeds => feeds.Values;

    public Canal Listen(string channel)
    {
        if (!feeds.TryGetValue(channel, out var feed))
            feeds[channel] = feed = new ChannelFeed(this, channel);
        return feed.Canal;
    }

    public void StopListening(string channel)
    {
        if (feeds.Remove(channel, out var feed))
            feed.Stop();
    }

    public void UnSuscribe()
    {
        foreach (var feed in feeds.Values)
            feed.Stop();
        feeds.Clear();
    }

    /// <summary>Fills a channel's message list from its cache.</summary>
    public Canal Load(string channel) => Load(channel, _ => 0);

    /// <summary>
    /// Fills a channel's message list with what opening it shows: the newest messages, from a little before the first that the
    /// local player has not read. The rest stays in the cache until the player goes further back.
    /// </summary>
    public Canal LoadRecent(string channel)
    {
        var lastRead = feeds[channel].Canal.GetOtherLastRead(LocalGame.MySeat);
        return ChannelName.KindOf(channel) == ChannelKind.Notes
            ? Load(channel)
            : Load(channel, count => Math.Min(lastRead + 1, count - RecentCount) - RecentContext);
    }

    /// <summary>Puts the messages that <see cref="LoadRecent"/> left in the cache before the others.</summary>
    public void LoadEarlier(Canal canal)
    {
        var village = LocalGame.Village;
        var (_, messages) = SaveLoadData.LoadMessagesFrom(village.Room.messagesCode, canal.name, _ => 0);
        var earlier = messages.Take(canal.Skipped).Select((message, place) =>
        {
            var read = MessageRules.Read(message.Json, message.Key, canal.name, village);
            read.index = place;
            return read;
        });
        canal.messages.InsertRange(0, earlier);
        canal.Skipped = 0;
    }

    Canal Load(string channel, Func<int, int> first)
    {
        var canal = feeds[channel].Canal;
        var village = LocalGame.Village;
        canal.messages.Clear();
        var (count, messages) = SaveLoadData.LoadMessagesFrom(village.Room.messagesCode, channel, first);
        canal.Skipped = count - messages.Count;
        foreach (var (key, json) in messages)
            canal.AddNewMsg(MessageRules.Read(json, key, channel, village));
        return canal;
    }

    public void OnMessageAdded(Canal canal, Message message)
    {
        var isNote = canal.Kind == ChannelKind.Notes;
        if (isNote)
            message.index = chat.Notes.PlaceFor(message);
        SaveLoadData.SaveMessage(LocalGame.Room.messagesCode, canal.name, message.m_Key, RecordJson.Write(message));

        var isOpen = canal.name == chat.m_ActualChat;
        if (isOpen || isNote)
            canal.AddNewMsg(message);

        if (isOpen)
            chat.m_ChatPanel.MostrarMensaje(message);
        else if (message.IsJoiningOf(LocalGame.MySeat))
            chat.Unread.Set(canal.name, 1);
        else if (!isNote && message.sender != LocalGame.MySeat && message.IsShownTo(LocalGame.MySeat))
            chat.Unread.Add(canal.name);
    }

    public void OnReadChanged(Canal canal, string reader, int index)
    {
        canal.SetOtherLastRead(reader, index);
        if (canal.name == chat.m_ActualChat)
            chat.m_ChatPanel.RefreshSeenMarks();
    }

    /// <summary>Tells the others that the local player has read a channel up to this message.</summary>
    public static void SetLastMsgRead_DB(Canal canal, Message message)
    {
        if (canal.Kind == ChannelKind.Notes || message.index == canal.GetOtherLastRead(LocalGame.MySeat))
            return;

        canal.SetOtherLastRead(LocalGame.MySeat, message.index);
        var marker = new LastMessageRead(message.m_Key, message.index, canal.name);
        LocalGame.Gateway.SetLastReadMessage(LocalGame.Room.name, canal.name, marker, LocalGame.MySeat);
    }
}
