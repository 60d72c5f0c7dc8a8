/*
 * Mirrors the room's group records in two dictionaries, one for groups that the local player
 * belongs to and one for open invitations. Listen subscribes to the records, and each report is
 * built into a fresh Group that replaces the earlier one. Keep and TearDown then add or remove the
 * chat channel and raise Changed; deleting a group goes through the same two methods. UnSuscribe
 * detaches the handlers and forgets both dictionaries.
 */
using static Quorvane.Screens.LocalGame;

namespace Quorvane.Chat;

/// <summary>Follows the room's private groups, and keeps a channel for each one that the local player is in.</summary>
public sealed partial class ChatGroups(ChatManager chat)
{
    readonly Dictionary<string, Group> m_GroupsDictionary = [];
    readonly Dictionary<string, Group> m_InvitedGroupsDictionary = [];
    DatabaseReference? groups;

    /// <summary>A group's members or invitations changed, or it is gone.</summary>
    public event Action<string>? Changed;

    /// <summary>The group of that name, when the local player is a member.</summary>
    public Group? Find(string systemName) => m_GroupsDictionary.GetValueOrDefault(systemName);

    public Group? FindInvitation(string systemName) => m_InvitedGroupsDictionary.GetValueOrDefault(systemName);

    public void Listen()
    {
        groups = Router.ChatGroups(Room.name);
        // Additions and changes share a handler, because it rebuilds the group from the whole
        // record and needs no earlier state.
        groups.ChildAdded += OnGroupSecretChanged;
        groups.ChildChanged += OnGroupSecretChanged;
        groups.ChildRemoved += OnGroupSecretRemoved;
    }

    public void UnSuscribe()
    {
        // Unlike TearDown, this raises no Changed and removes no channel.
        m_GroupsDictionary.Clear();
        m_InvitedGroupsDictionary.Clear();
        if (groups is null)
            return;

        groups.ChildAdded -= OnGroupSecretChanged;
        groups.ChildChanged -= OnGroupSecretChanged;
        groups.ChildRemoved -= OnGroupSecretRemoved;
        groups = null;
    }

    void OnGroupSecretChanged(DataSnapshot stored)
    {
        if (!ChannelName.IsGroupName(stored.Key))
            return;

        var group = new Group(stored.Key, ChatText.Cut(stored.Child("etiquetaName").Text, ChatText.MaxGroupNameLength));
        foreach (var seat in SeatsIn(stored.Child("members")))
            group.AddMember(seat);
        group.invitedMembers.AddRange(SeatsIn(stored.Child("invitedMembers")));

        if (group.invitedMembers.Contains(MySeat))
            m_InvitedGroupsDictionary[stored.Key] = group;
        else
            m_InvitedGroupsDictionary.Remove(stored.Key);

        // A player who was expelled is missing from the next record, which closes the channel
        // here. For a group never joined, TearDown finds nothing and returns.
        if (group.members.Contains(MySeat))
            Keep(group);
        else
            TearDown(stored.Key);
    }

    void OnGroupSecretRemoved(DataSnapshot removed)
    {
        m_InvitedGroupsDictionary.Remove(removed.Key);
        TearDown(removed.Key);
    }

    /// <summary>
    /// Each entry holds its seat under idjugador; a text that is not a seat of the village is
    /// dropped.
    /// </summary>
    static IEnumerable<string> SeatsIn(DataSnapshot list) =>
        list.Children.Select(entry => entry.Child("idjugador").Text).Where(LocalGame.Village.IsSeat);

    void Keep(Group group)
    {
        // Read before the store below, which would make it false for every group. The store in
        // turn precedes the new channel, so that its list entry can find the group.
        var isNew = !m_GroupsDictionary.ContainsKey(group.systemName);
        m_GroupsDictionary[group.systemName] = group;
        if (isNew)
            InitSecretGroup(group.systemName);
        Changed?.Invoke(group.systemName);
    }

    void InitSecretGroup(string canal)
    {
        chat.AddChannel(canal);
        // The order of joining comes from the server after the channel was added; with no value
        // the entries stay as they are.
        Gateway.GetPrivateGroups(Room.name, MySeat, joined =>
        {
            if (chat.Exists && joined.Value is { } order)
                chat.m_ChannelsPanel.SortGroups(order);
        });
    }

    // The listeners go too: the server shows a group's messages to its members alone.
    void TearDown(string canal)
    {
        // A group deleted here is reported as removed later as well; the second call finds no
        // entry and stops.
        if (!m_GroupsDictionary.Remove(canal))
            return;

        chat.RemoveChannel(canal);
        Changed?.Invoke(canal);
    }
}
