using System.Diagnostics;
using Quorvane.Server;

namespace Quorvane.Playtest;

/// <summary>
/// The server's resident memory over long histories, each server in a process of its own over a database filled beforehand, and
/// started anew for each run.
/// </summary>
static class MemoryBench
{
    const int Running = 300;
    const int Finished = 1_000;
    const int FinishedDays = 10;
    const int Messages = 100;
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);

    /// <summary>300 games under way at day 2 against 300 at day 40, each with a player who listens and acts.</summary>
    public static void RunningGames(Report report, int runs)
    {
        using var empty = BenchProcess.Stored(Running, _ => { });
        using var young = Fill(Running, room => StoredHistory.Room($"{room}", 2, $"{room + 1}", actionsApart: false, Messages));
        using var old = Fill(Running, room => StoredHistory.Room($"{room}", 40, $"{room + 1}", actionsApart: false, Messages));
        report.Add("stored, 300 games at day 2", young.StoredBytes / 1e6, "MB");
        report.Add("stored, 300 games at day 40", old.StoredBytes / 1e6, "MB");
        List<double> ratios = [], growths = [];
        for (var run = 1; run <= runs; run++)
        {
            if (run > 1)
                Array.ForEach([empty, young, old], server => server.Restart());
            var bare = Weigh(empty, 0);
            var (atTwo, atForty) = (Weigh(young, 2), Weigh(old, 40));
            report.Add($"resident, run {run}: empty, day 2, day 40",
                $"{StoredHistory.Megabytes(bare)}, {StoredHistory.Megabytes(atTwo)}, {StoredHistory.Megabytes(atForty)} MB");
            ratios.Add((double)atForty / atTwo);
            growths.Add((double)(atForty - bare) / (atTwo - bare));
        }
        report.Spread("resident, 300 games at day 40 against day 2", ratios, 1.5, "×");
        report.Spread("resident above the empty server, day 40 against day 2", growths, null, "×");
    }

    /// <summary>1,000 rooms of finished games against an empty server, with nobody connected.</summary>
    public static void FinishedGames(Report report, int runs)
    {
        using var empty = BenchProcess.Stored(0, _ => { });
        using var full = Fill(0, room =>
            StoredHistory.Room($"{room}", FinishedDays, $"{room + 1}", actionsApart: true, 2 * Messages, finished: true), Finished);
        var stored = full.StoredBytes;
        report.Add("stored, 1,000 finished games", stored / 1e6, "MB");
        List<double> above = [];
        for (var run = 1; run <= runs; run++)
        {
            if (run > 1)
                Array.ForEach([empty, full], server => server.Restart());
            Thread.Sleep(Settling);
            var (bare, filled) = (empty.ResidentBytes, full.ResidentBytes);
            report.Add($"resident, run {run}: empty, 1,000 finished games", $"{StoredHistory.Megabytes(bare)}, {StoredHistory.Megabytes(filled)} MB");
            above.Add((filled - bare) / 1e6);
        }
        report.Spread("resident, 1,000 finished games above the empty server", above, null, "MB");
        var perStored = Report.Percentile(above, 0.5) * 1e6 / stored;
        report.AtMost("resident per stored byte of finished games", perStored, 0.1);
    }

    /// <summary>A server over so many rooms, written as the rooms would be had they been played on it.</summary>
    static BenchProcess Fill(int devices, Func<int, IEnumerable<NodeChange>> room, int rooms = Running)
    {
        var clock = new WoundClock();
        return BenchProcess.Stored(devices, core =>
        {
            core.Database.Write(Enumerable.Range(0, devices).Select(BenchProcess.Profile));
            for (var n = 0; n < rooms; n++)
            {
                core.Database.Write(room(n));

                // What has been written goes back to the disk, as it would on a server that had run for weeks.
                clock.Now += TimeSpan.FromMinutes(1);
                core.Commit();
            }
        }, new ServerOptions { Clock = clock });
    }

    /// <summary>Each game's first player listens as a device in the game does, and acts once; then the resident memory.</summary>
    static long Weigh(BenchProcess server, int days)
    {
        List<BenchSocket> players = [];
        if (days > 0)
        {
            var current = StoredHistory.Keys(days)[^1];
            var joins = Enumerable.Range(0, Running).Select(async room =>
            {
                var player = await BenchSocket.Connect(server.Address, room);
                lock (players)
                    players.Add(player);
                await player.Listen($"/partidas/{room}/actualState", 1);
                await player.Listen($"/jugadorspartides/{room}/{current}/PlayerActions", 2);
                await player.Listen($"/chats/{room}/messages/{RolBase.GeneralChat}", 3);
                var action = new PlayerAction(0, "0", ["1"], current);
                await player.Push($"/jugadorspartides/{room}/{current}/PlayerActions", DataJson.Write(DataJson.Parse(
                    System.Text.Encoding.UTF8.GetBytes(RecordJson.Write(action)))));
            });
            Task.WhenAll(joins).Wait();
        }
        Thread.Sleep(Settling);
        var resident = server.ResidentBytes;
        players.ForEach(player => player.Dispose());
        return resident;
    }

    sealed class WoundClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
