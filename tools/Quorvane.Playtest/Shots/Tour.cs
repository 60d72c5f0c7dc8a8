namespace Quorvane.Playtest;

/// <summary>One walk through some screens, in one language and a world of its own. It saves each screen and checks its layout.</summary>
public sealed class Tour(string name, string language, string folder) : IDisposable
{
    /// <summary>Makes any name as long as a name may be.</summary>
    public const string Surname = " Montserrat Wolfmanwwwwwww";

    readonly List<World> worlds = [];

    /// <summary>A machine in the tour's language.</summary>
    public PlayerSetup Setup { get; } = new() { Language = language };

    /// <summary>The tour's world: the newest one.</summary>
    public World World => worlds.Count > 0 ? worlds[^1] : Use(new World());

    public int Count { get; private set; }

    public List<string> Problems { get; } = [];

    /// <summary>Goes on in another world, such as one whose server is set up differently. The tour disposes of it.</summary>
    public World Use(World world)
    {
        worlds.Add(world);
        return world;
    }

    public Player AddPlayer(string playerName, GameSettings? settings = null) =>
        World.AddPlayer(playerName, Setup with { Settings = settings ?? Setup.Settings });

    /// <summary>Saves what a player sees now. Files sort in the order of the walk.</summary>
    public void Shot(Player player, string screen, float scale = 1)
    {
        string file = $"{name}-{++Count:00}-{screen}";
        player.SavePng(Path.Combine(folder, file + ".png"), scale);
        Problems.AddRange(player.LayoutProblems().Select(problem => $"{file}: {problem}"));
    }

    /// <summary>Throws when a screen has logged an error, such as a missing text or picture, since the last step.</summary>
    public void Dispose() => worlds.ForEach(world => world.Dispose());
}
