/*
 * Stores and reads the chat through the gateway's shared helpers, which turn each reply into a
 * bool or a Fetched. Messages and list entries are pushed as new children, edits touch one child
 * of a message, and entries of a list are removed by searching for their value. Membership of a
 * group is kept twice: in the group's member list and in the player's own list of groups.
 * CreateNewGroup writes both, while the other methods change one side, so their callers must keep
 * the two in step.
 */
namespace Quorvane.Backend;

// A room's messages, read markers and private groups.
public sealed partial class DataBaseManager
{
    public void SendMessageToSala(string room, string chanel, Message msg, Action<bool>? completion = null) =>
        PushRecord(Router.ChatRoom(room, chanel), msg, completion);

    /// <summary>
    /// Value is also false when the read failed, so check Failed before taking false to mean an
    /// empty channel.
    /// </summary>
    public void ExistMessagesInSala(string room, string chanel, Action<Fetched<bool>> completion) =>
        Read(Router.ChatRoom(room, chanel), messages => messages.Exists, completion);

    /// <summary>
    /// Updates only the named child, so the message's text and index stay as they are.
    /// </summary>
    public void UpdateMessageTypeInSala(string room, string chanel, string key, int newType, Action<bool>? completion = null) =>
        UpdateChildren(Router.ExactMessageChatRoom(room, chanel, key), new() { ["messageType"] = newType }, completion);

    public void UpdateMessageIndexInSala(string room, string chanel, string key, int index, Action<bool>? completion = null) =>
        UpdateChildren(Router.ExactMessageChatRoom(room, chanel, key), new() { ["index"] = index }, completion);

    public void UpdateMessageTextInSala(string room, string chanel, string key, string text, Action<bool>? completion = null) =>
        UpdateChildren(Router.ExactMessageChatRoom(room, chanel, key), new() { ["msg"] = text }, completion);

    /// <summary>
    /// The read markers live under another node and stay; RemoveReadsFromSala removes those.
    /// </summary>
    public void RemoveMessagesFromSala(string room, string channel) => RemoveInRoom(room, () => Router.ChatRoom(room, channel));

    /// <summary>
    /// Each seat has one marker in a channel, and setting the whole record replaces the previous
    /// one. No completion is passed, so the caller does not learn the outcome.
    /// </summary>
    public void SetLastReadMessage(string room, string channel, LastMessageRead msg, string jugador) =>
        SetRecord(Router.ChatLastRead(room, channel, jugador), msg, null);

    public void RemoveReadsJugador(string room, string channel, string jugador) =>
        RemoveInRoom(room, () => Router.ChatLastRead(room, channel, jugador));

    /// <summary>
    /// Removes the parent of the seats' markers, and so the markers of all players in the channel.
    /// </summary>
    public void RemoveReadsFromSala(string room, string channel) => RemoveInRoom(room, () => Router.ChatLastRead(room, channel));

    /// <summary>The groups that a player is in, in the order of joining.</summary>
    public void GetPrivateGroups(string room, string jugador, Action<Fetched<List<string>>> completion) => Read(
        Router.ChatJugadorsGroupSelect(room, jugador),
        joined => joined.Records<JugadorsGroups>().ConvertAll(entry => entry.groupName),
        completion);

    // The whole record goes first: written later, it would clear the member list.
    public void CreateNewGroup(string room, Group group, string jugador, Action<bool>? completion = null) =>
        SetRecord(Router.ChatGroupsSelect(room, group.systemName), group, Then(completion, () =>
        {
            // Runs without a completion, so the result that the caller gets rests on the group's
            // record and the member entry below.
            AddGroupToJugador(room, group.systemName, jugador);
            AddMemberToGroup(room, group.systemName, jugador, completion);
        }));

    /// <summary>
    /// The member and invitation lists go with the group's node. The players' own lists do not;
    /// RemoveGroupToJugador clears those, one player at a time.
    /// </summary>
    public void RemoveGroupFromSala(string room, string channel, Action<bool>? completion = null) =>
        RemoveInRoom(room, () => Router.ChatGroupsSelect(room, channel), completion);

    public void AddGroupToJugador(string room, string groupName, string jugador) =>
        PushRecord(Router.ChatJugadorsGroupSelect(room, jugador), new JugadorsGroups { groupName = groupName }, null);

    /// <summary>
    /// The entry's key was made by the push and is not known here, so the entry is found by its
    /// groupName. If the group was pushed twice, both entries go.
    /// </summary>
    public void RemoveGroupToJugador(string room, string groupName, string jugador) =>
        RemoveWhere(Router.ChatJugadorsGroupSelect(room, jugador), "groupName", groupName, null);

    /// <summary>
    /// Each call pushes another entry, so adding a player twice leaves two in the list.
    /// </summary>
    public void AddMemberToGroup(string room, string group, string jugador, Action<bool>? completion = null) =>
        PushRecord(Router.ChatMembersGroup(room, group), new PushInfo(jugador), completion);

    /// <summary>
    /// Completes with false when the search fails or when any one of the matching entries could not
    /// be removed.
    /// </summary>
    public void RemoveMemberFromGroup(string room, string group, string jugador, Action<bool>? completion = null) =>
        RemoveWhere(Router.ChatMembersGroup(room, group), "idjugador", jugador, completion);

    /// <summary>
    /// Invitations are a list apart from the members: adding a member does not remove the
    /// invitation, which takes a call of RemoveInvitedMemberToGroup.
    /// </summary>
    public void InviteMemberToGroup(string room, string group, string jugador, Action<bool>? completion = null) =>
        PushRecord(Router.ChatInvitedMembersGroup(room, group), new PushInfo(jugador), completion);

    public void RemoveInvitedMemberToGroup(string room, string group, string jugador, Action<bool>? completion = null) =>
        RemoveWhere(Router.ChatInvitedMembersGroup(room, group), "idjugador", jugador, completion);

    /// <summary>
    /// The path comes as a function, so that it is built only once the room's name is known not to
    /// be empty.
    /// </summary>
    static void RemoveInRoom(string room, Func<DatabaseReference> node, Action<bool>? completion = null)
    {
        if (room != "")
            RemoveNode(node(), completion);
    }
}
