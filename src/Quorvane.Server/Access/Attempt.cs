namespace Quorvane.Server;

/// <summary>One read or write, with the words that the access table asks its questions in.</summary>
sealed class Attempt(Caller caller, DataTree root, string[] path)
{
    /// <summary>For records that strangers put before other players; an honest one takes a tenth of it.</summary>
    const int MaxRecordBytes = 16 * 1024;

    public Caller Caller => caller;

    public DataTree Root => root;

    public string[] Path => path;

    public string DeviceId => caller.DeviceId;

    public bool IsVerified => caller.Account is { Verified: true };

    /// <summary>The room named by the path's second key.</summary>
    public RoomRights Room => field ??= new RoomRights(this, path[1]);

    public ChatRights Chat => field ??= new ChatRights(Room, root.At("chats", path[1]));

    public Query? Query { get; init; }

    public WriteKind Kind { get; init; }

    /// <summary>What is being written.</summary>
    public DataTree Value { get; init; } = DataTree.Absent;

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

    Ownership Ownership => field ??= new Ownership(caller, root);

    DataTree RecordAfter => field ??= root.At(path[0], path[1]).With(path.AsSpan(2), Value);

    DataTree Stored => root.At(path);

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

    public bool Owns(string guest) => Ownership.Includes(guest);

    /// <inheritdoc cref="Ownership.Guests"/>
    public IEnumerable<string> Guests => Ownership.Guests;

    /// <inheritdoc cref="Ownership.GuestCount"/>
    public int GuestCount => Ownership.GuestCount;

    public bool Created(string room) => IsAccount(root.At("salas", room, "idcreador").Text);

    /// <summary>The caller created that room, and the guest is a member of it.</summary>
    public bool Hosts(string room, string guest) => Created(room) && new RoomRights(this, room).Lists(guest);

    static string TextOf(DataTree value) => value.Leaf as string ?? "";

    DataTree After(string child) => RecordAfter[child];
}
