using System.CommandLine;
using System.Diagnostics;
using System.Text;
using Quorvane.Server;

namespace Quorvane.Playtest;

/// <summary>
/// How long a room of 32 waits for the next phase from the moment its host decides, against one write that all 32 listen to. Each
/// of three runs has a server and devices of its own; the figures give the spread of the runs.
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
    readonly List<LiveDevice> devices;

    /// <summary>When the host decided; -1 while it is awaited.</summary>
    long decision;
    long lastArrival;

    /// <summary>The devices of the room; fewer show what the devices' sharing of one machine and one heap adds.</summary>
    readonly int players;

    PhaseBench(Report report, int players)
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
        devices = [.. Enumerable.Range(0, players).Select(seat =>
            new LiveDevice(server.Addresses[0], Path.Combine(folder, $"{seat}"), seat, error => report.Check("console", false, error)))];
    }

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    /// <summary>The last device to enter the game, which hosts it.</summary>
    LiveDevice Host => devices[^1];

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
        Command command = new("phase", "From the host's decision until a room of devices on real sockets shows the next phase.") { count };
        command.SetAction(result =>
        {
            var players = result.GetValue(count);
            var report = new Report();
            report.AtMost("phase change on a slow line, round trips in series", PhaseRoundTrips.Count(players), MostRoundTrips);
            var runs = Enumerable.Range(0, Runs).Select(_ =>
            {
                using var bench = new PhaseBench(report, players);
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

            report.Spread("processor time of the whole process in a phase change, median", runs.ConvertAll(run => run.ProcessCpu), null,
                "ms");
            report.Spread("memory that one device allocates in a phase change, median", runs.ConvertAll(run => run.DeviceBytes), null,
                "KB");

            // All 32 devices and the server share one heap here, and so every pause of its collector, which a real device would not.
            report.Spread("phase changes that a collection paused", runs.ConvertAll(run => run.Paused), null, "%");
            report.Spread("collection pause in a phase change, p99", runs.ConvertAll(run => run.PauseP99), null, "ms");
            return report.ExitCode;
        });
        return command;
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
        devices.ForEach(device => device.WaitUntil(() => Session.m_LoadProcessCompleted, "the splash to end"));
        string[] roles = [.. Enumerable.Range(0, players).Select(seat => seat < 4 ? Lobo.DBRolName : Urbanita.DBRolName)];
        var members = devices.Select((device, seat) =>
            new JugadorSala("", device.Read(() => Session.ConvidatId), $"P{seat}", DealtGame.Room));
        var room = DealtGame.NewRoom(GameKind.Minutes, roles, DateTime.UtcNow);
        var changes = DealtGame.Records(room, [.. members], roles, Dealing.FirstState(roles, new SeededRandom(1)))
            .Select(entry => new NodeChange(
                DataKeys.Split(entry.Path), DataJson.Parse(Encoding.UTF8.GetBytes(RecordJson.Write(entry.Record)))));
        server.Ask(core =>
        {
            core.Database.Write(changes);
            return true;
        }).Wait();

        foreach (var device in devices)
        {
            device.Post(() =>
            {
                Session.m_ActualSala = Sala.CreateFromJson(RecordJson.Write(room));
                Device.Current.LoadScene(Scenes.OnlineGame);
            });
            device.WaitUntil(() => PartidaController.CurrentGame is { IsRunning: true, SoyAlcalde: true }, "the game");
            device.Post(() =>
            {
                // Once the frame that brought the state is over, its panel is built.
                PartidaController.CurrentGame!.StateLoaded += () => device.Post(Arrive);
                Router.TimerFromPartidaWithID(room.name).ValueChanged += timer =>
                {
                    if (timer.Int() > 0)
                    {
                        Arrive();
                    }
                };
            });
        }

        // The host decides in the frame in which it hears of the last vote.
        Host.Post(() => Device.Current.FrameStarted += () =>
        {
            if (PartidaController.CurrentGame is { AllHaveActed: true })
            {
                Interlocked.CompareExchange(ref decision, Stopwatch.GetTimestamp(), -1);
            }
        });
    }

    Timing TimeWrite(int round) => Time(() => Gateway.ActualitzarPartidaTimeStamp(DealtGame.Room, round), fromDecision: false);

    /// <summary>The host casts the last vote, and decides when it hears of it.</summary>
    Timing TimePhase()
    {
        devices.SkipLast(1).ToList().ForEach(device => device.Post(Vote));
        devices.ForEach(device => device.WaitUntil(() => Gateway.actualState.PlayerActions.Count == players - 1, "the votes"));
        return Time(Vote, fromDecision: true);
    }

    /// <summary>Only accusations name somebody, so that states are of a real size and nobody ever dies.</summary>
    void Vote()
    {
        var target = Gateway.actualState.fase == 0 ? $"{Device.Current.Random.Next(players)}" : "";
        var vote = new PlayerAction((int)PLAYER_ACTION_TYPE.ACUSATION, Session.ActualJugador!.index, [target], Gateway.actualStateName);
        PartidaController.CurrentGame!.ActionVote(vote);
    }

    /// <summary>
    /// Milliseconds from an action of the host on a quiet network, or from its decision that followed, until the effect has reached
    /// every device; with what the devices took from the action on, on average, and the whole process.
    /// </summary>
    Timing Time(Action action, bool fromDecision)
    {
        devices.ForEach(device => device.WaitUntil(() => Device.Current.Get<ServicesClient>().IsIdle, "the server"));
        arrivals.Reset(players);
        decision = -1;
        devices.ForEach(device => device.Counting = true);
        var (busy, bytes) = (devices.Sum(device => device.Busy), devices.Sum(device => device.Allocated));
        var (process, pause) = (Environment.CpuUsage.TotalTime, GC.GetTotalPauseDuration());
        var start = Stopwatch.GetTimestamp();
        Host.Post(action);
        if (!arrivals.Wait(TimeSpan.FromSeconds(30)) || fromDecision && decision < 0)
        {
            throw new PlaytestException("Some device never heard the news, or the host never decided.");
        }

        var (processCpu, paused) = (Environment.CpuUsage.TotalTime - process, GC.GetTotalPauseDuration() - pause);
        devices.ForEach(device => device.Counting = false);
        return new(Stopwatch.GetElapsedTime(fromDecision ? decision : start, lastArrival).TotalMilliseconds,
            (devices.Sum(device => device.Busy) - busy) / 1e6 / players, processCpu.TotalMilliseconds,
            (devices.Sum(device => device.Allocated) - bytes) / 1024.0 / players, paused.TotalMilliseconds);
    }

    /// <summary>One phase change, or one write: milliseconds but for the memory, in KB.</summary>
    readonly record struct Timing(double Elapsed, double DeviceCpu, double ProcessCpu, double DeviceBytes, double Pause);

    readonly record struct Figures(
        double Write, double Median, double P99, double DeviceCpu, double ProcessCpu, double DeviceBytes, double Paused, double PauseP99);

    void Arrive()
    {
        lock (arrivals)
        {
            lastArrival = Stopwatch.GetTimestamp();
            arrivals.Signal();
        }
    }
}
