using System.Diagnostics;
using System.Runtime;

namespace Quorvane.Playtest;

/// <summary>
/// Rooms of 16 where everybody acts once every five seconds, against the same server with one room: how much longer the
/// slowest writes take when the server is busy.
/// </summary>
sealed class LoadBench(int rooms, double bound)
{
    const int Seats = 16;
    const int Turns = 4;
    const int IdleSamples = 4000;

    static readonly TimeSpan Period = TimeSpan.FromSeconds(5);

    public Task Measure(Report report) => Runs.Measure(report, Run);

    async Task Run(Runs runs)
    {
        using var server = BenchProcess.Server(rooms, Seats);
        List<BenchRoom> games = [await BenchRoom.OnServer(server.Address, 0, Seats)];
        for (var n = 0; n < 3000; n++)
            await games[0].Write(n % Seats);
        var idle = await WithoutOwnPauses(async () =>
        {
            List<double> times = [];
            for (var n = 0; n < IdleSamples; n++)
            {
                await Task.Delay(2);
                times.Add(await games[0].Write(n % Seats));
            }
            return times;
        });

        foreach (var batch in Enumerable.Range(1, rooms - 1).Chunk(8))
            games.AddRange(await Task.WhenAll(batch.Select(room => BenchRoom.OnServer(server.Address, room, Seats))));
        var random = new Random(1);
        var players = games.SelectMany(game => Enumerable.Range(0, Seats).Select(seat => Play(game, seat, Period * random.NextDouble())));
        var played = await WithoutOwnPauses(() => Task.WhenAll(players));
        var busy = runs.P99($"write to its room among {rooms} busy rooms", [.. played.SelectMany(times => times)]);
        var calm = runs.P99("write to its room on the idle server", idle);
        runs.AtMost($"{rooms} busy rooms, against the idle server", busy / calm, bound, "×");
        games.ForEach(game => game.Dispose());
    }

    // The first turn only warms up.
    static async Task<IEnumerable<double>> Play(BenchRoom game, int seat, TimeSpan offset)
    {
        List<double> times = [];
        var running = Stopwatch.StartNew();
        for (var turn = 0; turn < Turns; turn++)
        {
            await Task.Delay(TimeSpan.FromTicks(Math.Max(0, (offset + turn * Period - running.Elapsed).Ticks)));
            times.Add(await game.Write(seat));
        }
        return times.Skip(1);
    }

    /// <summary>This process stands in for thousands of machines: its own collections would count as the server's delay.</summary>
    static async Task<T> WithoutOwnPauses<T>(Func<Task<T>> measure)
    {
        var paused = GC.TryStartNoGCRegion(1L << 30);
        var result = await measure();
        if (paused && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            GC.EndNoGCRegion();
        return result;
    }
}
