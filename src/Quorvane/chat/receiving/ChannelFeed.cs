namespace Quorvane.Chat;

/// <summary>The listeners of one channel. They take up where its cache ends, and pass each message on once.</summary>
public sealed class ChannelFeed
{
    readonly ChatInbox inbox;
    readonly DatabaseQuery messages;
    readonly DatabaseReference? reads;

    public ChannelFeed(ChatInbox inbox, string channel)
    {
        this.inbox = inbox;
        Canal = new Canal(channel);
        NewestKey = SaveLoadData.GetLastMessage(LocalGame.Room.messagesCode, channel);

        var whole = Router.ChatRoom(LocalGame.Room.name, channel);
        messages = NewestKey == "" ? whole : whole.FromKey(NewestKey);
        messages.ChildAdded += OnMessageAdded;
        if (Canal.Kind == ChannelKind.Notes)
            return;

        reads = Router.ChatLastRead(LocalGame.Room.name, channel);
        reads.ChildAdded += OnReadChanged;
        reads.ChildChanged += OnReadChanged;
    }

    public Canal Canal { get; }

    /// <summary>The key of the last message in the cache; empty when there is none.</summary>
    public string NewestKey { get; private set; }

    public void Stop()
    {
        messages.ChildAdded -= OnMessageAdded;
        if (reads is null)
            return;

        reads.ChildAdded -= OnReadChanged;
        reads.ChildChanged -= OnReadChanged;
    }

    void OnMessageAdded(DataSnapshot added)
    {
        // Keys sort in the order of commit, so whatever is not past the newest one is in the cache already.
        if (string.CompareOrdinal(added.Key, NewestKey) <= 0)
            return;

        NewestKey = added.Key;
        inbox.OnMessageAdded(Canal, MessageRules.Read(added.RawJson, added.Key, Canal.name, LocalGame.Village));
    }

    void OnReadChanged(DataSnapshot changed)
    {
        if (changed.Record<LastMessageRead>() is { } marker)
            inbox.OnReadChanged(Canal, changed.Key, marker.index);
    }
}
