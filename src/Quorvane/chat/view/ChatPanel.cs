/*
 * Runs the open channel: Open sets the state, then MostrarChat draws the messages of canal and
 * marks them read, and Close empties the list. Later messages enter through MostrarMensaje, and
 * the list reports what it has drawn through Advanced, which lowers the unread count and moves the
 * read mark forward. A filter swaps the list for its hits; until ClearFilterChat, arrivals are not
 * drawn and the read mark rests. The bubbles read canal, filttering, firstUnread and m_LastMsgRead
 * as they are made, so these are set before list.Show.
 */
using static Quorvane.Screens.LocalGame;

namespace Quorvane.Chat;

/// <summary>The open channel: its title bar, its messages and the place to write.</summary>
public sealed partial class ChatPanel : View
{
    readonly ChatManager chat;
    readonly MessageList list;
    readonly Stack picture = [];
    readonly Label m_ChatTittle = new Paragraph().Bold().Fit(minSize: 13);
    readonly Label remark = new Caption().Fit(minSize: 11);
    readonly Label emptyText = new Caption().TextAt(Align.Center).Pad(Space.XL).Centered();
    readonly IconButton m_BackButton;
    readonly IconButton m_MembersButton;
    readonly IconButton lupaObject;
    readonly IconButton lupaTachadaObject;
    Canal canal = new("");
    Message? firstUnread;

    /// <summary>The position up to which the player had read when the channel was drawn.</summary>
    int m_LastMsgRead;

    public ChatPanel(ChatManager chat)
    {
        this.chat = chat;
        IsModal = true;
        list = new MessageList(MostrarMensajeRefactor);
        list.Advanced += OnAdvanced;
        list.Earlier = LoadEarlier;
        m_BackButton = new IconButton("Atras", Icons.ArrowLeft, chat.BackToChannels, 44) { Shortcut = Key.Escape };

        // Going back would drop a note's edit: it ends by saving or cancelling it.
        Composer = new Composer(chat, editing => m_BackButton.Enabled = !editing);
        m_MembersButton = new IconButton("GrupoMiembros", Icons.AccountMultiple, () => chat.MiembrosButtonFunction(canal.name), 44);
        lupaObject = new IconButton("ChatFiltrar", Icons.Magnify, () => chat.OpenSheet(new FiltrosPanel(chat, Audience, canal.Kind)), 44);
        lupaTachadaObject = new IconButton("ChatQuitarFiltro", Icons.MagnifyClose, ClearFilterChat, 44) { Shortcut = Key.Escape };
        chat.Groups.Changed += Refresh;
    }

    public Composer Composer { get; }

    public bool filttering { get; private set; }

    /// <summary>
    /// Built anew at each use, so a change in the group's members counts at once.
    /// </summary>
    Audience Audience => new(canal.name, LocalGame.Village, chat.Groups.Find(canal.name));

    public void Open(Canal opened)
    {
        canal = opened;
        selected = null;
        list.IsTalk = canal.Kind != ChannelKind.Notes;
        filttering = false;
        Shown = true;
        Composer.Open(canal.name);
        MostrarChat();
    }

    public void Close()
    {
        Shown = false;
        list.Empty();
        // A notebook keeps its messages. Those of a talk are dropped, so canal must be filled
        // again before Open, which draws what it finds there.
        if (canal.Kind != ChannelKind.Notes)
        {
            canal.messages.Clear();
            canal.Skipped = 0;
        }
    }

    /// <summary>Draws a message that has just arrived.</summary>
    public void MostrarMensaje(Message message)
    {
        if (filttering || !message.IsShownTo(MySeat))
            return;

        // Notes are drawn again as a whole, and the player's own joining redraws the channel
        // because it can change what is shown. Anything else is appended; false from Append means
        // that it waits below, so the badge goes up by one.
        if (canal.Kind == ChannelKind.Notes)
            RedistributeMessages(message.IsCard ? null : message);
        else if (message.IsJoiningOf(MySeat))
            MostrarChat();
        else if (!list.Append(message, isOwn: message.sender == MySeat))
            chat.Unread.Add(canal.name);
        emptyText.Shown = false;
    }

    /// <summary>Follows a change in who takes part in a channel, if it is the open one.</summary>
    public void Refresh(string channel)
    {
        if (channel != chat.m_ActualChat)
            return;

        RefreshFrame();
        RefreshSeenMarks();
    }

    /// <summary>
    /// Covers the bubbles that exist now; the rest get their mark when they are made. Other
    /// players' bubbles have no eye and ignore the call.
    /// </summary>
    public void RefreshSeenMarks()
    {
        var readByAll = ReadByAll();
        foreach (var bubble in list.m_MessagesOnScreen.OfType<SpeechBubble>())
            bubble.ActivateEye(bubble.Message.index <= readByAll);
    }

    public void FilterChat(IReadOnlyCollection<string> senders, int ronda, string text)
    {
        filttering = true;
        firstUnread = null;
        // Older messages must be in canal before the search. With filttering already set,
        // LoadEarlier leaves the list alone, which the hits replace anyway.
        LoadEarlier();
        var found = canal.FilterMessagesBySender(MySeat, Audience.Chosen(senders), ronda, text);
        Composer.TakeFocus();
        list.Show(found, found.Count);
        RefreshFrame();
    }

    protected override Widget Build()
    {
        var titles = new Column(justify: Align.Center) { m_ChatTittle, remark }.Grow();
        var bar = new Row(Space.S) { m_BackButton, picture, titles, m_MembersButton, lupaObject, lupaTachadaObject };
        var talk = new Stack { list, emptyText }.Grow();
        var clock = new ChatClock().Filled(Palette.Sunken).Pad(Space.M, Space.XS);
        var page = new Column { bar.Filled(Palette.Surface).Pad(Space.M, 18), clock, new Divider(), talk, Composer };
        return new Stack { new Sky(), page.Filled(Palette.Ground.Faded(0.86f)) };
    }

    void ClearFilterChat()
    {
        filttering = false;
        Composer.TakeFocus();
        MostrarChat();
    }

    /// <summary>Draws the channel from the first unread message, and counts all of it as read.</summary>
    void MostrarChat()
    {
        var shown = canal.ShownTo(MySeat);
        // Read before MarkRead and then left as it is, so that the new messages keep their colour
        // while the channel stays open.
        m_LastMsgRead = canal.GetOtherLastRead(MySeat);
        // With 10 messages shown and the first unread at place 6, the line goes above that one and
        // the list opens there. At place 0 everything is new and no line is drawn; at -1 the list
        // rests on the newest.
        var unread = list.IsTalk ? shown.FindIndex(IsUnread) : -1;
        firstUnread = unread > 0 ? shown[unread] : null;
        // Takes the last message of the channel, not of those shown, so that one hidden from this
        // player counts as read too.
        MarkRead(canal.messages.LastOrDefault());
        chat.Unread.Set(canal.name, 0);
        list.Show(shown, !list.IsTalk ? 0 : unread < 0 ? shown.Count : unread, restIsNew: unread >= 0);
        RefreshFrame();
    }

    /// <summary>Brings in what opening the channel left in the cache.</summary>
    bool LoadEarlier()
    {
        if (canal.Skipped == 0)
            return false;
        chat.Inbox.LoadEarlier(canal);
        if (!filttering)
            list.Prepend(canal.ShownTo(MySeat));
        return true;
    }

    bool IsUnread(Message message) => message.index > m_LastMsgRead && message.sender != MySeat;

    void OnAdvanced(int stillBelow)
    {
        // Filter hits say nothing about how far the channel was read, and an empty list has no
        // last message to index below.
        if (filttering || list.Messages.Count == 0)
            return;

        // The count can only fall here: 5 unread with 3 still below gives 3, but 2 unread with 10
        // below stays 2.
        chat.Unread.Set(canal.name, Math.Min(chat.Unread[canal.name], stillBelow));
        // Counts from the end: of 20 messages with 3 still below, ^4 is place 16, the lowest one
        // drawn.
        var lastDrawn = list.Messages[^(stillBelow + 1)];
        // Drawing older messages again must not move the read mark back.
        if (lastDrawn.index > canal.GetOtherLastRead(MySeat))
            MarkRead(lastDrawn);
    }

    void MarkRead(Message? message)
    {
        if (message is not null)
            ChatInbox.SetLastMsgRead_DB(canal, message);
    }

    int ReadByAll() => canal.CalculateLastRead(Audience.ReadersFor(MySeat));

    void RefreshFrame()
    {
        var group = chat.Groups.Find(canal.name);
        picture.Clear();
        picture.Add(ChannelLook.Picture(canal.name, 44));
        m_ChatTittle.Markup = (list.IsTalk ? "@ " : "") + ChannelLook.Label(canal.name, group);
        remark.Markup = filttering ? Texts.Format("ChatFiltroResultados", list.Messages.Count) : ChannelLook.Remark(canal.name, group);
        remark.Shown = remark.Markup != "";
        emptyText.Key = filttering ? "ChatFiltroVacio" : "ChatVacio";
        emptyText.Shown = list.Messages.Count == 0;
        // This button and lupaTachadaObject share Escape, so just one of them is shown at a time.
        m_BackButton.Shown = !filttering;
        m_MembersButton.Shown = !filttering && group is not null;
        lupaObject.Shown = !filttering && list.IsTalk;
        lupaTachadaObject.Shown = filttering;
    }
}
