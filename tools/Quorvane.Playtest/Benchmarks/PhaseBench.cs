using System.CommandLine;
using System.Diagnostics;
using System.Text;
using Quorvane.Server;

namespace Quorvane.Playtest;

/// <summary>How long a room of 32 waits for the next phase after the last vote, against one write that all 32 listen to.</summary>
sealed class PhaseBench : IDisposable
{
    const int Players = 32;
    const int WarmUps = 12;
    const int Rounds = 200;

    readonly string folder = Directory.CreateTempSubdirectory("quorvane-").FullName;
    readonly CountdownEvent arrivals = new(0);
    readonly ServerHost server;
    readonly List<LiveDevice> devices;
    long lastArrival;

    PhaseBench(Report report)
    {
        server = ServerHost.Start(new HostSettings(Path.Combine(folder, "server"), "http://127.0.0.1:0") { Logging = _ => { } }).Result;
        devices = [.. Enumerable.Range(0, Players).Select(seat =>
            new LiveDevice(server.Addresses[0], Path.Combine(folder, $"{seat}"), seat, error => report.Check("console", false, error)))];
    }

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    public static Command Command()
    {
        Command command = new("phase", "From the last vote until 32 devices on real sockets hold the next state.");
        command.SetAction(_ =>
        {
            var report = new Report();
            using var bench = new PhaseBench(report);
            bench.Run(report);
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

    void Run(Report report)
    {
        EnterGame();
        var samples = Enumerable.Range(1, WarmUps + Rounds)
            .Select(round => (Write: TimeWrite(round), Phase: TimePhase())).ToList()[WarmUps..];
        var write = Report.Percentile(samples.Select(sample => sample.Write), 0.99);
        var phase = Report.Percentile(samples.Select(sample => sample.Phase), 0.99);
        report.Add("one write to 32 listeners, median", Report.Percentile(samples.Select(sample => sample.Write), 0.5), "ms");
        report.Add("one write to 32 listeners, p99", write, "ms");
        report.Add("phase change, median", Report.Percentile(samples.Select(sample => sample.Phase), 0.5), "ms");
        report.Add("phase change, p99", phase, "ms");
        report.AtMost("phase change against one write, p99", phase / write, 20, "x");
    }

    void EnterGame()
    {
        devices.ForEach(device => device.WaitUntil(() => Session.m_LoadProcessCompleted, "the splash to end"));
        string[] roles = [.. Enumerable.Range(0, Players).Select(seat => seat < 4 ? Lobo.DBRolName : Urbanita.DBRolName)];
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
                PartidaController.CurrentGame!.StateLoaded += Arrive;
                Router.TimerFromPartidaWithID(room.name).ValueChanged += timer =>
                {
                    if (timer.Int() > 0)
                    {
                        Arrive();
                    }
                };
            });
        }
    }

    double TimeWrite(int round) => Time(() => Gateway.ActualitzarPartidaTimeStamp(DealtGame.Room, round));

    double TimePhase()
    {
        devices.Skip(1).ToList().ForEach(device => device.Post(Vote));
        devices.ForEach(device => device.WaitUntil(() => Gateway.actualState.PlayerActions.Count == Players - 1, "the votes"));
        return Time(Vote);
    }

    /// <summary>Only accusations name somebody, so that states are of a real size and nobody ever dies.</summary>
    static void Vote()
    {
        var target = Gateway.actualState.fase == 0 ? $"{Device.Current.Random.Next(Players)}" : "";
        var vote = new PlayerAction((int)PLAYER_ACTION_TYPE.ACUSATION, Session.ActualJugador!.index, [target], Gateway.actualStateName);
        PartidaController.CurrentGame!.ActionVote(vote);
    }

    /// <summary>Milliseconds from an action of the first device, on a quiet network, until its effect has reached every device.</summary>
    double Time(Action action)
    {
        devices.ForEach(device => device.WaitUntil(() => Device.Current.Get<ServicesClient>().IsIdle, "the server"));
        arrivals.Reset(Players);
        var start = Stopwatch.GetTimestamp();
        devices[0].Post(action);
        return arrivals.Wait(TimeSpan.FromSeconds(30))
            ? Stopwatch.GetElapsedTime(start, lastArrival).TotalMilliseconds
            : throw new PlaytestException("Some device never heard the news.");
    }

    void Arrive()
    {
        lock (arrivals)
        {
            lastArrival = Stopwatch.GetTimestamp();
            arrivals.Signal();
        }
    }
}
