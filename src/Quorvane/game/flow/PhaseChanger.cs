namespace Quorvane.Game.Flow;

/// <summary>Ends a phase that is due: on the host by publishing the next state, elsewhere by taking over from a silent host.</summary>
sealed class PhaseChanger(PartidaController game, JugarPartidaManager manager, Chronicler chronicler) : Component
{
    const double PatienceSeconds = 10;
    const string glyphs = "abcdefghijklmnopqrstuvwxyz0123456789";

    bool m_IsFaseChanging;
    double nextAttempt;
    double takeoverTime = double.PositiveInfinity;

    /// <summary>The key of the state that the mayor has ended, and that of the last state from which this device published.</summary>
    string? forcedKey, leftKey;

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    static Sala Room => DadesUserManager.SharedInstance.m_ActualSala;

    bool IsForced => forcedKey == Gateway.actualStateName;

    // A room on clock hours waits for the hour even when everybody has acted.
    bool EndsEarly => game.AllHaveActed && !(manager.IsOnlineGame() && Room.RunsOnHours);

    public void Force() => forcedKey = Gateway.actualStateName;

    protected override void OnCreated() => game.StateLoaded += () => (nextAttempt, takeoverTime) = (0, double.PositiveInfinity);

    protected override void OnFrame()
    {
        if (!game.IsRunning || !(IsForced || EndsEarly || manager.IsTimeUp))
        {
            takeoverTime = double.PositiveInfinity;
        }
        else if (game.SoyAlcalde || IsForced)
        {
            takeoverTime = double.PositiveInfinity;
            Attempt(Gateway.actualStateName);
        }
        else if (Device.Time >= takeoverTime)
        {
            takeoverTime = double.PositiveInfinity;
            game.ClaimHost();
        }
        else
        {
            takeoverTime = Math.Min(takeoverTime, Device.Time + PatienceSeconds);
        }
    }

    void Attempt(string initialStateName)
    {
        if (m_IsFaseChanging || Device.Time < nextAttempt || leftKey == initialStateName || !chronicler.IsUpToDate)
        {
            return;
        }

        m_IsFaseChanging = true;
        if (!manager.IsOnlineGame() && EndsEarly)
        {
            Publish(initialStateName, NextPhase);
            return;
        }

        // A mayor needs no clock, but its answer comes after every action stored so far: he may have been cut off from them.
        Gateway.GetTimeStamp(now =>
        {
            // The key may have moved, or an action been taken back, while the clock was being read.
            if (now == null || !game.IsAt(initialStateName))
            {
                Rest(initialStateName);
                return;
            }

            if (!manager.IsOnlineGame())
            {
                Publish(initialStateName, NextPhase);
                return;
            }

            var fase = Gateway.actualState.fase;
            var due = EndsEarly ? Phases.NextOnline(fase) : PhaseClock.Read(Room, Gateway.actualState, now.Value).Fase;
            if (due == fase)
            {
                Rest(initialStateName);
                manager.NeedsToUpdateFase();
                return;
            }

            Publish(initialStateName, state => CambiaLaPhaseOnline(state, due, now.Value));
        });
    }

    /// <summary>Closes every phase up to the new one, or until a side has won.</summary>
    void CambiaLaPhaseOnline(GameState state, int newPhase, long now)
    {
        while (state.fase != newPhase && state.winner == "")
        {
            manager.ClosingPanel(state.fase)!.OnCambioFase();
            state.fase = Phases.NextOnline(state.fase);
        }

        state.changeTime = now;
    }

    void NextPhase(GameState state)
    {
        var steps = manager.ClosingPanel(state.fase)?.OnCambioFase() ?? 1;
        state.PlayerActions.Clear();
        state.fase = Phases.NextAtTable(state.fase, steps);

        // Nobody acts once there is a winner, so a game won by a sentence goes straight to the news of it.
        if (state.winner != "" && state.fase == (int)GamePhase.LastShot)
        {
            state.fase = (int)GamePhase.Dusk;
        }
    }

    void Publish(string initialStateName, Action<GameState> resolve)
    {
        // The panels resolve the gateway's state, so they are lent a copy: an attempt that is not published leaves no trace.
        var current = Gateway.actualState;
        var next = Gateway.actualState = RecordJson.Copy(current);
        try
        {
            resolve(next);
        }
        catch
        {
            Rest(initialStateName);
            throw;
        }
        finally
        {
            Gateway.actualState = current;
        }

        Gateway.SaveActualStateDB(published =>
        {
            leftKey = published ? initialStateName : leftKey;
            Rest(initialStateName);
        }, Room.name, $"{next.dia}-{next.fase}-{GetRandomString()}", next, initialStateName);
    }

    void Rest(string initialStateName)
    {
        m_IsFaseChanging = false;
        nextAttempt = game.IsAt(initialStateName) ? Device.Time + PartidaController.RetrySeconds : 0;
    }

    string GetRandomString() =>
        string.Concat(Enumerable.Range(0, 8 + Device.Random.Next(3)).Select(_ => glyphs[Device.Random.Next(glyphs.Length)]));
}
