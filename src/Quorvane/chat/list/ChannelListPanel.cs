/*
 * Keeps a CanalButton for each channel and sorts them into three columns by kind. Adding, removing
 * and resetting all end in ShowTab, which decides what is visible from the chosen tab, the number
 * of groups and whether the player is alive. Unread counts change only through SetNotif, so that
 * UnreadTotal and the two tab badges stay in step with the entries. Group news from ChatGroups
 * refreshes the entry concerned.
 */
namespace Quorvane.Chat;

/// <summary>The chat's first screen: the role's channels, and under two tabs the private channels and the groups.</summary>
public sealed class ChannelListPanel : View
{
    readonly ChatManager chat;
    readonly Dictionary<string, CanalButton> m_CanalsButtons = [];
    readonly OjoScript m_OjoNotificador = new();
    readonly CanalsXat m_CanalsXat;
    readonly Column m_GroupsCanalsContent = new(Space.S);
    readonly Column m_PlayersCanalsContent = new(Space.S);
    readonly Column m_PrivateGroupsCanalsContent = new(Space.S);
    readonly Label noGroups = new Caption().TextAt(Align.Center).Pad(Space.L);
    readonly TextButton m_ChatAddSecretGroupButton;

    public ChannelListPanel(ChatManager chat)
    {
        this.chat = chat;
        m_CanalsXat = new CanalsXat(ShowTab);
        m_ChatAddSecretGroupButton = new PrimaryButton("GrupoCrear", CheckCanCreateMore, Icons.AccountMultiplePlus);
        // A group that was torn down may have no entry left; Find then gives null and nothing
        // happens.
        chat.Groups.Changed += group => Find(group)?.Refresh();
    }

    /// <summary>The unread messages of all entries.</summary>
    public int UnreadTotal { get; private set; }

    public CanalButton? Find(string channel) => m_CanalsButtons.GetValueOrDefault(channel);

    public void Reset(bool hasPrivateTalk)
    {
        // Works on a copy of the keys, since RemoveEntry takes them out of the dictionary during
        // the loop.
        foreach (var channel in m_CanalsButtons.Keys.ToList())
            RemoveEntry(channel);
        m_CanalsXat.Shown = m_OjoNotificador.Shown = hasPrivateTalk;
        ShowTab();
    }

    public void AddEntry(string channel)
    {
        var entry = m_CanalsButtons[channel] = new CanalButton(chat, channel, m_OjoNotificador);
        var list = entry.Kind switch
        {
            ChannelKind.OneToOne or ChannelKind.Notes or ChannelKind.Dead => m_PlayersCanalsContent,
            ChannelKind.Group => m_PrivateGroupsCanalsContent,
            _ => m_GroupsCanalsContent,
        };
        // The Dead channel goes to the top of the private column; the others are appended in order
        // of arrival.
        list.Insert(entry.Kind == ChannelKind.Dead ? 0 : list.Children.Count, entry);
        ShowTab();
    }

    public void RemoveEntry(string channel)
    {
        // Must come while the entry can still be found, so that its unread messages leave the
        // sums: a total of 7 with 3 in this entry drops to 4.
        SetNotif(channel, 0);
        if (m_CanalsButtons.Remove(channel, out var entry))
            entry.Destroy();
        // A removed last group must bring back the hint for an empty list, so this follows the
        // removal.
        ShowTab();
    }

    public void SortGroups(IEnumerable<string> inOrderOfJoining)
    {
        // Each entry is moved in turn, so the given sequence decides the order; names without an
        // entry are skipped.
        foreach (var group in inOrderOfJoining)
            Find(group)?.BringToFront();
    }

    public void SetNotif(string channel, int unread)
    {
        if (Find(channel) is not { } entry || unread == entry.m_NumUnreads)
            return;

        // The sums are moved by the difference and not counted anew: an entry going from 5 to 2
        // takes 3 off each.
        var change = unread - entry.m_NumUnreads;
        entry.m_NumUnreads = unread;
        UnreadTotal += change;
        // Notes share the private column but not its badge. They and the role's channels reach
        // only UnreadTotal.
        if (entry.Kind is ChannelKind.OneToOne or ChannelKind.Dead)
            m_CanalsXat.NotisPrivades += change;
        else if (entry.Kind == ChannelKind.Group)
            m_CanalsXat.NotisSecrets += change;
    }

    /// <summary>Closes the eye and reviews the players' pictures. A hidden list does so when it is next shown.</summary>
    public void ReviewRolImages()
    {
        if (!IsVisible)
            return;

        m_OjoNotificador.Init();
        foreach (var portrait in m_PlayersCanalsContent.Descendants().OfType<SeatPortrait>())
            portrait.ReviewRolImage();
        // The player may have died since the list was last shown, which takes away the button for
        // new groups.
        ShowTab();
    }

    protected override Widget Build()
    {
        var lists = new Column(Space.S) { m_PlayersCanalsContent, m_PrivateGroupsCanalsContent, noGroups };
        var body = new Column(Space.S) { m_GroupsCanalsContent, m_CanalsXat.Spaced(top: Space.S, bottom: Space.XS), lists };
        var page = new Page("Chat", () => chat.DeactivateChat(), body, m_ChatAddSecretGroupButton).Covering();
        page.Bar.Add(new ChatClock());
        page.Bar.Add(m_OjoNotificador);
        return page;
    }

    protected override void OnShown() => ReviewRolImages();

    void ShowTab()
    {
        var groups = m_CanalsXat.ShowsGroups;
        m_PlayersCanalsContent.Shown = !groups;
        m_PrivateGroupsCanalsContent.Shown = groups;
        m_ChatAddSecretGroupButton.Shown = groups && LocalGame.IAmAlive;
        noGroups.Shown = groups && m_PrivateGroupsCanalsContent.Children.Count == 0;
        // Follows the button, which is set above: on an empty group tab a living player gets
        // ChatSinGrupos and a dead one the other text.
        noGroups.Key = m_ChatAddSecretGroupButton.Shown ? "ChatSinGrupos" : "ChatSinGruposMuerto";
    }

    void CheckCanCreateMore()
    {
        // This counts groups that the player created, so joining those of others does not use up
        // the limit.
        if (LocalGame.Me.secretGroups < ChatGroups.MaxOwnGroups)
            chat.OpenSheet(new CrearGrupoPrivadoPanel(chat));
        else
            ChatManager.ShowPopUp("GrupoLimite");
    }
}
