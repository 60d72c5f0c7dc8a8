namespace Quorvane.Tests;

/// <summary>Panels give the cells and rows of their last showing the next state: what a player sees must be what a new panel shows.</summary>
public sealed class KeptCellTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_second_day_shows_the_dead_gone_and_nothing_left_of_the_first_days_picks()
    {
        var players = world.Deal(GameKind.Minutes, "lobo,urbanita,urbanita,urbanita,urbanita,urbanita", (state, _) =>
            (state.fase, state.dia) = (0, 1));
        var (accuser, sentencer) = (players[2], players[3]);

        // The first day: Bruno (1) is sentenced, and the wolf takes Elena (4). Cells are picked, frozen and written on, and Ferran
        // (5) is among the accused who do not stand trial.
        Play(players, PanelKeys.Accusation, player => player == accuser || player == sentencer ? [3] : player == players[1] ? [5] : [1]);
        Play(players, PanelKeys.Sentence, player => player == players[1] ? [] : [1]);
        var alive = players.FindAll(player => player != players[1]);
        Play(alive, PanelKeys.Night, player => player == players[0] ? [4] : []);
        Play(alive, PanelKeys.SmallHours, _ => []);
        alive.Remove(players[4]);

        // The second day, on the cells of the first.
        accuser.ReachPanel(PanelKeys.Accusation);
        Assert.DoesNotContain(accuser.All<BaseVoteButton>(), cell => cell.Seat is "1" or "4");
        Assert.All(accuser.All<SeatCard>(), card => Assert.False(card.Ticked || card.HasDeed));
        AssertLooksNew(accuser);

        // Now Ferran alone stands trial, and a row made for him on the first day shows him as one made today.
        Play(alive, PanelKeys.Accusation, _ => [5]);
        Assert.Equal(Glimpse(Results(accuser)), Glimpse(Results(sentencer)));
        AssertLooksNew(sentencer.ReachPanel(PanelKeys.Sentence));
    }

    /// <summary>Every living player picks on the panel, sends, and sees what he did written on the cells.</summary>
    static void Play(List<Player> players, string panel, Func<Player, int[]> picks)
    {
        foreach (var player in players)
        {
            player.ReachPanel(panel).Choose(picks(player));
            if (player != players[^1]) player.WaitFor("CambiarAccion");
        }
        players[0].World.Settle();
    }

    static Player Results(Player player)
    {
        player.ReachPanel(PanelKeys.AccusationResult).World.WaitUntil(player.Sees<CeldaSentenciadoController>, "the accused");
        return player;
    }

    /// <summary>With the eye closed and then open, the panel looks as it does on the same device once it has started afresh.</summary>
    static void AssertLooksNew(Player player)
    {
        var panel = player.GamePanel();
        List<string> kept = [.. Glimpse(player), "eye open", .. Glimpse(Opened(player))];
        player.Restart();
        player.ReachHome().EnterDealtGame();
        player.ReachPanel(panel);
        Assert.Equal(kept, [.. Glimpse(player), "eye open", .. Glimpse(Opened(player))]);
    }

    static Player Opened(Player player)
    {
        Assert.True(player.OpenEye());
        return player;
    }

    /// <summary>All that the current panel draws, in order.</summary>
    static List<string> Glimpse(Player player) => player.Read(() => player.Widgets
        .Where(widget => widget.IsInside(LocalGame.Manager.CurrentPanel!))
        .Select(widget => $"{widget.GetType().Name} {widget.Name} {(widget as Label)?.Text} {(widget as Control)?.Enabled} "
            + $"{(widget as Image)?.Picture?.Name} {(widget as Image)?.Grey} {widget.Background} {widget.BorderColor} {widget.BorderWidth}")
        .ToList());
}
