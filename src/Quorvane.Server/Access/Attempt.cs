namespace Quorvane.Server;

/// <summary>One read or write, with the words that the access table asks its questions in.</summary>
/// <remarks>
/// Every change is checked once for each of its listeners, so each thread keeps an attempt, with the rights it looks up, and fills
/// it in afresh for the next: <see cref="Start"/> sets every field that a question reads, and <see cref="End"/> hands it back.
/// </remarks>
sealed class Attempt
{
    /// <summary>For records that strangers put before other players; an honest one takes a tenth of it.</summary>
    const int MaxRecordBytes = 16 * 1024;

    [ThreadStatic]
    static Attempt? spare;

    readonly RoomRights room;
    readonly ChatRights chat;
    readonly Ownership ownership = new();
    Caller caller;
    DataTree root = DataTree.Absent;
    string[] path = [];
    bool isRoomOpen;
    bool isChatOpen;
    DataTree? recordAfter;

    Attempt()
    {
        room = new RoomRights(this);
        chat = new ChatRights();
    }

    public Caller Caller => caller;

    public DataTree Root => root;

    public string[] Path => path;

    public string DeviceId => caller.DeviceId;

    public bool IsVerified => caller.Account is { Verified: true };

    /// <summary>The room named by the path's second key.</summary>
    public RoomRights Room
    {
        get
        {
            if (!isRoomOpen)
                room.Reset(path[1]);
            isRoomOpen = true;
            return room;
        }
    }

    public ChatRights Chat
    {
        get
        {
            if (!isChatOpen)
                chat.Reset(Room, root, path[1]);
            isChatOpen = true;
            return chat;
        }
    }

    public Query? Query { get; private set; }

    public WriteKind Kind { get; private set; }

    /// <summary>What is being written.</summary>
    public DataTree Value { get; private set; } = DataTree.Absent;

    /// <summary>"" unless it is a text: an id written as a number would escape the queries that find and remove its entry.</summary>
    public string Text => TextOf(Value);

    public long? Number => Value.Leaf as long?;

    /// <summary>A number that the game's records can hold.</summary>
    public bool IsInt => Number is >= int.MinValue and <= int.MaxValue;

    public bool IsShortTexts => Value.Children.Values.All(child => child.Leaf is string) && Value.Json.Length <= MaxRecordBytes;

    /// <summary>Every lobby downloads the open rooms, and acts on each by the name that it bears.</summary>
    public bool LeavesRoomFitForLobby =>
        (!After("name").Exists || After("name").Text == path[1]) && DataJson.Write(RecordAfter).Length <= MaxRecordBytes;

    public bool Pushes => Kind == WriteKind.Push;

    public bool Removes => !Value.Exists;

    /// <summary>Nothing is stored at the path.</summary>
    public bool IsGone => !Stored.Exists;

    public bool BindsNoForeignProfile => Keeps("convidat") || After("convidat").Text is var guest && (guest == "" || Owns(guest));

    public bool BindsNoForeignDevice => Keeps("device") || After("device").Text is var device && (device == "" || device == DeviceId);

    /// <summary>A new state may carry actions of the state before it, which devices ignore, but nothing that counts in itself.</summary>
    public bool ForgesNoAction =>
        Value["PlayerActions"].Children.Values.All(action => action["state"].Text != path[2])
        && !Value.Children.Keys.Any(key => key.EndsWith("Seen", StringComparison.Ordinal));

    DataTree RecordAfter => recordAfter ??= root.At(path[0], path[1]).With(path.AsSpan(2), Value);

    DataTree Stored => root.At(path);

    /// <summary>An attempt at the path; <see cref="End"/> it once its verdict is known.</summary>
    public static Attempt Start(Caller caller, DataTree root, string[] path, Query? query = null, DataTree? value = null,
        WriteKind kind = WriteKind.Plain)
    {
        var attempt = spare ?? new Attempt();
        spare = null;
        (attempt.caller, attempt.root, attempt.path) = (caller, root, path);
        (attempt.Query, attempt.Value, attempt.Kind) = (query, value ?? DataTree.Absent, kind);
        (attempt.isRoomOpen, attempt.isChatOpen, attempt.recordAfter) = (false, false, null);
        attempt.ownership.Reset(caller, root);
        return attempt;
    }

    /// <summary>Lets the next attempt on this thread reuse this one. One that is never ended is simply not reused.</summary>
    public void End() => spare = this;

    public string Key(int index) => path[index];

    /// <summary>A child of the value being written, if it is a text.</summary>
    public string New(string child) => TextOf(Value[child]);

    /// <summary>A child of the value being replaced.</summary>
    public string Old(string child) => Stored[child].Text;

    /// <summary>What a query compares that child with; "" for any other read.</summary>
    public string AsksFor(string child) => Query?.Child == child ? Query.Value.Text : "";

    public bool Raises(int by) => Number == (Stored.Leaf as long? ?? 0) + by;

    /// <summary>The write leaves that child of the record (the node two keys deep) as it is.</summary>
    public bool Keeps(string child) => After(child).SameAs(root.At(path[0], path[1], child));

    public bool IsAccount(string id) => caller.Account?.Id == id;

    public bool Owns(string guest) => ownership.Includes(guest);

    /// <inheritdoc cref="Ownership.Guests"/>
    public Ownership.GuestList Guests => ownership.Guests;

    /// <inheritdoc cref="Ownership.GuestCount"/>
    public int GuestCount => ownership.GuestCount;

    public bool Created(string room) => IsAccount(root.At("salas", room, "idcreador").Text);

    /// <summary>The caller created that room, and the guest is a member of it.</summary>
    public bool Hosts(string room, string guest) => Created(room) && RoomRights.Lists(root, room, guest);

    static string TextOf(DataTree value) => value.Leaf as string ?? "";

    DataTree After(string child) => RecordAfter[child];
}
