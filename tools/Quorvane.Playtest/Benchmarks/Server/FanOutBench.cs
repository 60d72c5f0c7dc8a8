namespace Quorvane.Playtest;

/// <summary>
/// One durable write heard by 32 listeners, against its two parts done bare: Kestrel relaying a message to 32 sockets, and
/// SQLite committing a row. Each sample of the server is paired with one of each part, taken right after it.
/// </summary>
/// <remarks>
/// The tails of both sides move from run to run on a shared machine, the relay's most of all (its p99 went from 1 ms to 3.4 ms
/// between two runs while its median held at 0.33 ms), so the ratio of medians is the steady figure and the p99s show the tail.
/// </remarks>
static class FanOutBench
{
    const int WarmUp = 1000;
    const int Samples = 5000;

    public static Task Measure(Report report) => Runs.Measure(report, Run);

    static async Task Run(Runs runs)
    {
        using var server = BenchProcess.Server(rooms: 1, seats: 32);
        using var relay = BenchProcess.Relay();
        using var disk = new BareCommits();
        using var served = await BenchRoom.OnServer(server.Address, 0, 32);
        using var relayed = await BenchRoom.OnRelay(relay.Address, 32);
        List<(double Server, double Bare)> times = [];
        for (var n = 0; n < WarmUp + Samples; n++)
            times.Add((await served.Write(n % 32), await relayed.Relay(n % 32) + disk.Commit()));
        times.RemoveRange(0, WarmUp);

        List<double> bare = [.. times.Select(time => time.Bare)];
        List<double> serving = [.. times.Select(time => time.Server)];
        var bareTail = runs.P99("bare relay to 32 plus bare commit", bare);
        var servingTail = runs.P99("write to 32 listeners", serving);
        var ratio = Report.Percentile(serving, 0.5) / Report.Percentile(bare, 0.5);
        runs.AtMost("write to 32 listeners, median against the bare parts' median", ratio, 3, "×");
        runs.AtMost("write to 32 listeners, p99 against the bare parts' p99", servingTail / bareTail, 3, "×");
    }
}
