namespace Quorvane.Playtest;

/// <summary>
/// One durable write heard by 32 listeners, against its two parts done bare: Kestrel relaying a message to 32 sockets, and
/// SQLite committing a row. Each sample of the server is paired with one of each part, taken right after it.
/// </summary>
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

        var bare = runs.P99("bare relay to 32 plus bare commit", [.. times.Select(time => time.Bare)]);
        var serving = runs.P99("write to 32 listeners", [.. times.Select(time => time.Server)]);
        runs.AtMost("write to 32 listeners, p99 against the bare parts' p99", serving / bare, 3, "×");
    }
}
