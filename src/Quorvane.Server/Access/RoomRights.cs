namespace Quorvane.Server;

/// <summary>What the caller is to one room and its game.</summary>
sealed class RoomRights(Attempt attempt, string name)
{
    public const long Paused = 2;
    public const long Finished = 4;
    public const long Closed = 7;

    const string FirstStateKey = "initialState";
    const long Open = 0;
    const long Playing = 1;

    readonly DataTree record = attempt.Root.At("salas", name);
    readonly DataTree game = attempt.Root.At("jugadorspartides", name);

    public bool Exists => record.Exists;

    public bool IsCreator => attempt.Created(name);

    /// <summary>Clearing a room that is already gone changes nothing, so whoever may create one may ask.</summary>
    public bool MayClear => Exists ? IsCreator : attempt.IsVerified;

    public bool IsOpen => State == Open;

    public bool IsUnderWay => State is Playing or Paused;

    public long Capacity => Number(record["maxJugadors"]);

    public int MemberCount => Members.Children.Count;

    public bool IsMember => Members.Children.Values.Any(member => attempt.Owns(member["idconvidat"].Text));

    public bool IsDealt => Players.Exists;

    public bool IsPlayer => AnySeat(_ => true);

    public bool HasWinner => CurrentState["winner"].Text != "";

    /// <summary>An online room that is still open after seven days on hours, or eight on minutes, in any time zone.</summary>
    public bool HasExpired
    {
        get
        {
            var (year, day) = (Number(record.At("diaCreacion", "year")), Number(record.At("diaCreacion", "day")));
            if (!IsOpen || record["online"].Leaf is not true)
                return false;

            // The day is stored modulo 365.
            var created = new DateOnly((int)Math.Clamp(year, 1, 9999), 1, 1).DayNumber + (day == 0 ? 365 : day) - 1;
            var today = DateOnly.FromDateTime(attempt.Caller.Now.UtcDateTime.AddHours(14)).DayNumber;
            return today - created >= (Number(record["amanecerHora"]) > -50 ? 7 : 8);
        }
    }

    long? State => record["state"].Leaf as long?;

    DataTree Members => attempt.Root.At("jugadorssala", name, "Jugadors");

    DataTree Players => field ??= game.At("Jugadors", "items");

    string CurrentKey => attempt.Root.At("partidas", name, "actualState").Text;

    DataTree CurrentState => game[CurrentKey];

    public bool IsFreeStateKey(string key) => IsStateKey(key) && !game[key].Exists && key != CurrentKey;

    /// <summary>
    /// The server does not judge a state, but the dead stay dead and a winner stays: nobody listens in on the dead and comes back.
    /// </summary>
    public bool MayMoveTo(string key) =>
        HasState(key) && key != FirstStateKey && !HasListed(key)
        && !Living(game[key]).Except(Living(CurrentState)).Any()
        && (!HasWinner || game[key]["winner"].Text != "");

    public bool HasState(string key) => IsStateKey(key) && game[key].Exists;

    public bool HasListed(string key) =>
        attempt.Root.At("partidas", name, "olderStates").Children.Values.Any(entry => entry["idState"].Text == key);

    public bool Lists(string guest) => Members.Children.Values.Any(member => member["idconvidat"].Text == guest);

    /// <summary>The creator joins before the room opens.</summary>
    public bool Admits(string guest) => (IsOpen || IsCreator) && MemberCount < Capacity && !Lists(guest);

    public bool Holds(string seat) => attempt.Owns(Players.At(seat, "idconvidat").Text);

    /// <summary>Whether the caller holds such a seat. It may hold two: its device's guest and its account's.</summary>
    /// <remarks>A caller owns a guest or two, so their seats are looked up, unless it has drawn more guests than there are seats.</remarks>
    public bool AnySeat(Func<string, bool> condition)
    {
        if (attempt.GuestCount > Players.Children.Count)
        {
            foreach (var (seat, player) in Players.Children)
            {
                if (attempt.Owns(player["idconvidat"].Text) && condition(seat))
                    return true;
            }
            return false;
        }
        foreach (var guest in attempt.Guests)
        {
            foreach (var seat in Seats.Of(Players, guest))
            {
                if (condition(seat))
                    return true;
            }
        }
        return false;
    }

    public string RoleAt(string seat) => Players.At(seat, "rol").Text;

    public bool IsDead(string seat) => CurrentState.Exists && !Living(CurrentState).Contains(seat);

    static bool IsStateKey(string key) => key is not ("Jugadors" or "Sorted" or "NextVotations");

    static IEnumerable<string> Living(DataTree state) => state["Alife"].Children.Values.Select(living => living["idjugador"].Text);

    static long Number(DataTree value) => value.Leaf as long? ?? 0;
}
