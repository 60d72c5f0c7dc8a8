namespace Quorvane.Server;

/// <summary>What the caller is to the channels and groups of one room. A channel's name says what kind it is.</summary>
sealed class ChatRights
{
    const string NotesPrefix = "notes";
    const string DeadPrefix = "Morts";
    const string FinalPrefix = "Final";
    const string GroupMark = "group";

    const long Invitation = 2;
    const long Accepted = 3;
    const long Rejected = 4;
    const long Joined = 6;
    const long Expelled = 7;
    const long Withdrawn = 9;

    RoomRights room = null!;
    DataTree root = DataTree.Absent;
    string name = "";
    DataTree? chat;

    public bool Exists => Chat.Exists;

    public static bool AudienceChanges(string channel) => Starts(channel, DeadPrefix) || Starts(channel, FinalPrefix) || IsGroup(channel);

    public static bool IsGroup(string channel) => GroupMarkAt(channel) > 0;

    public bool IsIn(string channel) => channel switch
    {
        "GeneralChat" => room.IsPlayer,
        "LobosChat" => room.AnySeat(static (room, seat) => room.RoleAt(seat) is "lobo" or "lobita" or "lobo blanco"),
        "LobosBlancosChat" => room.AnySeat(static (room, seat) => room.RoleAt(seat) == "lobo blanco"),
        _ when Starts(channel, DeadPrefix) => room.AnySeat(static (room, seat) => room.HasWinner || room.IsDead(seat)),
        _ when Starts(channel, FinalPrefix) => room.HasWinner && room.IsPlayer,
        _ => Notes(channel) || IsPartner(channel) || IsInGroup(channel),
    };

    // Looked up when first asked, as the channels of the game's seats and roles never ask.
    DataTree Chat => chat ??= root.At("chats", name);

    /// <summary>Now for the chat of the room of that name in the tree, forgetting the one before.</summary>
    public void Reset(RoomRights room, DataTree root, string name) => (this.room, this.root, this.name, chat) = (room, root, name, null);

    /// <summary>The channel is the caller's own notes.</summary>
    public bool Notes(string channel) => Starts(channel, NotesPrefix) && room.Holds(channel[NotesPrefix.Length..]);

    /// <summary>Goes by the name alone, since an owner also clears up after the group's record has gone.</summary>
    public bool Leads(string group) => room.Holds(OwnerOf(group));

    public bool IsInGroup(string group)
    {
        if (Leads(group))
            return true;
        foreach (var (_, entry) in Chat.At("groups", group, "members").Children)
        {
            if (room.Holds(entry["idjugador"].Text))
                return true;
        }
        return false;
    }

    public bool MayJoin(string group, string seat) => room.Holds(seat) && (OwnerOf(group) == seat || IsInvited(group, seat));

    /// <summary>The notice of an expulsion goes out in the name of the one expelled.</summary>
    public bool MayPostNotice(string group, DataTree message) => message["messageType"].Leaf switch
    {
        Joined => MayJoin(group, message["sender"].Text),
        Expelled => Leads(group),
        _ => false,
    };

    public bool MayAnswer(string channel, string key, long? answer)
    {
        var message = Chat.At("messages", channel, key);
        return IsPartner(channel)
            && channel.Split('-').Any(seat => seat != message["sender"].Text && room.Holds(seat))
            && message["messageType"].Leaf is Invitation or Accepted or Rejected or Withdrawn
            && answer is Accepted or Rejected or Withdrawn;
    }

    static bool Starts(string channel, string prefix) => channel.StartsWith(prefix, StringComparison.Ordinal);

    /// <summary>The seat in a group's name, such as "3group0"; "" for any other name.</summary>
    static string OwnerOf(string group) => GroupMarkAt(group) is > 0 and var mark ? group[..mark] : "";

    /// <summary>Where the mark of a group's name begins, after its owner's seat and before its number; -1 if it is no such name.</summary>
    static int GroupMarkAt(string channel)
    {
        var mark = channel.IndexOf(GroupMark, StringComparison.Ordinal);
        return mark > 0 && IsNumber(channel.AsSpan(0, mark)) && IsNumber(channel.AsSpan(mark + GroupMark.Length)) ? mark : -1;
    }

    static bool IsNumber(ReadOnlySpan<char> text) => text.Length > 0 && !text.ContainsAnyExceptInRange('0', '9');

    /// <summary>A channel of two seats, such as "3-5", one of them the caller's.</summary>
    bool IsPartner(string channel)
    {
        var dash = channel.IndexOf('-');
        return dash >= 0 && IsNumber(channel.AsSpan(0, dash)) && IsNumber(channel.AsSpan(dash + 1))
            && (room.Holds(channel[..dash]) || room.Holds(channel[(dash + 1)..]));
    }

    // It is the invitee who removes a used invitation, so one older than the seat's expulsion must not count. Pushed keys tell the order.
    bool IsInvited(string group, string seat)
    {
        var expulsion = Chat.At("messages", group).Children
            .LastOrDefault(message => message.Value["messageType"].Leaf is Expelled && message.Value["sender"].Text == seat).Key;
        return Chat.At("groups", group, "invitedMembers").Children
            .Any(invitation => invitation.Value["idjugador"].Text == seat && string.CompareOrdinal(invitation.Key, expulsion) > 0);
    }
}
