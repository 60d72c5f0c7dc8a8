/*
 * Builds the paths of messages, private groups and read markers under the chats node. Longer paths
 * extend shorter ones, so a group's member and invitation lists sit inside the group's own node.
 * DataBaseManager's chat methods read and write at these places.
 */
namespace Quorvane.Backend;

// A game's chat lives under the name of its room.
public static partial class Router
{
    public static DatabaseReference ChatsSalaRoot(string room) => Database.At("chats", room);

    public static DatabaseReference ChatRoom(string room, string channel) => Database.At("chats", room, "messages", channel);

    public static DatabaseReference ExactMessageChatRoom(string room, string channel, string message) =>
        ChatRoom(room, channel).Child(message);

    public static DatabaseReference ChatGroups(string room) => ChatsSalaRoot(room).Child("groups");

    public static DatabaseReference ChatGroupsSelect(string room, string group) => ChatGroups(room).Child(group);

    public static DatabaseReference ChatMembersGroup(string room, string group) => ChatGroupsSelect(room, group).Child("members");

    public static DatabaseReference ChatInvitedMembersGroup(string room, string group) =>
        ChatGroupsSelect(room, group).Child("invitedMembers");

    /// <summary>
    /// The groups that one seat has joined. This list lies outside the groups node, so removing a
    /// group there leaves its entries here in place.
    /// </summary>
    public static DatabaseReference ChatJugadorsGroupSelect(string room, string seat) => Database.At("chats", room, "jugadorsgroups", seat);

    public static DatabaseReference ChatLastRead(string room, string channel) => Database.At("chats", room, "reads", channel);

    public static DatabaseReference ChatLastRead(string room, string channel, string seat) => ChatLastRead(room, channel).Child(seat);
}
