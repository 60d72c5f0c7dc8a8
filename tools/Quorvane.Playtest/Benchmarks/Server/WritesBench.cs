/*
 * Compares the server's rate of acknowledged writes with SQLite's rate of committed rows. After a
 * warm-up of both, each round runs all clients' WriteFor loops together for a second, then commits
 * batches on this thread for a second, and adds to two running totals. No client listens, so no
 * time goes into delivering the writes to others.
 */
using System.Diagnostics;

namespace Quorvane.Playtest;

/// <summary>
/// Durable writes from 64 clients, one request in flight each, against SQLite alone committing the same rows 64 to a
/// transaction. The two take turns, a second at a time, so that both meet the same disk.
/// </summary>
static class WritesBench
{
    const int Clients = 64;
    const int Rounds = 4;

    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    public static Task Measure(Report report) => Runs.Measure(report, Run);

    static async Task Run(Runs runs)
    {
        using var server = BenchProcess.Server(rooms: 2, seats: 32);
        using var disk = new BareCommits();
        var clients = await Task.WhenAll(Enumerable.Range(0, Clients).Select(device => BenchSocket.Connect(server.Address, device)));
        var row = BareCommits.Row(0);
        // Warms up the server for three seconds and then SQLite for one; neither count is kept.
        await Task.WhenAll(clients.Select((_, device) => WriteFor(device, 3 * Second)));
        for (var running = Stopwatch.StartNew(); running.Elapsed < Second;)
            disk.Commit(Clients, row);

        var (written, committed) = (0L, 0L);
        for (var round = 0; round < Rounds; round++)
        {
            written += (await Task.WhenAll(clients.Select((_, device) => WriteFor(device, Second)))).Sum();
            // The total grows in the loop's last clause, so a batch counts only once its commit
            // has returned.
            for (var running = Stopwatch.StartNew(); running.Elapsed < Second; committed += Clients)
                disk.Commit(Clients, row);
        }
        Array.ForEach(clients, client => client.Dispose());

        // Each round gives each side about one second, so the total divided by rounds is a rate:
        // 400,000 rows over 4 rounds are 100,000 a second.
        runs.Add("SQLite, 64 rows to a commit", (double)committed / Rounds, "rows a second");
        runs.Add("durable writes from 64 clients", (double)written / Rounds, "a second");
        runs.AtLeast("durable writes, against SQLite's 64 rows to a commit", (double)written / committed, 1.0 / 3, "×");

        async Task<int> WriteFor(int device, TimeSpan span)
        {
            var json = BareCommits.Row(device);
            var count = 0;
            // Devices 0 to 31 write to chat 0 and 32 to 63 to chat 1, matching the two rooms of
            // 32. A write begun just before the time is up is still awaited and counted.
            for (var running = Stopwatch.StartNew(); running.Elapsed < span; count++)
                await clients[device].Push($"/chats/{device / 32}/messages/{RolBase.GeneralChat}", json);
            return count;
        }
    }
}
