using static Quorvane.Screens.LocalGame;

namespace Quorvane.Chat;

/// <summary>The chat of an online game: it decides which channels the local player has, and holds the chat's screens.</summary>
public sealed partial class ChatManager : Stack
{
    bool m_Started;
    string m_ShaCode = "";

    public ChatManager()
    {
        Inbox = new ChatInbox(this);
        Outbox = new ChatOutbox(this);
        Groups = new ChatGroups(this);
        Notes = new Notebook(this);
        m_ChannelsPanel = Add(new ChannelListPanel(this).Hidden());
        m_ChatPanel = Add(new ChatPanel(this).Hidden());
        Add(toast);
        Unread.Changed += OnUnreadChanged;
    }

    /// <summary>Null outside an online game.</summary>
    public static ChatManager? SharedInstance => Device.Current.Find<ChatManager>();

    public ChatInbox Inbox { get; }
    public ChatOutbox Outbox { get; }
    public ChatGroups Groups { get; }
    public Notebook Notes { get; }
    public UnreadCounters Unread { get; } = new();

    /// <summary>Something arrived since the player last looked at the chat.</summary>
    public bool IsGlowing { get; private set; }

    public void Init()
    {
        if (m_Started)
            return;

        m_Started = true;
        m_ShaCode = ChannelName.Sha1Sum2(LocalGame.Village.Players.Select(player => player.idconvidat));
        Outbox.GetDiff();
        BackToChannels();
        UnSuscribe();
        SaveLoadData.MarkChatUsed(Room.messagesCode);
        Unread.Load(Room.messagesCode);

        var isOver = Room.estado == SALA_STATES.FINAL;
        m_ChannelsPanel.Reset(hasPrivateTalk: !isOver && !Room.soloChatComun);
        if (isOver)
            AddChannel(ChannelName.Final(m_ShaCode));
        else
            AddChannelsOfTheGame();
        if (isOver || !IAmAlive)
            SetDeadChat(true);
    }

    /// <summary>Sets the chat up again, for the end of the game.</summary>
    public void ResetInit()
    {
        m_Started = false;
        Init();
        CloseSheets();
        m_ChannelsPanel.Shown = false;
    }

    /// <summary>Opens the channel of the dead to the local player.</summary>
    public void SetDeadChat(bool firstTime)
    {
        if (!m_Started)
            return;

        if (!firstTime)
            CloseSheets();
        if (m_ChannelsPanel.Find(ChannelName.Dead(m_ShaCode)) is null)
            AddChannel(ChannelName.Dead(m_ShaCode));
    }

    /// <summary>Follows a new game state: who has died, and what the local role now knows.</summary>
    public void UpdateChannels()
    {
        m_ChannelsPanel.ReviewRolImages();
        foreach (var seat in OtherSeats.Where(State.ContainsDead))
            DeleteChannel(seat);
        if (m_ActualChat != "")
            m_ChatPanel.RefreshSeenMarks();
    }

    /// <summary>Shows the one-to-one channel with a player as a dead player's. It can still be read.</summary>
    public void DeleteChannel(string idJugador)
    {
        var channel = ChannelName.OneToOne(MySeat, idJugador);
        m_ChannelsPanel.Find(channel)?.Refresh();
        m_ChatPanel.Refresh(channel);
    }

    /// <summary>Gives a channel its entry and its listeners.</summary>
    public void AddChannel(string channel)
    {
        Inbox.Listen(channel);
        m_ChannelsPanel.AddEntry(channel);
        OnUnreadChanged(channel, Unread[channel] > 0);
    }

    public void RemoveChannel(string channel)
    {
        Inbox.StopListening(channel);
        Unread.Set(channel, 0);
        m_ChannelsPanel.RemoveEntry(channel);
        if (m_ActualChat == channel)
            BackToChannels();
    }

    protected override void OnCreated() => Register(this);

    protected override void OnFrame() => Unread.Save();

    protected override void OnDestroyed()
    {
        UnSuscribe();
        Unread.Save();
    }

    void AddChannelsOfTheGame()
    {
        AddChannel(ChannelName.Notes(MySeat));
        Notes.Open();
        foreach (var channel in MyRole.m_CanalsChat)
            AddChannel(channel);
        if (Room.soloChatComun)
            return;

        Groups.Listen();
        foreach (var seat in ByName(OtherSeats))
            AddChannel(ChannelName.OneToOne(MySeat, seat));
    }

    void UnSuscribe()
    {
        Inbox.UnSuscribe();
        Groups.UnSuscribe();
    }

    void OnUnreadChanged(string channel, bool rose)
    {
        m_ChannelsPanel.SetNotif(channel, Unread[channel]);
        if (rose)
            NotifyGlowMessagesList(true);
    }

    void NotifyGlowMessagesList(bool value) => IsGlowing = value;
}
