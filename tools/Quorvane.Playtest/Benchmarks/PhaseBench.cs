using System.CommandLine;
using System.Diagnostics;
using System.Runtime;
using System.Text;
using Quorvane.Server;

namespace Quorvane.Playtest;

/// <summary>
/// How long a room of 32 waits for the next phase from the moment its host decides, against one write that all 32 listen to. Each
/// of three runs has a server and devices of its own; the figures give the spread of the runs. The devices share the bench's process
/// unless each is asked to run in one of its own, as on the players' machines.
/// </summary>
sealed class PhaseBench : IDisposable
{
    /// <summary>A room's most, which the bound is for.</summary>
    const int MostPlayers = 32;
    const int Runs = 3;
    const int WarmUps = 12;

    /// <summary>Enough that the p99 is the fifth-worst sample, not one stray.</summary>
    const int Rounds = 500;

    /// <summary>The bound on the worst run's p99, in medians of one write.</summary>
    const double Bound = 6;

    /// <summary>Three, and what the frames add to each of them.</summary>
    const double MostRoundTrips = 3.5;

    readonly string folder = Directory.CreateTempSubdirectory("quorvane-").FullName;
    readonly CountdownEvent arrivals = new(0);
    readonly ServerHost server;
    readonly List<ISeat> devices;
    long lastArrival;

    /// <summary>The devices of the room; fewer show what the devices' sharing of one machine and one heap adds.</summary>
    readonly int players;

    PhaseBench(Report report, int players, bool apart)
    {
        this.players = players;
        // Playing a phase every few milliseconds, the table stores in a minute more than an honest one does in weeks.
        var unbounded = new StoreLimits { AddressBytes = new(double.MaxValue, TimeSpan.FromHours(1)), RoomBytes = long.MaxValue };
        var settings = new HostSettings(Path.Combine(folder, "server"), "http://127.0.0.1:0")
        {
            Logging = _ => { },
            Configure = options => options with { Quotas = unbounded },
        };
        server = ServerHost.Start(settings).Result;
        void Failed(string error) => report.Check("console", false, error);
        ISeat Seat(Uri address, string place, int seat) =>
            apart ? new SeatProcess(address, place, seat, Failed) : new RoomSeat(address, place, seat, Failed);
        devices = [.. Enumerable.Range(0, players).Select(seat => Seat(server.Addresses[0], Path.Combine(folder, $"{seat}"), seat))];
        devices.ForEach(device => device.Arrived += Arrive);
    }

    /// <summary>The last device to enter the game, which hosts it.</summary>
    ISeat Host => devices[^1];

    public static Command Command()
    {
        var count = new Option<int>("--players")
        {
            Description = "Devices in the room; the bound is for 32.",
            HelpName = "4-32",
            DefaultValueFactory = _ => MostPlayers,
        };
        count.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() is < 4 or > MostPlayers) result.AddError("A room holds 4 to 32 players.");
        });
        var apart = new Option<bool>("--apart")
        {
            Description = "Runs each device in a process of its own, with the game's settings for its collector, rather than all in this "
                + "one, where they share one heap and every pause of its collector.",
        };
        Command command = new("phase", "From the host's decision until a room of devices on real sockets shows the next phase.")
        {
            count, apart, SeatProcess.Command(),
        };
        command.SetAction(result =>
        {
            var (players, alone) = (result.GetValue(count), result.GetValue(apart));
            if (alone && !GCSettings.IsServerGC)
            {
                return AsShippedServer(players);
            }

            var report = new Report();
            report.AtMost("phase change on a slow line, round trips in series", PhaseRoundTrips.Count(players), MostRoundTrips);
            var runs = Enumerable.Range(0, Runs).Select(_ =>
            {
                using var bench = new PhaseBench(report, players, alone);
                return bench.Run();
            }).ToList();
            report.Spread($"one write to {players} listeners, median", runs.ConvertAll(run => run.Write), null, "ms");
            report.Spread("phase change, median", runs.ConvertAll(run => run.Median), null, "ms");
            report.Spread("phase change, p99", runs.ConvertAll(run => run.P99), null, "ms");
            report.Spread("phase change p99 against one write's median", runs.ConvertAll(run => run.P99 / run.Write),
                players == MostPlayers ? Bound : null, "x");
            if (ThreadClock.Works)
            {
                report.Spread("processor time of one device in a phase change, median", runs.ConvertAll(run => run.DeviceCpu), null, "ms");
            }

            report.Spread($"processor time of {(alone ? "all the processes" : "the whole process")} in a phase change, median",
                runs.ConvertAll(run => run.ProcessCpu), null, "ms");
            report.Spread("memory that one device allocates in a phase change, median", runs.ConvertAll(run => run.DeviceBytes), null,
                "KB");

            // In one process all 32 devices and the server share one heap, and so every pause of its collector; apart, a pause of any
            // of the processes counts.
            report.Spread("phase changes that a collection paused", runs.ConvertAll(run => run.Paused), null, "%");
            report.Spread("collection pause in a phase change, p99", runs.ConvertAll(run => run.PauseP99), null, "ms");
            return report.ExitCode;
        });
        return command;
    }

    /// <summary>
    /// The settings of the server's collector, as its project ships them. Apart, the bench's process holds the server and little
    /// else, so it runs as the server does.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ServerCollector = new Dictionary<string, string>
    {
        ["DOTNET_gcServer"] = "1",
        ["DOTNET_GCHeapCount"] = "8",
        ["DOTNET_GCgen0MaxBudget"] = "80000",
        ["DOTNET_GCNoAffinitize"] = "1",
        ["DOTNET_GCDynamicAdaptationMode"] = "0",
    };

    /// <summary>Runs the bench again in a process with the server's collector, and passes on what it prints and its exit code.</summary>
    static int AsShippedServer(int players)
    {
        var start = new ProcessStartInfo("dotnet");
        string[] args = [typeof(PhaseBench).Assembly.Location, "bench", "phase", "--apart", "--players", $"{players}"];
        args.ToList().ForEach(start.ArgumentList.Add);
        foreach (var (name, value) in ServerCollector)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        Parallel.ForEach(devices, device => device.Dispose());
        server.DisposeAsync().AsTask().Wait();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The median of one write, the median and p99 of a phase change, and the medians of what a phase change costs one device and
    /// the whole process; with how often, and how long at p99, the collector paused it.
    /// </summary>
    Figures Run()
    {
        EnterGame();
        var samples = Enumerable.Range(1, WarmUps + Rounds)
            .Select(round => (Write: TimeWrite(round).Elapsed, Phase: TimePhase())).ToList()[WarmUps..];
        var phases = samples.ConvertAll(sample => sample.Phase);
        double Median(Func<Timing, double> figure) => Report.Percentile(phases.Select(figure), 0.5);
        return new(Report.Percentile(samples.Select(sample => sample.Write), 0.5), Median(phase => phase.Elapsed),
            Report.Percentile(phases.Select(phase => phase.Elapsed), 0.99), Median(phase => phase.DeviceCpu),
            Median(phase => phase.ProcessCpu), Median(phase => phase.DeviceBytes),
            100.0 * phases.Count(phase => phase.Pause > 0) / phases.Count, Report.Percentile(phases.Select(phase => phase.Pause), 0.99));
    }

    void EnterGame()
    {
        // One wolf in eight, so that even the smallest room plays on.
        var wolves = Math.Max(1, players / 8);
        string[] roles = [.. Enumerable.Range(0, players).Select(seat => seat < wolves ? Lobo.DBRolName : Urbanita.DBRolName)];
        var members = devices.Select((device, seat) => new JugadorSala("", device.Guest, $"P{seat}", DealtGame.Room));
        var room = DealtGame.NewRoom(GameKind.Minutes, roles, DateTime.UtcNow);
        var changes = DealtGame.Records(room, [.. members], roles, Dealing.FirstState(roles, new SeededRandom(1)))
            .Select(entry => new NodeChange(
                DataKeys.Split(entry.Path), DataJson.Parse(Encoding.UTF8.GetBytes(RecordJson.Write(entry.Record)))));
        server.Ask(core =>
        {
            core.Database.Write(changes);
            return true;
        }).Wait();

        var json = RecordJson.Write(room);
        // Each device to enter takes the host's place, and the last keeps it.
        devices.ForEach(device => device.Enter(json, hosts: device == Host));
    }

    Timing TimeWrite(int round) => Time(round, fromDecision: false);

    /// <summary>The host casts the last vote, and decides when it hears of it.</summary>
    Timing TimePhase()
    {
        devices.SkipLast(1).ToList().ForEach(device => device.Vote());
        Parallel.ForEach(devices, device => device.AwaitVotes(players - 1));
        return Time(0, fromDecision: true);
    }

    /// <summary>
    /// Milliseconds from an action of the host on a quiet network, or from its decision that followed, until the effect has reached
    /// every device; with what the devices took from the action on, on average, and all their processes.
    /// </summary>
    Timing Time(int round, bool fromDecision)
    {
        Parallel.ForEach(devices, device => device.Arm());
        arrivals.Reset(players);
        lastArrival = 0;
        var (process, pause) = (Environment.CpuUsage.TotalTime, GC.GetTotalPauseDuration());
        var start = Stopwatch.GetTimestamp();
        Host.Act(round);
        var heard = arrivals.Wait(TimeSpan.FromSeconds(30));
        var (processCpu, paused) = (Environment.CpuUsage.TotalTime - process, GC.GetTotalPauseDuration() - pause);
        var costs = devices.AsParallel().AsOrdered().Select(device => device.Disarm()).ToList();
        var decision = costs[^1].Decision;
        if (!heard || fromDecision && decision < 0)
        {
            throw new PlaytestException(heard
                ? "The host never decided."
                : $"{arrivals.CurrentCount} of the devices never heard the news of {(round > 0 ? $"write {round}" : "the last vote")}.");
        }

        double Milliseconds(double nanoseconds) => nanoseconds / 1e6;
        return new(Stopwatch.GetElapsedTime(fromDecision ? decision : start, lastArrival).TotalMilliseconds,
            Milliseconds(costs.Sum(cost => cost.Busy)) / players,
            processCpu.TotalMilliseconds + Milliseconds(costs.Sum(cost => cost.ProcessCpu)),
            costs.Sum(cost => cost.Allocated) / 1024.0 / players,
            Math.Max(paused.TotalMilliseconds, Milliseconds(costs.Max(cost => cost.Paused))));
    }

    /// <summary>One phase change, or one write: milliseconds but for the memory, in KB.</summary>
    readonly record struct Timing(double Elapsed, double DeviceCpu, double ProcessCpu, double DeviceBytes, double Pause);

    readonly record struct Figures(
        double Write, double Median, double P99, double DeviceCpu, double ProcessCpu, double DeviceBytes, double Paused, double PauseP99);

    void Arrive(long moment)
    {
        lock (arrivals)
        {
            lastArrival = Math.Max(lastArrival, moment);
            arrivals.Signal();
        }
    }
}
