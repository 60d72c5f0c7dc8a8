/*
 * Carries out the local player's group actions by writing through Gateway and posting notices
 * through chat.Outbox. Joining, leaving and expelling leave the group dictionaries to the
 * listeners, while deletion tears the channel down at once and restores it on a refusal. Answers
 * come later, when the chat may be gone, so callbacks test chat.Exists before they work on it. The
 * order of the writes matters, since an invitation has to outlast the joining that depends on it.
 */
using static Quorvane.Screens.LocalGame;
using static Quorvane.Chat.MESSAGES_TYPE;

namespace Quorvane.Chat;

// What players do to groups. The devices follow what the listeners then report.
public sealed partial class ChatGroups
{
    /// <summary>
    /// Create does not test this limit; its caller must. With 5 own groups ChannelListPanel shows a
    /// notice instead of the creation screen.
    /// </summary>
    public const int MaxOwnGroups = 5;

    /// <summary>The groups that the local player is in the course of joining.</summary>
    readonly HashSet<string> joining = [];

    public static string PhotoFolder => $"{SaveLoadData.m_FotosGruposPath}/{Room.name}";

    /// <summary>Only a living owner may invite, expel, edit or delete.</summary>
    public static bool CanManage(string systemName) => ChannelName.OwnerOf(systemName) == MySeat && IAmAlive;

    /// <param name="completion">Gets the new group, or null when it could not be stored.</param>
    public void Create(string etiquetaName, Action<Group?> completion)
    {
        // The id is used up by each attempt and not given back on a refusal or a deletion, so a
        // later group gets another number than a deleted one.
        var group = new Group(ChannelName.Group(MySeat, Me.secretGroupsIds++), etiquetaName);

        // An earlier room of this name may have left a photo behind.
        StorageManager.SharedInstance.RemoveServerImage(PhotoFolder, group.systemName, () =>
        {
            if (!chat.Exists)
                return;

            // Counted before the server answers and taken back on a refusal: 2 own groups become
            // 3, then 2 again.
            CountOwnGroups(1);
            Gateway.CreateNewGroup(Room.name, group, MySeat, stored =>
            {
                if (!chat.Exists)
                    return;

                if (!stored)
                    CountOwnGroups(-1);
                chat.TellIfRefused(stored);
                completion(stored ? group : null);
            });
        });
    }

    public void EliminarGrupChat(Group group)
    {
        var name = group.systemName;
        // The channel goes before the server answers. This also drops the dictionary entry, so
        // after a refusal Keep sees the group as new and builds its channel again.
        TearDown(name);
        Gateway.RemoveGroupFromSala(Room.name, name, removed =>
        {
            if (!chat.Exists)
                return;

            chat.TellIfRefused(removed);
            if (removed)
                ClearAway(group);
            else
                Keep(group);
        });
    }

    /// <summary>The local player leaves.</summary>
    public void EliminarJugadorChat(Group group)
    {
        // Sent while the player is still a member; the membership is withdrawn after it.
        Notify(group.systemName, ChannelName.OwnerOf(group.systemName), QUIT_GROUP);
        EliminarJugadorChat(MySeat, group.systemName);
    }

    public void Expel(Group group, string seat)
    {
        // Carries the group's label rather than its system name, because the receiver's bubble
        // prints this text as it is and looks nothing up.
        Notify(ChannelName.OneToOne(MySeat, seat), group.etiquetaName, EXPULSATION_GROUP);
        // The expelled seat is given as the sender, since the bubble names the sender as the one
        // who was expelled.
        Notify(group.systemName, seat, OUT_GROUP, seat);
        EliminarJugadorChat(seat, group.systemName);
    }

    // The entry goes first, so that the invitation already stands when its notice shows.
    public void Invite(Group group, string seat)
    {
        Gateway.InviteMemberToGroup(Room.name, group.systemName, seat, OnAnswer);
        Notify(ChannelName.OneToOne(MySeat, seat), group.systemName, INVITATION_GROUP);
        // Marks the seat as invited on open member screens without waiting for the server;
        // OnAnswer undoes it on a refusal.
        group.invitedMembers.Add(seat);
        Changed?.Invoke(group.systemName);

        void OnAnswer(bool stored)
        {
            if (stored || !chat.Exists)
                return;

            chat.TellIfRefused(false);
            group.invitedMembers.Remove(seat);
            Changed?.Invoke(group.systemName);
        }
    }

    /// <param name="completion">Runs when the invitation has its answer, or stays open since joining failed.</param>
    public void Accept(Message invitation, Action completion)
    {
        var name = invitation.msg;
        // Add returns false while an earlier acceptance for the same group is pending, so a second
        // one is dropped here.
        if (!joining.Add(name))
            return;

        if (FindInvitation(name) is null)
            Conclude(joined: false);
        else
            chat.Outbox.Send(chat.Outbox.Compose(name, name, IN_GROUP), OnAnnounced);

        void OnAnnounced(bool stored)
        {
            // Looked up again because the owner may have withdrawn the invitation or deleted the
            // group while the announcement was on its way.
            if (stored && FindInvitation(name) is not null)
                Join(name, Conclude);
            else
                Conclude(joined: false);
        }

        // Ends every accepted attempt in one of three ways: joined, invitation gone, or failed
        // with the invitation still standing. In the last case the message keeps its type, so it
        // can be answered again.
        void Conclude(bool joined)
        {
            joining.Remove(name);
            if (joined)
                chat.ChangeMessageTypeOnCanal(invitation, INVITATION_GROUP_ACCEPTED);
            else if (FindInvitation(name) is null)
                chat.ChangeMessageTypeOnCanal(invitation, INVITACIO_GROUP_REMOVED);
            else
                chat.TellIfRefused(false);
            completion();
        }
    }

    public void Reject(Message invitation)
    {
        // The server entry is removed only if the invitation still stood; the message is marked as
        // rejected either way.
        if (m_InvitedGroupsDictionary.Remove(invitation.msg))
            Gateway.RemoveInvitedMemberToGroup(Room.name, invitation.msg, MySeat, chat.TellIfRefused);
        chat.ChangeMessageTypeOnCanal(invitation, INVITATION_GROUP_REJECTED);
    }

    // The server lets only the invited in, so the invitation is the last thing to go.
    void Join(string name, Action<bool> completion)
    {
        // Taken once, so that the callback cleans up under the same room and seat as the writes
        // before it, whatever Room and MySeat give by then.
        var (room, seat) = (Room.name, MySeat);
        Gateway.RemoveReadsJugador(room, name, seat);
        Gateway.AddGroupToJugador(room, name, seat);
        Gateway.AddMemberToGroup(room, name, seat, joined =>
        {
            // This cleanup runs even when the chat has closed; only the completion depends on the
            // chat.
            if (joined)
                Gateway.RemoveInvitedMemberToGroup(room, name, seat);
            else
                Gateway.RemoveGroupToJugador(room, name, seat);
            if (chat.Exists)
                completion(joined);
        });
    }

    void ClearAway(Group group)
    {
        // The owner is a member too, but gets no letter: a group of three loses three player
        // entries and sends two letters.
        foreach (var seat in group.members)
        {
            Gateway.RemoveGroupToJugador(Room.name, group.systemName, seat);
            if (seat != MySeat)
                Notify(ChannelName.OneToOne(MySeat, seat), group.etiquetaName, EXPULSATION_GROUP);
        }
        Gateway.RemoveReadsFromSala(Room.name, group.systemName);
        Gateway.RemoveMessagesFromSala(Room.name, group.systemName);
        CountOwnGroups(-1);
    }

    void EliminarJugadorChat(string jugador, string chatName)
    {
        Gateway.RemoveGroupToJugador(Room.name, chatName, jugador);
        Gateway.RemoveMemberFromGroup(Room.name, chatName, jugador, chat.TellIfRefused);
    }

    void Notify(string channel, string text, MESSAGES_TYPE type, string? sender = null) =>
        chat.Outbox.Send(chat.Outbox.Compose(channel, text, type, sender), chat.TellIfRefused);

    static void CountOwnGroups(int change)
    {
        Me.secretGroups += change;
        Gateway.UpdateGroupsSecretsNum(Room.name, MySeat, Me.secretGroups, Me.secretGroupsIds);
    }
}
