using System.Diagnostics;
using Quorvane.Server;

namespace Quorvane.Playtest;

/// <summary>
/// A device on a real socket takes its seat back in a game of 32 at day 2 and in one at day 40, by turns, on a server whose history
/// has been on the disk since it started. A join ends when the panel shows, every older state is listed and all that the device
/// reads on joining is in. Then the log is opened, which reads whatever of it is missing.
/// </summary>
sealed class JoinBench : IDisposable
{
    const int Joins = 15;
    const int Short = 2;
    const int Long = 40;

    readonly string folder = Directory.CreateTempSubdirectory("quorvane-").FullName;
    readonly Report report;
    ServerHost server;
    LiveDevice device;

    JoinBench(Report report)
    {
        this.report = report;
        (server, device) = Start();
        var guest = device.Read(() => DadesUserManager.SharedInstance.ConvidatId);
        server.Ask(core =>
        {
            core.Database.Write(StoredHistory.Room($"{Short}", Short, guest, actionsApart: true, messages: 100));
            core.Database.Write(StoredHistory.Room($"{Long}", Long, guest, actionsApart: true, messages: 100));
            return true;
        }).Wait();

        // Started again, the server has the older states on its disk alone.
        Stop();
        (server, device) = Start();
    }

    /// <summary>Prints each run's medians, and the spread of the ratio over the runs.</summary>
    public static void Run(Report report, int runs)
    {
        using var bench = new JoinBench(report);
        List<double> ratios = [];
        for (var run = 1; run <= runs; run++)
        {
            bench.Join(Short);
            bench.Join(Long);
            var samples = Enumerable.Range(0, Joins).Select(_ => (Short: bench.Join(Short), Long: bench.Join(Long))).ToList();
            var (atShort, atLong) = (Median(samples, each => each.Short.Join), Median(samples, each => each.Long.Join));
            report.Add($"join at day {Short}, run {run}, median", atShort, "ms");
            report.Add($"join at day {Long}, run {run}, median", atLong, "ms");
            report.Add($"open the log at day {Short}, run {run}, median", Median(samples, each => each.Short.Log), "ms");
            report.Add($"open the log at day {Long}, run {run}, median", Median(samples, each => each.Long.Log), "ms");
            ratios.Add(atLong / atShort);
        }
        report.Spread($"join at day {Long} against day {Short}", ratios, 1.5, "×");

        static double Median<T>(IEnumerable<T> samples, Func<T, double> figure) => Report.Percentile(samples.Select(figure), 0.5);
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(folder, recursive: true);
    }

    (ServerHost, LiveDevice) Start()
    {
        var host = ServerHost.Start(new HostSettings(Path.Combine(folder, "server"), "http://127.0.0.1:0") { Logging = _ => { } }).Result;
        var live = new LiveDevice(host.Addresses[0], Path.Combine(folder, "device"), 1, error => report.Check("console", false, error));
        live.WaitUntil(() => DadesUserManager.SharedInstance.m_LoadProcessCompleted, "the splash to end");
        return (host, live);
    }

    void Stop()
    {
        device.Dispose();
        server.DisposeAsync().AsTask().Wait();
    }

    /// <summary>Milliseconds from entering the game until it is in, and from opening the log until that is whole.</summary>
    (double Join, double Log) Join(int days)
    {
        var older = StoredHistory.Keys(days).Count;
        var start = Stopwatch.GetTimestamp();
        device.Post(() =>
        {
            DadesUserManager.SharedInstance.m_ActualSala = new Sala { name = $"{days}", messagesCode = $"{days}", online = true };
            Device.Current.LoadScene(Scenes.OnlineGame);
        });
        Await(() => PartidaController.CurrentGame is { IsRunning: true } game && game.ListedCount == older
            && Device.Current.Get<ServicesClient>().IsIdle);
        var time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        var whole = false;
        start = Stopwatch.GetTimestamp();
        device.Post(() => PartidaController.CurrentGame!.ReadWholeLog(() => whole = true));
        Await(() => whole && PartidaController.CurrentGame!.olderStates.Count == older);
        var log = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        device.Post(() => Device.Current.LoadScene(Scenes.Menu));
        device.WaitUntil(() => PartidaController.CurrentGame == null && Device.Current.Get<ServicesClient>().IsIdle, "the menu");
        Thread.Sleep(50);
        device.WaitUntil(() => Device.Current.Get<ServicesClient>().IsIdle, "the menu");
        return (time, log);

        void Await(Func<bool> condition)
        {
            while (!device.Read(condition))
            {
                Thread.Sleep(1);
                if (Stopwatch.GetElapsedTime(start) > TimeSpan.FromSeconds(30))
                    throw new PlaytestException($"The game at day {days} never came in whole.");
            }
        }
    }
}
