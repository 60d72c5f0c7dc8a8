namespace Quorvane.Playtest;

/// <summary>The people who sit down to a scripted game.</summary>
public static class Cast
{
    static readonly string[] Names =
    [
        "Ana", "Bruno", "Carla", "Dani", "Elena", "Ferran", "Gala", "Hugo", "Inés", "Jordi", "Kira",
        "Lluís", "Marta", "Nico", "Olga", "Pau", "Quim", "Rosa", "Sergi", "Tania", "Unai", "Vera",
        "Wanda", "Xavi", "Yago", "Zoe", "Adrià", "Berta", "Ciro", "Diana", "Eloi", "Fátima",
    ];

    /// <summary>Starts the game on so many devices. They are still on the splash screen.</summary>
    public static List<Player> Launch(this World world, int count, Func<int, PlayerSetup>? setup = null) =>
        [.. Names.Take(count).Select((name, index) => world.AddPlayer(name, setup?.Invoke(index)))];

    /// <summary>Starts the game on so many devices, and waits until all have loaded.</summary>
    public static List<Player> AddPlayers(this World world, int count, Func<int, PlayerSetup>? setup = null)
    {
        var players = world.Launch(count, setup);
        players.ForEach(player => player.ReachHome());
        world.Settle();
        return players;
    }
}
