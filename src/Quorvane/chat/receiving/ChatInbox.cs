namespace Quorvane.Chat;

/// <summary>Receives: every message goes into the cache, and then to the open channel or to an unread counter.</summary>
public sealed class ChatInbox(ChatManager chat)
{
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
    public Canal Load(string channel)
    {
        var canal = feeds[channel].Canal;
        var village = LocalGame.Village;
        canal.messages.Clear();
        foreach (var (key, json) in SaveLoadData.LoadMessages(village.Room.messagesCode, channel))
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
