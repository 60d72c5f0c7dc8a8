using System.Diagnostics;

namespace Quorvane.Playtest;

/// <summary>One device of the phase bench's room, in the bench's own process or in one of its own.</summary>
interface ISeat : IDisposable
{
    /// <summary>The guest that the device is, once its splash is over.</summary>
    string Guest { get; }

    /// <summary>Raised with the moment the device showed a new state or a new timer: its own clock's, which all processes share.</summary>
    event Action<long> Arrived;

    /// <summary>Opens the game, and returns once it runs. The host notes the frame in which it heard the last vote.</summary>
    void Enter(string roomJson, bool hosts);

    /// <summary>Casts the device's vote, without waiting.</summary>
    void Vote();

    void AwaitVotes(int count);

    /// <summary>Waits until the device has nothing on the way to the server, and starts counting what it spends.</summary>
    void Arm();

    /// <summary>Without waiting, writes the room's timer, or votes when the round is 0.</summary>
    void Act(int round);

    /// <summary>Stops counting, and tells what was spent since <see cref="Arm"/>.</summary>
    SeatCosts Disarm();
}

/// <summary>
/// What a device spent while armed: nanoseconds of its frames' processor time, the bytes that they allocated, and, for a device in a
/// process of its own, that process's processor time and collection pauses in nanoseconds. The host tells when it decided, or -1.
/// </summary>
readonly record struct SeatCosts(long Busy, long Allocated, long ProcessCpu, long Paused, long Decision)
{
    public override string ToString() => $"{Busy} {Allocated} {ProcessCpu} {Paused} {Decision}";

    public static SeatCosts Parse(string text) =>
        text.Split(' ').Select(long.Parse).ToArray() is [var busy, var bytes, var cpu, var paused, var decision]
            ? new(busy, bytes, cpu, paused, decision)
            : throw new FormatException(text);
}

/// <summary>A device on a thread of the calling process.</summary>
sealed class RoomSeat : ISeat
{
    readonly LiveDevice device;
    readonly bool ownProcess;
    long decision = -1;
    (long Busy, long Allocated, TimeSpan Cpu, TimeSpan Paused) armed;

    /// <param name="ownProcess">The device is alone in this process, and so its costs include the whole process's.</param>
    public RoomSeat(Uri server, string folder, int seat, Action<string> failed, bool ownProcess = false)
    {
        this.ownProcess = ownProcess;
        device = new LiveDevice(server, folder, seat, failed, ownProcess);
    }

    public event Action<long>? Arrived;

    public string Guest
    {
        get
        {
            device.WaitUntil(() => Session.m_LoadProcessCompleted, "the splash to end");
            return field ??= device.Read(() => Session.ConvidatId);
        }
    }

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    public void Enter(string roomJson, bool hosts)
    {
        device.Post(() =>
        {
            Session.m_ActualSala = Sala.CreateFromJson(roomJson);
            Device.Current.LoadScene(Scenes.OnlineGame);
        });
        device.WaitUntil(() => PartidaController.CurrentGame is { IsRunning: true, SoyAlcalde: true }, "the game");
        device.Read(() =>
        {
            // Once the frame that brought the state is over, its panel is built.
            PartidaController.CurrentGame!.StateLoaded += () => device.Post(Arrive);
            Router.TimerFromPartidaWithID(Session.m_ActualSala!.name).ValueChanged += timer =>
            {
                if (timer.Int() > 0)
                {
                    Arrive();
                }
            };
            if (hosts)
            {
                // The host decides in the frame in which it hears of the last vote.
                Device.Current.FrameStarted += () =>
                {
                    if (PartidaController.CurrentGame is { AllHaveActed: true })
                    {
                        Interlocked.CompareExchange(ref decision, Stopwatch.GetTimestamp(), -1);
                    }
                };
            }

            return true;
        });
    }

    public void Vote() => device.Post(CastVote);

    public void AwaitVotes(int count) => device.WaitUntil(() => Gateway.actualState.PlayerActions.Count == count, "the votes");

    public void Arm()
    {
        device.WaitUntil(() => Device.Current.Get<ServicesClient>().IsIdle, "the server");
        Interlocked.Exchange(ref decision, -1);
        armed = (device.Busy, device.Allocated, ownProcess ? Environment.CpuUsage.TotalTime : default,
            ownProcess ? GC.GetTotalPauseDuration() : default);
        device.Counting = true;
    }

    public void Act(int round) =>
        device.Post(round > 0 ? () => Gateway.ActualitzarPartidaTimeStamp(Session.m_ActualSala!.name, round) : CastVote);

    public SeatCosts Disarm()
    {
        device.Counting = false;
        var (cpu, paused) = ownProcess
            ? (Environment.CpuUsage.TotalTime - armed.Cpu, GC.GetTotalPauseDuration() - armed.Paused)
            : (TimeSpan.Zero, TimeSpan.Zero);
        return new(device.Busy - armed.Busy, device.Allocated - armed.Allocated, (long)(cpu.TotalMicroseconds * 1000),
            (long)(paused.TotalMicroseconds * 1000), Interlocked.Read(ref decision));
    }

    public void Dispose() => device.Dispose();

    void Arrive() => Arrived?.Invoke(Stopwatch.GetTimestamp());

    /// <summary>Only accusations name somebody, so that states are of a real size and nobody ever dies.</summary>
    static void CastVote()
    {
        var players = Gateway.Village.Players.Count;
        var target = Gateway.actualState.fase == 0 ? $"{Device.Current.Random.Next(players)}" : "";
        var vote = new PlayerAction((int)PLAYER_ACTION_TYPE.ACUSATION, Session.ActualJugador!.index, [target], Gateway.actualStateName);
        PartidaController.CurrentGame!.ActionVote(vote);
    }
}
