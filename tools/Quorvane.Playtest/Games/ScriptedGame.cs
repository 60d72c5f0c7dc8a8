namespace Quorvane.Playtest;

/// <summary>One whole game, from the splash to the final panel. The seed decides everything in it.</summary>
public static class ScriptedGame
{
    static readonly string[] Languages = ["en", "es", "ca"];

    /// <param name="screens">Where every device's screen is saved when the game fails.</param>
    /// <param name="prepare">Runs once everybody is at home, before the game is set up; not in a game with faults.</param>
    /// <exception cref="PlaytestException">Something went wrong; the message names the seed.</exception>
    public static GameRecord Play(
        GameKind kind, int count, int seed, string screens, bool faults = false, Action<World, List<Player>>? prepare = null)
    {
        // Games begin at every hour of the day, on machines that agree neither on the time nor on the language.
        using var world = new World(seed, new DateTimeOffset(2025, 12, 28, 0, 0, 0, TimeSpan.Zero).AddMinutes(seed * 97 % 1440));
        Ordeal? ordeal = null;
        try
        {
            var players = world.Launch(count, index => new PlayerSetup
            {
                Language = Languages[(seed + index) % Languages.Length],
                UtcOffset = world.Random.Next(13) - 6,
                ClockSkew = TimeSpan.FromSeconds(world.Random.Next(240) - 120),
            });
            if (faults)
            {
                (ordeal = new Ordeal(world, kind)).Gather();
            }
            else
            {
                players.ForEach(player => player.ReachHome());
                prepare?.Invoke(world, players);
                players.StartGame(kind, Deck(players), ShuffleOptions);
            }

            return new Referee(world, kind, players, ordeal).Play() with { Tally = [.. ordeal?.Tally ?? []] };
        }
        catch (Exception error)
        {
            var folder = Path.Combine(screens, $"{kind}-{count}-{seed}".ToLowerInvariant());
            world.SaveScreens(folder);
            if (ordeal != null)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllLines(Path.Combine(folder, "faults.txt"), ordeal.Saboteur.Diary);
                File.WriteAllLines(Path.Combine(folder, "server.txt"), world.Network.Store.LoadTree().Children
                    .Where(node => node.Key is not ("localization" or "Rols")).Select(node => $"{node.Key}: {node.Value}"));
            }

            var what = error is PlaytestException or DriverException ? error.Message : error.ToString();
            throw new PlaytestException($"Seed {seed}: {what}\nScreens: {folder}");
        }
    }

    public static void ShuffleOptions(Player host)
    {
        foreach (var option in host.All<Switch>().Where(_ => host.World.Random.Next(2) == 0))
        {
            host.Click(option);
        }
    }

    /// <summary>A few wolves, and any of the catalogue's roles for the other seats as long as the village holds half of them.</summary>
    public static string Deck(List<Player> players)
    {
        var random = players[0].World.Random;
        var catalogue = players[0].Session.m_rols.Keys.Order(StringComparer.Ordinal).ToList();
        var cards = Enumerable.Repeat(Lobo.DBRolName, 1 + players.Count / 9).ToList();
        while (cards.Count < players.Count)
        {
            var card = catalogue[random.Next(catalogue.Count)];
            if (cards.Append(card).Count(RoleComposition.IsWolfSide) * 2 <= players.Count)
            {
                cards.Add(card);
            }
        }

        return string.Join(',', cards);
    }
}
