/*
 * Measures, on a slow line, the time from the moment the host knows that all have acted until the
 * new state has reached each device. All players but the last vote beforehand, so the last vote
 * starts the change at a known point. Hooks on the lines collect the reads of the new state, and a
 * hook on the world's steps notes the times. Afterwards the number of reads and the list of older
 * states are checked too.
 */
namespace Quorvane.Tests.Game.Flow;

/// <summary>How far the next phase is from the host's decision, counted in round trips on a slow line.</summary>
public sealed class PhaseChangeTests : IDisposable
{
    const double OneWay = 0.5;
    const double RoundTrip = 2 * OneWay;

    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_device_holds_the_next_state_three_round_trips_after_the_host_decides_and_reads_it_once()
    {
        var players = world.Deal(GameKind.Minutes, "lobo,bruja,peludo,peludo,peludo,peludo,peludo,peludo", (state, _) =>
            (state.fase, state.dia) = (0, 1));
        players.ForEach(player => player.ReachPanel(PanelKeys.Accusation));
        players.SkipLast(1).ToList().ForEach(player => player.Choose(0));
        world.Settle();
        var host = Assert.Single(players, player => player.IsHost());
        // The length of the host's list before the change. It is used below on each device to skip
        // the older entries.
        var logged = host.Read(() => LocalGame.Game.olderStates.Count);
        List<string> reads = [];
        foreach (var player in players)
        {
            player.Line.Delay = TimeSpan.FromSeconds(OneWay);
            // Counts reads of the whole state for day 1, phase 1. A path such as "/a/b/1-1-x"
            // splits into four pieces, the first one empty, while a read of something deeper
            // inside the state has more pieces and is left out.
            player.Line.Sent += message => reads.AddRange(
                Packet.Decode(message) is { Op: Op.Get, Args: [var path, ..] } && path.Split('/') is [_, _, _, ['1', '-', '1', '-', ..]]
                    ? [path]
                    : []);
        }

        double? decided = null;
        Dictionary<Player, double> arrived = [];
        world.Stepped += () =>
        {
            // Both records keep the first moment only: ??= stops at the first value, and TryAdd
            // ignores a player who is already in.
            decided ??= host.Read(() => LocalGame.Game.AllHaveActed) ? world.Seconds : null;
            players.Where(player => player.State().fase == 1).ToList().ForEach(player => arrived.TryAdd(player, world.Seconds));
        };
        players[^1].Choose(0);
        world.WaitUntil(() => arrived.Count == players.Count, "the sentence everywhere", seconds: 20);
        world.Settle();

        // The first two are the host's: the clock, then the state and its key together. The third is each device's read.
        Assert.InRange(arrived.Values.Max() - decided!.Value, 2.5 * RoundTrip, 3.5 * RoundTrip);
        Assert.Equal(players.Count, reads.Count);
        // Holds only when there is one distinct path, so the reads counted above are of the same
        // state.
        Assert.Equal(players.Count, reads.Distinct().Count() * players.Count);
        Assert.All(players, player => player.Do(() =>
        {
            var listed = LocalGame.Game.olderStates.Skip(logged).Single();
            Assert.Equal((1, 1), (listed.fase, listed.dia));
            // The listed state must be an object of its own, or later changes to the live state
            // would show in the list as well.
            Assert.NotSame(LocalGame.State, listed);
        }));
    }
}
