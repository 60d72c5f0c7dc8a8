namespace Quorvane.Lobby;

/// <summary>The waiting room's summary of the game to come. It also counts the start vote, on the host, and makes the start.</summary>
public sealed class SetUpPanel(OpcionesPartidaTodosPanel waitingRoom) : SetUpScreen
{
    /// <summary>The seconds that the host of an online game gets to settle in it before the others follow.</summary>
    public const double HeadStart = 10;

    const double RetrySeconds = 2;

    readonly SetUpSummary m_Summary = new();
    HashSet<string> m_Votantes = [];
    HashSet<string> m_Members = [];
    DatabaseQuery? m_VoteList;
    DatabaseQuery? m_MemberList;
    bool m_HasRoom;
    bool m_GoAhead;

    /// <summary>Shows the current room again, once it has been read.</summary>
    public void ShowRoom()
    {
        if (m_HasRoom)
        {
            m_Summary.Show();
        }
    }

    /// <summary>Starts the game on the host, and follows the host into it on the other devices.</summary>
    public void GoAhead()
    {
        if (m_GoAhead)
        {
            return;
        }

        m_GoAhead = true;
        waitingRoom.ShowStarting("IniciandoPartida");
        if (Session.AmIOwner)
        {
            StartGame();
            return;
        }

        waitingRoom.AntesDeSalir();

        // The room that this device knows dates from before the start, which stamped its day.
        ReadRoom(() =>
        {
            if (Room.online)
            {
                Log.Warning("OnlineLoadScene");
                After(HeadStart, LoadGame);
            }
            else
            {
                LoadGame();
            }
        });
    }

    protected override Widget Build() => m_Summary;

    protected override void OnShown()
    {
        m_HasRoom = m_GoAhead = false;
        m_Summary.Shown = false;
        ReadRoom(() =>
        {
            m_HasRoom = true;
            ShowRoom();
            if (Session.AmIOwner && !Room.online && m_VoteList == null)
            {
                m_MemberList = Router.JugadorsSala(Room.name);
                m_MemberList.ValueChanged += OnMembersChanged;
                m_VoteList = Router.NextVotations(Room.name);
                m_VoteList.ValueChanged += OnVotesChanged;
            }
        });
    }

    protected override void OnHidden()
    {
        m_MemberList?.ValueChanged -= OnMembersChanged;
        m_VoteList?.ValueChanged -= OnVotesChanged;
        m_MemberList = m_VoteList = null;
        m_Votantes = [];
        m_Members = [];
    }

    static void LoadGame()
    {
        SaveLoadData.RemoveFotosDirectory();
        StorageManager.SharedInstance.ClearMemory();
        Device.Current.LoadScene(Room.online ? Scenes.OnlineGame : Scenes.TableGame);
    }

    /// <summary>Makes the stored room the current one, trying until it can be read.</summary>
    void ReadRoom(Action then) => Gateway.GetSalaWithId(read =>
    {
        if (read.Failed)
        {
            After(RetrySeconds, () => ReadRoom(then));
        }
        else if (IsVisible && read.Value is { } stored && stored.name == Room.name)
        {
            Session.Sala = stored;
            then();
        }
    }, Room.name);

    void OnMembersChanged(DataSnapshot list)
    {
        m_Members = [.. list.Records<JugadorSala>().Select(member => member.idconvidat)];
        DebugManager.Write("NUM JUGADORS: " + m_Members.Count);
        CountVotes();
    }

    void OnVotesChanged(DataSnapshot list)
    {
        m_Votantes = [.. list.Records<PushInfo>().Select(vote => vote.idjugador)];
        DebugManager.Write("VOTES TO NEXT: " + m_Votantes.Count);
        CountVotes();
    }

    // The host votes only once the deal is stored, so a full vote means that there is a game to go to.
    void CountVotes()
    {
        int votes = m_Members.Count(m_Votantes.Contains);
        if (votes == m_Members.Count && m_Members.Contains(Session.ConvidatId))
        {
            GoAhead();
        }
        else if (!m_GoAhead)
        {
            waitingRoom.ShowVotes(votes, m_Members.Count);
        }
    }

    void StartGame()
    {
        var room = Room;
        room.diaCreacion = new DaysClass(Device.LocalNow.Date);
        List<Action<Action<bool>>> steps = [done => Gateway.DiaCreacionChange(done, room.name)];
        if (room.online)
        {
            // Before anybody can enter: an opening phase with no change time would seem long over.
            steps.Add(done => Gateway.SetLastTimeChange(room.name, done));
        }

        steps.Add(done => Gateway.UpdateSalaState(room.name, SALA_STATES.JUGANDO, done));
        Sequence.Run(steps, AfterSaving(started =>
        {
            if (started)
            {
                Room.estado = SALA_STATES.JUGANDO;
                LoadGame();
            }
            else
            {
                m_GoAhead = false;
                waitingRoom.OfferDone();
            }
        }));
    }
}
