namespace Quorvane.Playtest;

/// <summary>
/// How many round trips lie in series between the host's decision and the next state on every device of a room of 32: the same on
/// any machine, since the lines are slow and the clock is virtual.
/// </summary>
static class PhaseRoundTrips
{
    const string Roles = "lobo,lobo,lobo,lobo,bruja,vidente";
    const double OneWay = 0.5;

    public static double Count(int players)
    {
        using var world = new World();
        var roles = string.Join(',', Roles.Split(',').Concat(Enumerable.Repeat("urbanita", players)).Take(players));
        var table = world.Deal(GameKind.Minutes, roles, (state, _) => (state.fase, state.dia) = (0, 1));
        table.ForEach(player => player.ReachPanel(PanelKeys.Accusation));
        table.SkipLast(1).ToList().ForEach(player => player.Choose(0));
        world.Settle();
        var host = table.Single(player => player.IsHost());
        table.ForEach(player => player.Line.Delay = TimeSpan.FromSeconds(OneWay));

        double? decided = null;
        HashSet<Player> arrived = [];
        var last = 0.0;
        world.Stepped += () =>
        {
            decided ??= host.Read(() => LocalGame.Game.AllHaveActed) ? world.Seconds : null;
            last = table.Where(player => player.State().fase == 1).Count(arrived.Add) > 0 ? world.Seconds : last;
        };
        table[^1].Choose(0);
        world.WaitUntil(() => arrived.Count == players, "the next state everywhere", seconds: 30);
        return (last - decided!.Value) / (2 * OneWay);
    }
}
