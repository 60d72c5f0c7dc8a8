namespace Quorvane.Playtest;

/// <summary>Lets bots play a game that has begun to its end, and stops it at the first thing that goes wrong.</summary>
/// <param name="ordeal">The faults, in a game that has them.</param>
public sealed class Referee(World world, GameKind kind, IReadOnlyList<Player> players, Ordeal? ordeal = null)
{
    const double Beat = 0.25;
    const int MostStates = 1000;

    readonly List<Bot> bots = [.. players.Select(player => new Bot(player, kind, idleChance: 200 / players.Count))];
    readonly List<string> keys = [];

    /// <summary>The screens that have kept every secret, and have not been touched since.</summary>
    readonly Dictionary<Bot, List<Widget>> inspected = [];

    double lastChange = world.Seconds;

    /// <summary>Longer than any phase of the rooms that the scripts set up.</summary>
    double StallSeconds => kind switch
    {
        // The opening runs until the dawn after the first midnight.
        GameKind.Hours => (keys.Count > 1 ? 24 : 48) * 3600,
        GameKind.Minutes => 12 * 60,
        _ => 5 * 60,
    };

    public GameRecord Play()
    {
        for (var pause = Beat; ordeal is { IsOver: false } || !bots.TrueForAll(bot => bot.HasFinished);)
        {
            // While everybody waits for the clock, time passes in ever longer strides.
            var busy = bots.Count(Move) > 0;
            ordeal?.Watch();
            pause = WatchProgress() || busy ? Beat : Math.Min(pause * 1.5, ordeal is { IsUnsettled: true } ? 1 : StallSeconds / 30);
            world.Run(pause, stride: Math.Max(pause, World.FrameSeconds));
        }

        world.Settle();
        return Verdict();
    }

    bool Move(Bot bot)
    {
        if (!bot.Player.IsAtScreen || ordeal?.Move(bot.Player) == true)
        {
            return false;
        }

        // Before the move: the cards and the news come up by themselves, and the next click takes them away.
        var screen = bot.Player.Widgets;
        if (!screen.SequenceEqual(inspected.GetValueOrDefault(bot, [])) && Secrecy.Leak(bot.Player) is { } leak)
        {
            throw new PlaytestException(leak);
        }

        var moved = bot.Move();
        inspected[bot] = moved ? [] : screen;
        return moved;
    }

    bool WatchProgress()
    {
        var news = players.Where(player => player.GamePanel() != "").Select(player => player.Gateway.actualStateName).Except(keys).ToList();
        keys.AddRange(news);
        lastChange = news.Count > 0 || ordeal is { Saboteur.IsWaitingForTheClock: true } ? world.Seconds : lastChange;
        if (world.Seconds - lastChange > StallSeconds || keys.Count > MostStates)
        {
            var panels = string.Join(", ", players.Select(player => $"{player} on {player.GamePanel()}"));
            throw new PlaytestException($"The game stalls at {keys.LastOrDefault()}, state {keys.Count}: {panels}");
        }

        return news.Count > 0;
    }

    GameRecord Verdict()
    {
        var room = players[0].Session.m_ActualSala.name;
        var key = world.Network.Read($"partidas/{room}/actualState").Text;
        var end = world.Network.Read($"jugadorspartides/{room}/{key}").Record<GameState>()!;
        if (end.winner == "" || world.Network.Read($"salas/{room}/state").Int() != (int)SALA_STATES.FINAL)
        {
            throw new PlaytestException($"The final panel is up, but the server has not ended the game at {key}.");
        }

        static string Outcome(GameState state) => $"{state.winner} {string.Join(',', state.Dead.Select(death => death.idjugador))}";
        if (players.FirstOrDefault(player => Outcome(player.State()) != Outcome(end)) is { } dissenter)
        {
            throw new PlaytestException($"{dissenter} has the result {Outcome(dissenter.State())}, and the server {Outcome(end)}.");
        }

        if (kind != GameKind.Table)
        {
            Gossip.Verify(world, room, players);
        }

        ordeal?.Verify(keys);
        return new GameRecord(end.winner, end.dia + 1, [.. players[0].Session.m_Jugadors.items.Select(player => player.rol)], keys);
    }
}
