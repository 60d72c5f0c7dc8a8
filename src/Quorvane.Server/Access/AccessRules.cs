/*
 * Judges each read, write and file request against static tables of rows, and tells what else goes
 * when a change is made. Read, Write and File wrap the request in an Attempt, try the table that
 * grants it, and end the attempt once the verdict stands. A refused read or write then goes
 * through a second table, whose rows turn the refusal into an absent verdict instead of a denial.
 * Consequences and FolderLostWith name the records and the folder that must go with a change, and
 * the remaining methods map paths to records and rooms. The class keeps no state of its own
 * between calls.
 */
namespace Quorvane.Server;

/// <summary>Who may touch what. A request needs one row that fits its path and allows it; what no row allows is denied.</summary>
public sealed class AccessRules : IAccessPolicy
{
    /// <summary>
    /// RoomOf, RoomRecords and RoomWeight go by this list. The rows below and the removals in
    /// Consequences spell the same names out for themselves, so a new collection kept per room has
    /// to be added there too, or it would outlive its room.
    /// </summary>
    static readonly string[] RoomCollections = ["salas", "jugadorssala", "partidas", "jugadorspartides", "chats"];

    /// <summary>
    /// A pattern is matched key by key: a bar parts alternatives within one key, a star stands for
    /// one key, and a double star for the rest. Key counts from 0, so on chats/12/messages/c/m
    /// Key(1) is the room 12 and Key(3) is the channel c. Where a row covers a whole collection,
    /// such as salas, its test looks at what the query asks for, because there is no single record
    /// whose owner could be checked. The last row of Writes consults this table as well, so a wider
    /// read right also widens that one.
    /// </summary>
    static readonly RuleTable Reads = new(
    [
        new("Rols|localization|localizations|AppVersion|timestamp|nconvidats/**", "anyone", _ => true),

        new("users/*/**", "its account", a => a.IsAccount(a.Key(1))),
        new("convidats", "a device, asking for its own", a => a.AsksFor("device") == a.DeviceId),
        new("convidats|partidesperjugadors/*/**", "its owner", a => a.Owns(a.Key(1))),
        new("partidesperjugadors/*", "a room's creator, asking a member for that room", a => a.Hosts(a.AsksFor("idsala"), a.Key(1))),

        new("salas", "anyone, asking for the open rooms", a => a.AsksFor("state") == "0"),
        new("salas", "an account, asking for its own", a => a.IsAccount(a.AsksFor("idcreador"))),
        new("salas/*/**", "anyone", _ => true),
        new("jugadorssala/*/Jugadors/**", "members and the creator", a => a.Room.IsMember || a.Room.IsCreator),
        new("jugadorssala/*/Jugadors", "anyone, asking for themselves", a => a.Owns(a.AsksFor("idconvidat"))),
        new("partidas|jugadorspartides/*/**", "players and the creator", a => a.Room.IsPlayer || a.Room.IsCreator),
        new("jugadorspartides/*/NextVotations/**", "members", a => a.Room.IsMember),

        new("chats/*/messages|reads/*/**", "those in the channel", a => a.Chat.IsIn(a.Key(3))),
        new("chats/*/groups/**", "players", a => a.Room.IsPlayer),
        new("chats/*/jugadorsgroups/*/**", "that seat", a => a.Room.Holds(a.Key(3))),
        new("chats/*/jugadorsgroups/*", "a group's owner, asking for that group", a => a.Chat.Leads(a.AsksFor("groupName"))),
    ]);

    // The membership checks ask about games of others, and a listener may come back after its owner has left.
    static readonly RuleTable ReadAsAbsent = new(
    [
        new("partidesperjugadors/*", "a room's creator, once the member has left", a => a.Created(a.AsksFor("idsala"))),
        new("jugadorssala|partidas|jugadorspartides/*/**", "anyone", _ => true),
        new("chats/*/**", "anyone who does not play", a => !a.Room.IsPlayer),
        new("chats/*/messages|reads/*/**", "a player, where players come and go", a => ChatRights.AudienceChanges(a.Key(3))),
    ]);

    /// <summary>
    /// Several rows may fit one path and any of them can grant the write, so a new row only widens
    /// access, and narrowing it means changing every row that fits. Take numJugadors in a room for
    /// 5: going from 4 to 5 passes while the room is open, but 5 to 6 fails on the capacity. Going
    /// from 5 to 4 passes once 4 members are left, and fails while 5 are still listed, so the count
    /// can't be pushed below the real membership. Removals are judged by Old, since there is no new
    /// value to look at.
    /// </summary>
    static readonly RuleTable Writes = new(
    [
        new("timestamp", "anyone, with the placeholder", a => a.Kind == WriteKind.ServerTime),
        new("nconvidats", "anyone, with the next number", a => a.Raises(by: 1)),

        new("users/*/**", "its account, naming no profile of another", a => a.IsAccount(a.Key(1)) && a.BindsNoForeignProfile),
        new("convidats/*/**", "its owner, naming no device of another", a => a.Owns(a.Key(1)) && a.BindsNoForeignDevice),
        new("partidesperjugadors/*/**", "its owner", a => a.Owns(a.Key(1))),
        new("partidesperjugadors/*/*", "a room's creator, removing a member's entry", a => a.Removes && a.Hosts(a.Old("idsala"), a.Key(1))),

        new("salas/*", "a verified account, under a free name",
            a => a.IsVerified && a.Old("idcreador") == "" && a.IsAccount(a.New("idcreador")) && a.LeavesRoomFitForLobby),
        new("salas/*/**", "the creator, who stays so", a => a.Room.IsCreator && a.Keeps("idcreador") && a.LeavesRoomFitForLobby),
        new("salas/*/numJugadors", "anyone, joining an open room", a => a.Raises(by: 1) && a.Room.IsOpen && a.Number <= a.Room.Capacity),
        new("salas/*/numJugadors", "anyone, for a member who left", a => a.Raises(by: -1) && a.Number >= a.Room.MemberCount),
        new("salas/*/state", "a player, pausing", a => a.Number == RoomRights.Paused && a.Room.IsPlayer && a.Room.IsUnderWay),
        new("salas/*/state", "a player, once there is a winner",
            a => a.Number == RoomRights.Finished && a.Room.IsPlayer && a.Room.HasWinner),
        new("salas/*/state", "anyone, closing an expired room", a => a.Number == RoomRights.Closed && a.Room.HasExpired),
        new("salas/*/diaFinal/year|day|hour|min", "a player, once there is a winner", a => a.IsInt && a.Room.IsPlayer && a.Room.HasWinner),

        new("salas|jugadorssala|partidas|jugadorspartides|chats/*", "the creator, removing", a => a.Removes && a.Room.MayClear),
        new("jugadorssala|jugadorspartides/*/*", "the creator, removing", a => a.Removes && a.Room.MayClear),
        new("jugadorssala/*/Jugadors/*", "a guest, joining",
            a => a.Pushes && a.IsShortTexts && a.Owns(a.New("idconvidat")) && a.Room.Admits(a.New("idconvidat"))),
        new("jugadorssala/*/Jugadors/*", "that member or the creator, removing",
            a => a.Removes && (a.Owns(a.Old("idconvidat")) || a.Room.IsCreator)),

        // Chat rights follow the seats and the current state, so once there is a chat the creator can no longer set those at will.
        new("partidas/*/**", "the creator, before there is a chat", a => a.Room.IsCreator && !a.Pushes && !a.Chat.Exists),
        new("partidas/*/alcalde", "a player, hosting or giving up", a => a.Room.Holds(a.Text) || a.Text == "-1" && a.Room.IsPlayer),
        new("partidas/*/actualState", "a player, moving the game on", a => a.Room.IsPlayer && a.Room.MayMoveTo(a.Text)),
        new("partidas/*/olderStates/*", "a player, adding a state once",
            a => a.Pushes && a.IsShortTexts && a.Room.IsPlayer && a.Room.HasState(a.New("idState")) && !a.Room.HasListed(a.New("idState"))),
        new("partidas/*/timer", "a player", a => a.IsInt && a.Room.IsPlayer),

        new("jugadorspartides/*/Jugadors", "the creator, before there is a chat", a => a.Room.IsCreator && !a.Chat.Exists),
        new("jugadorspartides/*/Sorted", "the creator", a => a.Room.IsCreator),
        new("jugadorspartides/*/initialState", "the creator, before there is a chat",
            a => a.Room.IsCreator && !a.Chat.Exists && a.ForgesNoAction),
        new("jugadorspartides/*/*/changeTime", "the creator", a => a.Room.IsCreator),
        new("jugadorspartides/*/*", "a player, adding a state",
            a => a.Room.IsPlayer && a.Room.IsFreeStateKey(a.Key(2)) && a.ForgesNoAction),
        new("jugadorspartides/*/Jugadors/items/*/secretGroups|secretGroupsIds", "that seat", a => a.IsInt && a.Room.Holds(a.Key(4))),
        new("jugadorspartides/*/NextVotations/*", "a member, as themselves",
            a => a.Pushes && a.Owns(a.New("idjugador")) && a.Room.Lists(a.New("idjugador"))),
        new("jugadorspartides/*/*/PlayerActions|AmanecerSeen|AnochecerSeen|SentenceSeen/*", "a player, for their own seat",
            a => a.Room.HasState(a.Key(2)) && (a.Pushes || a.Removes) && a.Room.Holds(a.Pushes ? a.New("idjugador") : a.Old("idjugador"))),

        new("chats/*/messages/*/**", "a seat, in its own notes", a => a.Chat.Notes(a.Key(3))),
        new("chats/*/messages/*/*", "those in the channel, as themselves",
            a => a.Pushes && a.Room.Holds(a.New("sender")) && a.Chat.IsIn(a.Key(3))),
        new("chats/*/messages/*/*", "an invitee, joining, or the owner, expelling",
            a => a.Pushes && a.Chat.MayPostNotice(a.Key(3), a.Value)),
        new("chats/*/messages/*/*/messageType", "an invitation's recipient, answering",
            a => a.Chat.MayAnswer(a.Key(3), a.Key(4), a.Number)),
        new("chats/*/reads/*/*", "that seat, in its channels", a => a.Room.Holds(a.Key(4)) && (a.Removes || a.Chat.IsIn(a.Key(3)))),
        new("chats/*/messages|reads|groups/*", "a group's owner, removing it", a => a.Removes && a.Chat.Leads(a.Key(3))),
        new("chats/*/groups/*", "its owner, with nobody in it yet", a => a.Chat.Leads(a.Key(3)) && !a.Value["members"].Exists),
        new("chats/*/groups/*/invitedMembers/*", "its owner", a => a.Chat.Leads(a.Key(3))),
        new("chats/*/groups/*/members/*", "its owner or an invitee, as themselves",
            a => a.Pushes && a.Chat.MayJoin(a.Key(3), a.New("idjugador"))),
        new("chats/*/groups/*/members|invitedMembers/*", "that seat or the owner, removing",
            a => a.Removes && (a.Room.Holds(a.Old("idjugador")) || a.Chat.Leads(a.Key(3)))),
        new("chats/*/jugadorsgroups/*/*", "that seat", a => a.Room.Holds(a.Key(3))),
        new("chats/*/jugadorsgroups/*/*", "a group's owner, removing its entry",
            a => a.Removes && (a.IsGone ? a.Room.IsPlayer : a.Chat.Leads(a.Old("groupName")))),
        new("jugadorssala|jugadorspartides|chats/*/*/*/**", "a reader, removing what is already gone",
            a => a.Removes && a.IsGone && Rule.Allow(Reads, a)),
    ]);

    // Honest devices lose these races, so the write fails as out of date and is not logged as an intrusion.
    static readonly RuleTable Overtaken = new(
    [
        new("salas|jugadorssala|partidas|jugadorspartides|chats/*/*/**", "The room is gone.", a => !a.Room.Exists),
        new("partidas|jugadorspartides|chats/*/*/**", "The room has no game.", a => !a.Room.IsDealt && a.Key(2) != "Jugadors"),
        new("partidesperjugadors/*/*", "The entry is gone, or its member has left.", a => a.Removes && a.IsVerified),
        new("salas/*/numJugadors", "The room is closed or full, or the place is already free.", a => a.Raises(by: 1) || a.Raises(by: -1)),
        new("jugadorssala/*/Jugadors/*", "The room is closed or full, or already joined.", a => a.Pushes && a.Owns(a.New("idconvidat"))),
        new("salas/*/state", "The game is not under way.", a => a.Number == RoomRights.Paused && a.Room.IsPlayer),
        new("chats/*/messages/*/*", "The group is gone, or has just put that seat out.",
            a => a.Pushes && ChatRights.IsGroup(a.Key(3)) && a.Room.Holds(a.New("sender"))),
        new("chats/*/reads/*/*", "The group is gone, or has just put that seat out.",
            a => ChatRights.IsGroup(a.Key(3)) && a.Room.Holds(a.Key(4))),
        new("chats/*/groups/*/members/*", "The invitation no longer stands.", a => a.Pushes && a.Room.Holds(a.New("idjugador"))),
        new("partidas/*/olderStates/*", "The state is already listed.", a => a.Pushes && a.Room.IsPlayer),
        new("salas/*/state|diaFinal/**", "The game is gone.",
            a => !a.Room.IsDealt && (a.Key(2) == "diaFinal" || a.Number == RoomRights.Finished)),
        new("salas/*/state", "The room is already closed.", a => a.Number == RoomRights.Closed && a.Raises(by: 0)),
    ]);

    /// <summary>
    /// The keys of a file are the parts of its name: in FotosGrups/12/g, Key(1) is the room and
    /// Key(2) the group whose members may see it. A refused read comes back from File as absent.
    /// </summary>
    static readonly RuleTable FileReads = new(
    [
        new("Fotos/*", "anyone", _ => true),
        new("FotosGrups/*/*", "the group's members", a => a.Chat.IsInGroup(a.Key(2))),
    ]);

    /// <summary>
    /// A photo in Fotos is named by the profile that it belongs to, so the name itself is what the
    /// caller must own.
    /// </summary>
    static readonly RuleTable FileWrites = new(
    [
        new("Fotos/*", "the profile's owner", a => a.Owns(a.Key(1))),
        new("FotosGrups/*/*", "the group's owner", a => a.Chat.Leads(a.Key(2))),
    ]);

    /// <summary>
    /// Tries Reads first, and ReadAsAbsent only when that grants nothing, so a row there can never
    /// hide data from someone who may read it. The denial is worded from Reads alone and doesn't
    /// mention the rows of ReadAsAbsent.
    /// </summary>
    public Verdict Read(Caller caller, DataTree root, Query query)
    {
        var attempt = Attempt.Start(caller, root, query.Path, query);
        var verdict = Rule.Allow(Reads, attempt) ? Verdict.Allow : Rule.Allow(ReadAsAbsent, attempt) ? Verdict.Absent() : Deny(Reads, attempt);
        attempt.End();
        return verdict;
    }

    /// <summary>
    /// An update of salas/12 has two keys and is turned down at once, whoever asks, while one of
    /// salas/12/diaFinal has three and goes on to the rows. That check comes before the attempt is
    /// started, so its early return leaves nothing to end.
    /// </summary>
    public Verdict Write(Caller caller, DataTree root, NodeChange change, WriteKind kind)
    {
        // The index and the listeners would have to compare a whole collection.
        if (kind == WriteKind.Update && change.Path.Length <= 2)
            return Verdict.Deny("an update stays within one record");
        var attempt = Attempt.Start(caller, root, change.Path, value: change.Value, kind: kind);
        // Overtaken matters only after Writes has refused, and the first row found there supplies
        // the reason, so its general rows come before the narrower ones. When a sixth player tries
        // to raise numJugadors from 5 to 6 in a room for 5, no row of Writes allows it, but the
        // raise by 1 matches in Overtaken, and the answer is absent with the text that the room is
        // closed or full.
        var verdict = Rule.Allow(Writes, attempt) ? Verdict.Allow
            : Array.Find(Overtaken.For(attempt.Path), rule => rule.Allows(attempt)) is { } race ? Verdict.Absent(race.Text)
            : Deny(Writes, attempt);
        attempt.End();
        return verdict;
    }

    // Rights go by a room's name and by seat numbers, so whatever outlived its room or its seats would fall to the next to have them.
    public IEnumerable<NodeChange> Consequences(Caller caller, DataTree root, NodeChange change) => change.Path switch
    {
        ["salas", var room] when !change.Value.Exists => Removals(room, "jugadorssala", "chats", "partidas", "jugadorspartides"),
        _ when RoomOfSeats(change) is { } room => Removals(room, "chats"),
        _ => Ownership.NotesOf(caller, root, change),
    };

    /// <summary>
    /// Goes with the same changes that make Consequences remove the chats, as the group photos are
    /// tied to the same seats. A change of jugadorspartides/12 gives FotosGrups/12/, where the
    /// closing slash keeps room 12 apart from room 120. Removing salas/12 gives null by itself; it
    /// is the removal of jugadorspartides/12 following from it that names the folder.
    /// </summary>
    public string? FolderLostWith(NodeChange change) => RoomOfSeats(change) is { } room ? $"FotosGrups/{room}/" : null;

    /// <summary>
    /// The attempt gets neither a query nor a value, so the file rows can go only by the caller,
    /// the name and what the tree holds. A refused write is denied with a reason.
    /// </summary>
    public Verdict File(Caller caller, DataTree root, string[] name, bool write)
    {
        var attempt = Attempt.Start(caller, root, name);
        var verdict = Rule.Allow(write ? FileWrites : FileReads, attempt) ? Verdict.Allow
            : write ? Deny(FileWrites, attempt)
            : Verdict.Absent();
        attempt.End();
        return verdict;
    }

    /// <summary>
    /// Cuts a path under one of the three personal collections down to its record: users/7/x gives
    /// users/7. A bare collection, or a path anywhere else, gives null.
    /// </summary>
    public string[]? RecordOf(string[] path) =>
        path is ["users" or "convidats" or "partidesperjugadors", var key, ..] ? [path[0], key] : null;

    /// <summary>
    /// Needs at least two keys: chats/12/messages gives 12, while chats alone covers many rooms and
    /// gives null.
    /// </summary>
    public string? RoomOf(string[] path) => path is [var collection, var room, ..] && RoomCollections.Contains(collection) ? room : null;

    public string? RoomOfFile(string[] name) => name is ["FotosGrups", var room, ..] ? room : null;

    /// <summary>
    /// Lists one path for each collection without looking at the tree, so some of them may hold
    /// nothing.
    /// </summary>
    public IEnumerable<string[]> RoomRecords(string room) => RoomCollections.Select(collection => new[] { collection, room });

    /// <summary>
    /// Only the entry in salas counts; what is left under the other collections doesn't make a room
    /// exist.
    /// </summary>
    public bool RoomExists(DataTree root, string room) => root["salas"][room].Exists;

    /// <summary>
    /// Adds up the room's record in all five collections, the one in salas included, so chats and
    /// game data count towards it too.
    /// </summary>
    public long RoomWeight(DataTree root, string room)
    {
        long weight = 0;
        foreach (var collection in RoomCollections)
            weight += root[collection][room].Weight;
        return weight;
    }

    /// <summary>
    /// Matches only a change that replaces or removes the seats as a whole, whatever its new value.
    /// A change further down, such as jugadorspartides/12/Jugadors/items/3, gives null, so the
    /// chats survive a seat being edited in place.
    /// </summary>
    static string? RoomOfSeats(NodeChange change) =>
        change.Path is ["jugadorspartides", _] or ["jugadorspartides", _, "Jugadors"] ? change.Path[1] : null;

    /// <summary>
    /// An absent value at collection and room takes away the whole record there, with all that lies
    /// below it.
    /// </summary>
    static IEnumerable<NodeChange> Removals(string room, params string[] collections) =>
        collections.Select(collection => new NodeChange([collection, room], DataTree.Absent));

    /// <summary>
    /// Names everyone whom a fitting row would have let in, whether or not its test failed for this
    /// caller. Writing to Fotos/7 as another gives "it is for the profile's owner", and a path that
    /// no row fits gives "it is for no client". Row texts must therefore read well after "for".
    /// </summary>
    static Verdict Deny(RuleTable table, Attempt attempt)
    {
        // The rows from For are checked again with Fits, so that the message lists just those for
        // this very path. The query is lazy, but string.Join runs it before the method returns,
        // while the attempt has not been ended yet.
        var allowed = table.For(attempt.Path).Where(rule => rule.Fits(attempt.Path)).Select(rule => rule.Text).DefaultIfEmpty("no client");
        return Verdict.Deny("it is for " + string.Join("; or for ", allowed));
    }
}
