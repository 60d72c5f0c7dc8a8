/*
 * Builds the "server" command, which runs the chosen benchmarks one after another into a single
 * Report and returns that report's exit code. Most figures live in classes of their own; memory
 * per connection and the profile query are measured here, each against servers it starts itself.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;

namespace Quorvane.Playtest;

/// <summary>The server on real sockets and a real disk, with the access rules on. Each figure takes turns with its baseline.</summary>
static class ServerBench
{
    const int WarmUp = 1000;
    const int Samples = 2000;

    /// <summary>
    /// The keys serve both as the values that --only accepts and as the filter in Command, so an
    /// entry added here can be chosen at once.
    /// </summary>
    static readonly Dictionary<string, Func<Report, Task>> Figures = new()
    {
        ["fan-out"] = FanOutBench.Measure,
        ["writes"] = WritesBench.Measure,
        ["memory"] = Memory,
        ["query"] = ProfileQuery,
        ["load"] = new LoadBench(rooms: 300, bound: 3).Measure,
        ["load-600"] = new LoadBench(rooms: 600, bound: 5).Measure,
        ["fairness"] = FairnessBench.Measure,
    };

    public static Command Command()
    {
        var only = new Option<string>("--only") { Description = "Measures just this figure." }.AcceptOnlyFromAmong([.. Figures.Keys]);
        Command command = new("server", "Measures the server against a bare relay and bare SQLite.") { only, BareRelay.Command() };
        command.SetAction(async (line, _) =>
        {
            var report = new Report();
            // Without --only the value is null and each key is compared with itself, so all
            // figures run; with "load", just that one does.
            foreach (var figure in Figures.Where(figure => figure.Key == (line.GetValue(only) ?? figure.Key)))
                await figure.Value(report);
            return report.ExitCode;
        });
        return command;
    }

    static async Task Memory(Report report)
    {
        const int count = 10_000;
        using var server = BenchProcess.Server();
        ConcurrentBag<BenchSocket> clients = [];
        // A hundred clients connect before the first reading, so that what the server allocates
        // for its first connections is left out. Their devices, 10,000 to 10,099, do not overlap
        // the measured ones.
        await Connect(count, count + 100);
        var before = server.ResidentBytes;
        await Connect(0, count);
        // Read while all clients are still connected. A growth of 400,000,000 bytes over 10,000
        // connections gives 40 KB, the bound, with 1000 bytes to the KB.
        report.AtMost("resident memory per listening connection", (server.ResidentBytes - before) / 1000.0 / count, 40, "KB");
        foreach (var client in clients)
            client.Dispose();

        // The upper end is exclusive. Bodies run in parallel, hence the concurrent bag, and each
        // waits for the answer to its Listen, so the connections are listening when memory is
        // read.
        Task Connect(int from, int to) => Parallel.ForAsync(from, to, async (device, _) =>
        {
            var client = await BenchSocket.Connect(server.Address, device);
            clients.Add(client);
            await client.Listen($"/salas/{device / 16}", 1);
        });
    }

    static async Task ProfileQuery(Report report)
    {
        const int device = 42;
        using var few = BenchProcess.Server(profiles: 100);
        using var many = BenchProcess.Server(profiles: 100_000);
        using var amongFew = await BenchSocket.Connect(few.Address, device);
        using var amongMany = await BenchSocket.Connect(many.Address, device);
        // Looks for the digest of the key that this device says hello with, quoted because the
        // value is given as JSON.
        var query =
            new DataLocation("/convidats", DataLocation.ByChild, "device", $"\"{Secrets.Digest(BenchSocket.KeyOf(device))}\"").ToArgs();
        List<(double Few, double Many)> times = [];
        for (var n = 0; n < WarmUp + Samples; n++)
            times.Add((await Time(amongFew), await Time(amongMany)));

        var small = Report.Percentile(times.Skip(WarmUp).Select(time => time.Few), 0.5);
        var large = Report.Percentile(times.Skip(WarmUp).Select(time => time.Many), 0.5);
        report.Add("profile by device among 100, median", small, "ms");
        report.Add("profile by device among 100,000, median", large, "ms");
        // The second server holds a thousand times the profiles, so a search that read them all
        // would far exceed a ratio of 2.
        report.AtMost("profile by device, 100,000 against 100", large / small, 2, "×");

        async Task<double> Time(BenchSocket client)
        {
            var start = Stopwatch.GetTimestamp();
            var found = (await client.Ask(Op.Get, query)).Body;
            // Taken before the reply is parsed, so that checking it adds nothing to the time.
            var time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Device 42 must come back under key 43; an empty reply ends the benchmark instead of
            // passing as a fast query.
            return DataJson.Parse(found.Span)[$"{device + 1}"].Exists ? time : throw new PlaytestException("The query missed the profile.");
        }
    }
}
