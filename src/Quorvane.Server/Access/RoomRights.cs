namespace Quorvane.Server;

/// <summary>What the caller is to one room and its game.</summary>
/// <remarks>Asked about every listener of every change in a room, so it goes through the tree by plain loops.</remarks>
sealed class RoomRights(Attempt attempt)
{
    public const long Paused = 2;
    public const long Finished = 4;
    public const long Closed = 7;

    const string FirstStateKey = "initialState";
    const long Open = 0;
    const long Playing = 1;

    static readonly Func<RoomRights, string, bool> Any = static (_, _) => true;

    string name = "";
    DataTree? record;
    DataTree game = DataTree.Absent;
    DataTree? players;
    bool? isPlayer;

    public bool Exists => Record.Exists;

    public bool IsCreator => attempt.Created(name);

    /// <summary>Clearing a room that is already gone changes nothing, so whoever may create one may ask.</summary>
    public bool MayClear => Exists ? IsCreator : attempt.IsVerified;

    public bool IsOpen => State == Open;

    public bool IsUnderWay => State is Playing or Paused;

    public long Capacity => Number(Record["maxJugadors"]);

    public int MemberCount => Members.Children.Count;

    public bool IsMember
    {
        get
        {
            foreach (var (_, member) in Members.Children)
            {
                if (attempt.Owns(member["idconvidat"].Text))
                    return true;
            }
            return false;
        }
    }

    public bool IsDealt => Players.Exists;

    public bool IsPlayer => isPlayer ??= AnySeat(Any);

    public bool HasWinner => CurrentState["winner"].Text != "";

    /// <summary>An online room that is still open after seven days on hours, or eight on minutes, in any time zone.</summary>
    public bool HasExpired
    {
        get
        {
            var (year, day) = (Number(Record.At("diaCreacion", "year")), Number(Record.At("diaCreacion", "day")));
            if (!IsOpen || Record["online"].Leaf is not true)
                return false;

            // The day is stored modulo 365.
            var created = new DateOnly((int)Math.Clamp(year, 1, 9999), 1, 1).DayNumber + (day == 0 ? 365 : day) - 1;
            var today = DateOnly.FromDateTime(attempt.Caller.Now.UtcDateTime.AddHours(14)).DayNumber;
            return today - created >= (Number(Record["amanecerHora"]) > -50 ? 7 : 8);
        }
    }

    long? State => Record["state"].Leaf as long?;

    // Looked up when first asked, as a message's rule never asks.
    DataTree Record => record ??= attempt.Root.At("salas", name);

    DataTree Members => MembersOf(attempt.Root, name);

    DataTree Players => players ??= game.At("Jugadors", "items");

    string CurrentKey => attempt.Root.At("partidas", name, "actualState").Text;

    DataTree CurrentState => game[CurrentKey];

    /// <summary>Now for the room of that name, in the attempt's tree, forgetting all that was looked up for another.</summary>
    public RoomRights Reset(string name)
    {
        this.name = name;
        record = null;
        game = attempt.Root.At("jugadorspartides", name);
        (players, isPlayer) = (null, null);
        return this;
    }

    public bool IsFreeStateKey(string key) => IsStateKey(key) && !game[key].Exists && key != CurrentKey;

    /// <summary>
    /// The server does not judge a state, but the dead stay dead and a winner stays: nobody listens in on the dead and comes back.
    /// </summary>
    public bool MayMoveTo(string key) =>
        HasState(key) && key != FirstStateKey && !HasListed(key) && !RaisesTheDead(game[key], CurrentState)
        && (!HasWinner || game[key]["winner"].Text != "");

    public bool HasState(string key) => IsStateKey(key) && game[key].Exists;

    public bool HasListed(string key)
    {
        foreach (var (_, entry) in attempt.Root.At("partidas", name, "olderStates").Children)
        {
            if (entry["idState"].Text == key)
                return true;
        }
        return false;
    }

    public bool Lists(string guest) => Lists(attempt.Root, name, guest);

    /// <summary>The room of that name in the tree lists the guest among its members.</summary>
    public static bool Lists(DataTree root, string room, string guest)
    {
        foreach (var (_, member) in MembersOf(root, room).Children)
        {
            if (member["idconvidat"].Text == guest)
                return true;
        }
        return false;
    }

    /// <summary>The creator joins before the room opens.</summary>
    public bool Admits(string guest) => (IsOpen || IsCreator) && MemberCount < Capacity && !Lists(guest);

    /// <summary>Whoever holds a seat is a player, which a message's rule asks next.</summary>
    public bool Holds(string seat)
    {
        if (!attempt.Owns(Players.At(seat, "idconvidat").Text))
            return false;
        isPlayer = true;
        return true;
    }

    /// <summary>Whether the caller holds a seat that meets the condition, which is given this room and the seat.</summary>
    /// <remarks>
    /// It may hold two: its device's guest and its account's. A caller owns a guest or two, so their seats are looked up, unless
    /// it has drawn more guests than there are seats.
    /// </remarks>
    public bool AnySeat(Func<RoomRights, string, bool> condition)
    {
        if (attempt.GuestCount > Players.Children.Count)
        {
            foreach (var (seat, player) in Players.Children)
            {
                if (attempt.Owns(player["idconvidat"].Text) && condition(this, seat))
                    return true;
            }
            return false;
        }
        foreach (var guest in attempt.Guests)
        {
            var seats = Seats.Of(Players, guest);
            for (var i = 0; i < seats.Count; i++)
            {
                if (condition(this, seats[i]))
                    return true;
            }
        }
        return false;
    }

    public string RoleAt(string seat) => Players.At(seat, "rol").Text;

    public bool IsDead(string seat) => CurrentState.Exists && !IsAlive(CurrentState, seat);

    static bool IsStateKey(string key) => key is not ("Jugadors" or "Sorted" or "NextVotations");

    static DataTree MembersOf(DataTree root, string room) => root.At("jugadorssala", room, "Jugadors");

    static bool IsAlive(DataTree state, string seat)
    {
        foreach (var (_, living) in state["Alife"].Children)
        {
            if (living["idjugador"].Text == seat)
                return true;
        }
        return false;
    }

    /// <summary>Somebody lives in the next state who does not in the current one.</summary>
    static bool RaisesTheDead(DataTree next, DataTree current)
    {
        foreach (var (_, living) in next["Alife"].Children)
        {
            if (!IsAlive(current, living["idjugador"].Text))
                return true;
        }
        return false;
    }

    static long Number(DataTree value) => value.Leaf as long? ?? 0;
}
