namespace Quorvane.Lobby;

/// <summary>The waiting room's summary of the game to come. It also follows a table's start vote, and makes the start.</summary>
public sealed class SetUpPanel : SetUpScreen
{
    /// <summary>The seconds that the host of an online game gets to settle in it before the others follow.</summary>
    const double HeadStart = 10;

    readonly OpcionesPartidaTodosPanel m_panelOpciones;
    readonly SetUpSummary m_Summary = new();
    bool m_GoAhead;

    public SetUpPanel(OpcionesPartidaTodosPanel waitingRoom)
    {
        m_panelOpciones = waitingRoom;
        Vote = new StartVote(CountVotes);
    }

    public StartVote Vote { get; }

    /// <summary>Shows the current room as it is now.</summary>
    public void CalcularNumRoles() => m_Summary.Show();

    /// <summary>Starts the game on the host, and follows the host into it on the other devices.</summary>
    public void GoAhead()
    {
        if (m_GoAhead)
        {
            return;
        }

        m_GoAhead = true;
        m_panelOpciones.ShowStarting("IniciandoPartida");
        if (Session.AmIOwner)
        {
            StartGame();
            return;
        }

        m_panelOpciones.AntesDeSalir();
        if (Room.online)
        {
            Log.Warning("OnlineLoadScene");
            After(HeadStart, Menu.LoadGame);
        }
        else
        {
            Menu.LoadGame();
        }
    }

    protected override Widget Build() => m_Summary;

    protected override void OnShown()
    {
        m_GoAhead = false;
        if (!Room.online)
        {
            Vote.Follow(Room.name);
        }
    }

    protected override void OnHidden() => Vote.Stop();

    // The host votes only once the deal is stored, so a full vote means that there is a game to go to.
    void CountVotes()
    {
        if (m_GoAhead || !Vote.IsKnown)
        {
            return;
        }

        m_panelOpciones.ShowVotes();
        if (Session.AmIOwner && Vote.Missing.Count == 0 && Vote.HasVoted(Session.ConvidatId))
        {
            GoAhead();
        }
    }

    /// <summary>A game on hours opens until the next day's dawn, so the day is not left to this machine's clock.</summary>
    void ReadStartDay(Action<bool> done) => Gateway.GetTimeStamp(now =>
    {
        if (now is { } time)
        {
            Room.diaCreacion = new DaysClass(Device.ToLocal(DateTime.UnixEpoch.AddMilliseconds(time)).Date);
        }

        done(now != null);
    });

    void StartGame()
    {
        string room = Room.name;
        List<Action<Action<bool>>> steps = [ReadStartDay, done => Gateway.DiaCreacionChange(done, room)];
        if (Room.online)
        {
            // Before anybody can enter: an opening phase with no change time would seem long over.
            steps.Add(done => Gateway.SetLastTimeChange(room, done));
        }

        steps.Add(done => Gateway.UpdateSalaState(room, SALA_STATES.JUGANDO, done));
        Sequence.Run(steps, AfterSaving(started =>
        {
            if (started)
            {
                Room.estado = SALA_STATES.JUGANDO;
                Menu.LoadGame();
            }
            else
            {
                m_GoAhead = false;
                m_panelOpciones.OfferDone();
            }
        }));
    }
}
