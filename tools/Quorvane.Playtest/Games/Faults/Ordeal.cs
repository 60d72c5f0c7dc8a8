namespace Quorvane.Playtest;

/// <summary>What faults add to a game: the harm, the players' way back from it, and the checks that none of it lasts.</summary>
public sealed class Ordeal
{
    const double Beat = 0.25;
    const double SetUpSeconds = 30 * 60;

    /// <summary>Long enough for every retry and repair that is still to come after the last panel is up.</summary>
    const double AftermathSeconds = 20;

    readonly World world;
    readonly StoredGame game;
    readonly Receipts receipts;
    readonly Stragglers stragglers;
    readonly Dictionary<Player, Wayfinder> wayfinders;

    /// <summary>Every key that the server has named as current, in order.</summary>
    readonly List<string> chain = [];

    double lastUnrest;

    /// <summary>Takes a world whose players have just started the game. The first of them will create the room.</summary>
    public Ordeal(World world, GameKind kind)
    {
        this.world = world;
        game = new StoredGame(world, DealtGame.Room);
        Saboteur = new Saboteur(world, game, kind);
        receipts = new Receipts(world, game);
        stragglers = new Stragglers(world, game, Saboteur);
        wayfinders = world.Players.ToDictionary(player => player, player => new Wayfinder(player, game));
        wayfinders[world.Players[0]] = new Organiser(world.Players[0], game, kind, isPublic: world.Random.Next(4) == 0);
        world.Stepped += () => chain.AddRange(game.HasBegun && game.Key != chain.LastOrDefault() ? [game.Key] : []);
    }

    public Saboteur Saboteur { get; }

    public IEnumerable<(string Name, int Count)> Tally =>
    [
        .. Saboteur.Injected.Select(fault => ($"fault {fault.Key}", fault.Value)),
        ("states chained", chain.Count),
        ("actions acknowledged", receipts.Actions),
        ("messages acknowledged", receipts.Messages),
    ];

    /// <summary>Something is about to be mended or to catch up, so no time may be skipped.</summary>
    public bool IsUnsettled => Saboteur.IsWaitingForTheClock || stragglers.Any;

    public bool IsOver => Saboteur.IsResting && world.Seconds - lastUnrest > AftermathSeconds;

    /// <summary>Runs from the splash until the game has begun.</summary>
    public void Gather()
    {
        for (; !game.HasBegun; world.Run(Beat, Beat))
        {
            foreach (var player in world.Players.Where(player => player.IsAtScreen))
            {
                Move(player);
            }

            if (world.Seconds > SetUpSeconds)
            {
                var panels = world.Players.Select(player => $"{player} on \"{(player.IsRunning ? player.Panel() : "nothing")}\"");
                throw new PlaytestException($"The room never starts, and is {game.RoomState}: {string.Join(", ", panels)}");
            }
        }
    }

    /// <summary>False when the player is in the game with nothing in his way, and may play.</summary>
    public bool Move(Player player)
    {
        if (player.Device.SceneName == Scenes.Menu)
        {
            wayfinders[player].Move();
            return true;
        }

        return wayfinders[player].ReadSetback() || player.GamePanel() == "";
    }

    public void Watch()
    {
        stragglers.Watch();
        lastUnrest = IsUnsettled || !game.HasWinner ? world.Seconds : lastUnrest;
    }

    /// <param name="seen">The keys that any device has held.</param>
    public void Verify(IEnumerable<string> seen)
    {
        if (!game.Listed.SequenceEqual(chain.Skip(1)))
        {
            throw new PlaytestException($"The log lists {string.Join(' ', game.Listed)}, and the states were {string.Join(' ', chain)}.");
        }

        foreach (var key in seen.Except(chain))
        {
            throw new PlaytestException($"A device has shown {key}, which was never the current state.");
        }

        foreach (var (before, after) in chain.Zip(chain.Skip(1)).Where(link => receipts.ParentOf(link.Second) != link.First))
        {
            throw new PlaytestException($"{after} followed {before}, but was computed from {receipts.ParentOf(after)}.");
        }

        receipts.Verify(chain);
    }
}
