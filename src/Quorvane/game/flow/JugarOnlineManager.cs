namespace Quorvane.Game.Flow;

/// <summary>The manager of the online scene: leads from each phase's news to its panel, and runs the phase clock.</summary>
public sealed class JugarOnlineManager(GameScene scene) : JugarPartidaManager(scene)
{
    readonly TimerCanvasManager timer = new();

    /// <summary>Counts the clock checks, so that only the answer to the last one is heard.</summary>
    int checks;

    bool wasConnected = true;

    public static new JugarOnlineManager? SharedInstance => JugarPartidaManager.SharedInstance as JugarOnlineManager;

    public override bool IsTimeUp => timer.HasRunOut;

    protected override Widget Clock => timer;

    public override bool IsOnlineGame() => true;

    public override void VistoAmanecer() => LeaveNews(() => ChangePanels(PanelKeys.Accusation));

    public override void VistoAnochecer() => LeaveNews(() => ChangePanels(PanelKeys.Night));

    /// <summary>The result of the accusation has been seen.</summary>
    public override void HechoResultadoAlcaldeButton() => LeaveNews(() => ChangePanels(PanelKeys.Sentence));

    public void TuInfoOnlineButton() => ChangePanels(PanelKeys.SmallHours);

    public override void DeactiveTimeCanvas() => timer.MostrarTimer(false);

    public override void ActiveTimeCanvas() => timer.MostrarTimer(true);

    /// <summary>Sets the countdown by the server's clock.</summary>
    public override void NeedsToUpdateFase()
    {
        var check = ++checks;
        if (!m_Partida.IsRunning)
        {
            return;
        }

        Gateway.GetTimeStamp(answer =>
        {
            if (!Exists || check != checks || !m_Partida.IsRunning)
            {
                return;
            }

            if (answer is { } now)
            {
                StartCountdown(now);
            }
            else
            {
                After(PartidaController.RetrySeconds, NeedsToUpdateFase);
            }
        });
    }

    protected override void OnStateLoaded()
    {
        base.OnStateLoaded();
        timer.StopTimer();
        NeedsToUpdateFase();
    }

    // A machine that slept has lost both its connection and its count of the time.
    protected override void OnFrame()
    {
        var connected = Device.Get<ServicesClient>().IsConnected;
        if (connected && !wasConnected)
        {
            NeedsToUpdateFase();
        }

        wasConnected = connected;
    }

    void StartCountdown(long now)
    {
        // The first state is stamped a moment after the game has been opened, and a quick device may have read it before.
        if (State.changeTime <= 0)
        {
            State.changeTime = now;
        }

        var room = Session.m_ActualSala;
        var left = PhaseClock.Read(room, State, now).Left;
        var end = DateTime.UnixEpoch.AddSeconds(now / 1000) + left;

        // The spare second lets the server's clock get there first.
        timer.StartTimer(left == default ? left : left + TimeSpan.FromSeconds(1), room.RunsOnHours ? Device.ToLocal(end) : null);
    }
}
