namespace Quorvane.Playtest;

/// <summary>The people who sit down to a scripted game.</summary>
public static class Cast
{
    static readonly string[] Names =
    [
        "Ana", "Bruno", "Carla", "Dani", "Elena", "Ferran", "Gala", "Hugo", "Inés", "Jordi", "Kira", "Lluís", "Marta", "Nico", "Olga", "Pau",
        "Quim", "Rosa", "Sergi", "Tania", "Unai", "Vera", "Wanda", "Xavi", "Yago", "Zoe", "Adrià", "Berta", "Ciro", "Diana", "Eloi", "Fátima",
    ];

    /// <summary>Starts the game on so many devices, and waits until all have loaded.</summary>
    public static List<Player> AddPlayers(this World world, int count, Func<int, PlayerSetup>? setup = null)
    {
        List<Player> players = [.. Names.Take(count).Select((name, index) => world.AddPlayer(name, setup?.Invoke(index)))];
        foreach (var player in players)
        {
            // PENDING(rules): the splash does all this.
            player.Await<Reply>(done => player.Client.SignIn.Anonymously(reply => done(reply)));
            player.Await<bool>(player.Session.ConvidatProcess);
            player.Await<bool>(player.Session.LoadRols);
            player.Await<bool>(done => LocalizationManager.sharedInstance.LoadLocalizedText(true, done));
        }

        world.Settle();
        return players;
    }
}
