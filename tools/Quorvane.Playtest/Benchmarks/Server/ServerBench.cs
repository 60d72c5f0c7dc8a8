using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;

namespace Quorvane.Playtest;

/// <summary>The server on real sockets and a real disk, with the access rules on. Each figure takes turns with its baseline.</summary>
static class ServerBench
{
    const int WarmUp = 1000;
    const int Samples = 2000;

    static readonly Dictionary<string, Func<Report, Task>> Figures = new()
    {
        ["fan-out"] = FanOut,
        ["writes"] = DurableWrites,
        ["memory"] = Memory,
        ["query"] = ProfileQuery,
        ["load"] = Load,
        ["fairness"] = FairnessBench.Measure,
    };

    public static Command Command()
    {
        var only = new Option<string>("--only") { Description = "Measures just this figure." }.AcceptOnlyFromAmong([.. Figures.Keys]);
        Command command = new("server", "Measures the server against a bare relay and bare SQLite.") { only, BareRelay.Command() };
        command.SetAction(async (line, _) =>
        {
            var report = new Report();
            foreach (var figure in Figures.Where(figure => figure.Key == (line.GetValue(only) ?? figure.Key)))
                await figure.Value(report);
            return report.ExitCode;
        });
        return command;
    }

    static async Task FanOut(Report report)
    {
        using var server = BenchProcess.Server(rooms: 1, seats: 32);
        using var relay = BenchProcess.Relay();
        using var disk = new BareCommits();
        using var served = await BenchRoom.OnServer(server.Address, 0, 32);
        using var relayed = await BenchRoom.OnRelay(relay.Address, 32);
        List<(double Server, double Relay, double Commit)> times = [];
        for (var n = 0; n < WarmUp + Samples; n++)
            times.Add((await served.Write(n % 32), await relayed.Relay(n % 32), disk.Commit()));
        times.RemoveRange(0, WarmUp);

        var relaying = P99(report, "bare relay to 32", times.Select(time => time.Relay));
        var committing = P99(report, "bare commit", times.Select(time => time.Commit));
        var serving = P99(report, "write to 32 listeners", times.Select(time => time.Server));
        report.AtMost("write to 32 listeners, against relay plus commit", serving / (relaying + committing), 3, "×");
    }

    static async Task DurableWrites(Report report)
    {
        const int rounds = 4;
        var second = TimeSpan.FromSeconds(1);
        using var server = BenchProcess.Server(rooms: 2, seats: 32);
        using var disk = new BareCommits();
        var clients = await Task.WhenAll(Enumerable.Range(0, 64).Select(device => BenchSocket.Connect(server.Address, device)));
        await Task.WhenAll(clients.Select((_, device) => WriteFor(device, 3 * second)));
        var (written, committed) = (0, 0);
        for (var round = 0; round < rounds; round++)
        {
            written += (await Task.WhenAll(clients.Select((_, device) => WriteFor(device, second)))).Sum();
            for (var running = Stopwatch.StartNew(); running.Elapsed < second; committed++)
                disk.Commit();
        }

        report.Add("bare commits", (double)committed / rounds, "a second");
        report.Add("durable writes from 64 clients", (double)written / rounds, "a second");
        report.AtLeast("durable writes, against bare commits", (double)written / committed, 1.5, "×");
        Array.ForEach(clients, client => client.Dispose());

        async Task<int> WriteFor(int device, TimeSpan span)
        {
            var json = DataJson.Write(new Dictionary<string, object?> { ["sender"] = $"{device % 32}", ["msg"] = new string('x', 80) });
            var count = 0;
            for (var running = Stopwatch.StartNew(); running.Elapsed < span; count++)
                await clients[device].Push($"/chats/{device / 32}/messages/{RolBase.GeneralChat}", json);
            return count;
        }
    }

    static async Task Memory(Report report)
    {
        const int count = 10_000;
        using var server = BenchProcess.Server();
        ConcurrentBag<BenchSocket> clients = [];
        await Connect(count, count + 100);
        var before = server.ResidentBytes;
        await Connect(0, count);
        report.AtMost("resident memory per listening connection", (server.ResidentBytes - before) / 1000.0 / count, 40, "KB");
        foreach (var client in clients)
            client.Dispose();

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
        var query =
            new DataLocation("/convidats", DataLocation.ByChild, "device", $"\"{Secrets.Digest(BenchSocket.KeyOf(device))}\"").ToArgs();
        List<(double Few, double Many)> times = [];
        for (var n = 0; n < WarmUp + Samples; n++)
            times.Add((await Time(amongFew), await Time(amongMany)));

        var small = Report.Percentile(times.Skip(WarmUp).Select(time => time.Few), 0.5);
        var large = Report.Percentile(times.Skip(WarmUp).Select(time => time.Many), 0.5);
        report.Add("profile by device among 100, median", small, "ms");
        report.Add("profile by device among 100,000, median", large, "ms");
        report.AtMost("profile by device, 100,000 against 100", large / small, 2, "×");

        async Task<double> Time(BenchSocket client)
        {
            var start = Stopwatch.GetTimestamp();
            var found = (await client.Ask(Op.Get, query)).Body;
            var time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            return DataJson.Parse(found.Span)[$"{device + 1}"].Exists ? time : throw new PlaytestException("The query missed the profile.");
        }
    }

    static async Task Load(Report report)
    {
        const int rooms = 300;
        const int seats = 16;
        const int turns = 4;
        var period = TimeSpan.FromSeconds(5);
        using var server = BenchProcess.Server(rooms, seats);
        List<BenchRoom> games = [await BenchRoom.OnServer(server.Address, 0, seats)];
        for (var n = 0; n < 3 * WarmUp; n++)
            await games[0].Write(n % seats);
        var idle = await WithoutOwnPauses(async () =>
        {
            List<double> times = [];
            for (var n = 0; n < Samples; n++)
            {
                await Task.Delay(2);
                times.Add(await games[0].Write(n % seats));
            }
            return times;
        });

        foreach (var batch in Enumerable.Range(1, rooms - 1).Chunk(8))
            games.AddRange(await Task.WhenAll(batch.Select(room => BenchRoom.OnServer(server.Address, room, seats))));
        var random = new Random(1);
        var players = games.SelectMany(game => Enumerable.Range(0, seats).Select(seat => Play(game, seat, period * random.NextDouble())));
        var played = await WithoutOwnPauses(() => Task.WhenAll(players));
        var busy = P99(report, "write to its room among 300 busy rooms", played.SelectMany(times => times));
        report.AtMost("300 busy rooms, against the idle server", busy / P99(report, "write to its room on the idle server", idle), 5, "×");
        games.ForEach(game => game.Dispose());

        // The first turn only warms up.
        async Task<IEnumerable<double>> Play(BenchRoom game, int seat, TimeSpan offset)
        {
            List<double> times = [];
            var running = Stopwatch.StartNew();
            for (var turn = 0; turn < turns; turn++)
            {
                await Task.Delay(TimeSpan.FromTicks(Math.Max(0, (offset + turn * period - running.Elapsed).Ticks)));
                times.Add(await game.Write(seat));
            }
            return times.Skip(1);
        }
    }

    /// <summary>This process stands in for 4,800 machines: its own collections would count as the server's delay.</summary>
    static async Task<T> WithoutOwnPauses<T>(Func<Task<T>> measure)
    {
        GC.TryStartNoGCRegion(512 << 20);
        var result = await measure();
        GC.EndNoGCRegion();
        return result;
    }

    static double P99(Report report, string name, IEnumerable<double> times)
    {
        var p99 = Report.Percentile(times, 0.99);
        report.Add($"{name}, median", Report.Percentile(times, 0.5), "ms");
        report.Add($"{name}, p99", p99, "ms");
        return p99;
    }
}
