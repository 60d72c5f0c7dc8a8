namespace Quorvane.Playtest;

/// <summary>Watches that a device that is left in peace catches up with the game, and gets out from behind every overlay.</summary>
public sealed class Stragglers(World world, StoredGame game, Saboteur saboteur)
{
    /// <summary>Several times what a start, a sign-in and a re-entry take, with their retries.</summary>
    const double PatienceSeconds = 60;

    const double SecondsBetweenLooks = 4;

    readonly Dictionary<Player, double> behindSince = [];
    Dictionary<string, string> lastKeys = [];
    double nextLook;

    /// <summary>Somebody is behind, and is still within his time.</summary>
    public bool Any => behindSince.Count > 0;

    public void Watch()
    {
        if (world.Seconds < nextLook)
        {
            return;
        }

        nextLook = world.Seconds + SecondsBetweenLooks;
        lastKeys = game.Channels.Children.ToDictionary(channel => channel.Key, channel => channel.Value.Children.Keys.Last());
        foreach (var player in world.Players)
        {
            if (saboteur.Afflicts(player) || Lag(player) is not { } lag)
            {
                behindSince.Remove(player);
            }
            else if (!behindSince.TryAdd(player, world.Seconds) && world.Seconds - behindSince[player] > PatienceSeconds)
            {
                throw new PlaytestException($"{player} is left behind, {lag}: {string.Join(" | ", player.Texts.Take(30))}");
            }
        }
    }

    static bool IsOverlay(Widget widget) => widget is BusyOverlay or WaitingNotice or WaitingPanel or AccioFetaPanel;

    /// <summary>In what the device is behind; null when it is where it should be.</summary>
    string? Lag(Player player)
    {
        if (player.GamePanel() == "")
        {
            return $"outside the game on \"{player.Panel()}\"";
        }

        if (player.Gateway.actualStateName != game.Key)
        {
            return $"at {player.Gateway.actualStateName} and not at {game.Key}";
        }

        if (!player.Client.IsConnected || player.Device.Find<PartidaController>()!.ListedCount != game.ListedCount)
        {
            return "with no connection, or a game log that is not the server's";
        }

        return Overlay(player) ?? UnheardChannel(player);
    }

    /// <summary>Only somebody whose action is stored has anything to wait for.</summary>
    string? Overlay(Player player) => player.Widgets.Find(IsOverlay) switch
    {
        null => null,
        var overlay when overlay is BusyOverlay || player.Sees("EntrandoEnPartida") => $"behind the {overlay.GetType().Name}",
        _ when game.Actors(game.Key).Contains(player.Seat()) && !game.HasWinner => null,
        var overlay => $"behind the {overlay.GetType().Name} with no action stored",
    };

    string? UnheardChannel(Player player) => player.Device.Find<ChatManager>()?.Inbox.Feeds
        .Where(feed => feed.Canal.Kind != ChannelKind.Group
            && feed.NewestKey != LastKey(feed.Canal.name))
        .Select(feed => $"without the last message of {feed.Canal.name}")
        .FirstOrDefault();

    string LastKey(string channel) => lastKeys.GetValueOrDefault(channel, "");
}
