namespace Quorvane.Playtest;

/// <summary>Does harm to a game by seed, and undoes it a while later.</summary>
/// <remarks>It strikes as a request reaches the server, since that is when something is half done and can be left so.</remarks>
public sealed partial class Saboteur
{
    /// <summary>The longest that a message takes, one way.</summary>
    public const double LongestDelay = 3;

    readonly World world;
    readonly StoredGame game;
    readonly GameKind kind;
    readonly List<Trouble> troubles = [];

    /// <summary>Harm that must wait for the end of the frame.</summary>
    readonly Queue<Action> due = new();

    (SALA_STATES?, string) stage;
    int strikesLeft;

    public Saboteur(World world, StoredGame game, GameKind kind)
    {
        (this.world, this.game, this.kind) = (world, game, kind);
        strikesLeft = StrikesPerStage;
        world.Stepped += OnStepped;
        foreach (var player in world.Players)
        {
            player.Line.FailWhen = request => OnRequest(player, request);
        }
    }

    /// <summary>What a trouble takes away. Each can be taken only once at a time.</summary>
    enum Part
    {
        Speed,
        Connection,
        Requests,
        Device,
        Disk,
        Server,
    }

    /// <summary>How often each fault has really happened.</summary>
    public SortedDictionary<Fault, int> Injected { get; } = [];

    /// <summary>What was done, when and to whom.</summary>
    public List<string> Diary { get; } = [];

    public bool IsResting => troubles.Count == 0;

    /// <summary>Some trouble ends by the clock. Any other waits for the game to move on.</summary>
    public bool IsWaitingForTheClock => troubles.Exists(trouble => !trouble.IsLong);

    /// <summary>The harm is limited, so that a game which gets no further has only itself to blame.</summary>
    int StrikesPerStage => 4 + world.Players.Count / 8;

    public bool Afflicts(Player player) => troubles.Exists(trouble => (trouble.Victim ?? player) == player);

    bool OnRequest(Player sender, Packet request)
    {
        if (strikesLeft > 0 && world.Random.Next(Odds(sender, request)) == 0)
        {
            strikesLeft--;
            if (OneIn(6))
            {
                Spoil(sender, OneIn(2) ? 0 : Between(0, 15));
                return Fail(sender, request);
            }

            // The answer is held for a frame, so that the harm comes between the deed and the news of it.
            var delay = sender.Line.Delay;
            sender.Line.Delay += TimeSpan.FromTicks(1);
            due.Enqueue(() =>
            {
                sender.Line.Delay = sender.Line.Delay < TimeSpan.FromMilliseconds(1) ? TimeSpan.Zero : delay;
                Diary.Add($"{world.Seconds:0.00} after {sender}'s {request.Op} {(request.Op < Op.SignUp ? request.Args[0] : "")}");
                Strike(OneIn(4) ? AnyPlayer() : sender);
            });
        }

        return Has(sender, Part.Requests) && OneIn(2) && Fail(sender, request);
    }

    /// <summary>The few requests on which everybody depends are hit most.</summary>
    int Odds(Player sender, Packet request)
    {
        if (!game.HasBegun)
        {
            return sender == world.Players[0] ? 16 : 8 * world.Players.Count;
        }

        var movesTheGame = request.WritesData
            && request.Args[0].Split('/') is [_, "partidas" or "salas", ..] or [_, "jugadorspartides", _, _];
        return movesTheGame ? 10 : 5 * world.Players.Count;
    }

    void OnStepped()
    {
        if (stage != (game.RoomState, game.Key))
        {
            (stage, strikesLeft) = ((game.RoomState, game.Key), StrikesPerStage);
        }

        while (due.TryDequeue(out var harm))
        {
            harm();
        }

        while (troubles.Find(trouble => trouble.IsOver()) is { } over)
        {
            troubles.Remove(over);
            Diary.Add($"{world.Seconds:0.00} {over.Victim?.Name ?? "the server"} has its {over.Part} back");
            over.End();
        }
    }

    bool Has(Player? victim, Part part) => troubles.Exists(trouble => trouble.Victim == victim && trouble.Part == part);

    void For(double seconds, Player? victim, Part part, Action end)
    {
        var endTime = world.Seconds + seconds;
        troubles.Add(new Trouble(victim, part, () => world.Seconds >= endTime, end, IsLong: false));
    }

    void Count(Fault fault, object victim)
    {
        Injected[fault] = Injected.GetValueOrDefault(fault) + 1;
        Diary.Add($"{world.Seconds:0.00} {fault}: {victim}");
    }

    bool OneIn(int odds) => world.Random.Next(odds) == 0;

    double Between(double least, double most) => least + (most - least) * world.Random.Next(1000) / 1000;

    Player AnyPlayer() => world.Players[world.Random.Next(world.Players.Count)];

    /// <param name="Victim">Null for the server.</param>
    sealed record Trouble(Player? Victim, Part Part, Func<bool> IsOver, Action End, bool IsLong);
}
