namespace Quorvane.Game.Flow;

/// <summary>The game's conductor on every device: enters the game, follows its states and sends the local player's actions.</summary>
public sealed partial class PartidaController : Node
{
    /// <summary>How long a failed read or write rests before it is tried again.</summary>
    public const double RetrySeconds = 2;

    const string NoHost = "-1";

    /// <summary>Every published state, for the game log.</summary>
    public readonly StateLog olderStates = new();

    /// <summary>The game record; null until the game has been entered.</summary>
    public Partida? m_Partida;

    public bool m_estoyVivo = true;

    /// <summary>A new state switches this device's panel. False once a dead player has been told of his death.</summary>
    public bool m_NeedToChangePhase;

    readonly JugarPartidaManager m_JugarPartidaManager;
    readonly PhaseChanger changer;
    readonly Chronicler chronicler;
    bool claiming;
    bool isGone;

    public PartidaController(JugarPartidaManager manager)
    {
        Name = "Partida";
        m_JugarPartidaManager = manager;
        chronicler = Attach(new Chronicler(this));
        changer = Attach(new PhaseChanger(this, manager, chronicler));
    }

    /// <summary>A state has been loaded, and its panel is about to be shown.</summary>
    public event Action? StateLoaded;

    public static PartidaController? CurrentGame => Device.Current.Find<PartidaController>();

    /// <summary>This device is the host: the one that computes the next state.</summary>
    public bool SoyAlcalde => m_Partida?.alcalde == Seat;

    /// <summary>The phase in which the current state was published, which the end of the game does not erase.</summary>
    public GamePhase PublishedPhase { get; private set; } = GamePhase.Opening;

    /// <summary>The state in memory is the newest that this device has heard of, and the game goes on.</summary>
    public bool IsRunning => following && loading == null && State.winner == "";

    public bool AllHaveActed { get; private set; }

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    static GameState State => Gateway.actualState;

    static string Room => Session.m_ActualSala.name;

    static string Seat => Session.ActualJugador?.index ?? "";

    /// <summary>Sends the local player's action. A refusal is told, and the player can then act again.</summary>
    public void ActionVote(PlayerAction action, Action<bool>? done = null) => Gateway.SendPlayerAction(Room, action, sent =>
    {
        done?.Invoke(sent);
        if (!sent && IsAt(action.state))
        {
            m_JugarPartidaManager.TellRefusedAction();
        }
    });

    /// <summary>Withdraws the local player's action, and says whether he may choose again. A failure is told.</summary>
    public void TakeBack(Action<bool> completed)
    {
        var key = Gateway.actualStateName;
        Gateway.RemoveActionPlayer(Room, Seat, removed =>
        {
            var samePhase = IsAt(key);
            if (samePhase && removed)
            {
                ForgetAction(action => action.idjugador == Seat);
            }
            else if (samePhase)
            {
                m_JugarPartidaManager.ShowPanelInfo().SetKeys("CambioFallidoTitulo", "CambioFallidoDescripcion");
            }

            completed(samePhase && removed);
        });
    }

    /// <summary>The elected mayor of a table game ends the phase from his own device.</summary>
    public void NextPhase() => changer.Force();

    /// <summary>Writes this seat as the host's.</summary>
    public void ClaimHost()
    {
        if (!claiming)
        {
            claiming = true;
            Gateway.UpdateAlcaldePartida(Room, Seat, _ => claiming = false);
        }
    }

    /// <summary>A host who is about to leave or pause hands the game to the others.</summary>
    public void GiveUpHost()
    {
        // An ended game needs no host, and a write to a game that is gone would leave a remnant of it.
        if (following && SoyAlcalde && !isGone && State.winner == "")
        {
            UnsuscribeAlcaldeChange();
            m_Partida!.alcalde = NoHost;
            Gateway.UpdateAlcaldePartida(Room, NoHost);
        }
    }

    /// <summary>The game's record or the local seat has been removed: there is nothing to hand over.</summary>
    public void MarkGone() => isGone = true;

    /// <summary>Whether the game still stands at the state with this key.</summary>
    public bool IsAt(string key) => Exists && IsRunning && Gateway.actualStateName == key;

    protected override void OnCreated()
    {
        DebugManager.Write("AWAKE PARTIDACONTROLLER");
        Register(this);

        // Any device may come to host, so each needs the room's options as they are now.
        Require<Sala>(done => Gateway.GetSalaWithId(done, Room), room =>
        {
            Session.m_ActualSala = room;
            Enter();
        });
    }

    void Enter() => Require<JugadorInPartidaData>(done => Gateway.GetJugadors(done, Room), players =>
    {
        Session.Jugadors = players;
        Session.m_ActualJugadorIndex = players.items.FindIndex(player => player.idconvidat == Session.ConvidatId);
        if (!Session.JugadorNotNull)
        {
            m_JugarPartidaManager.TellGameIsGone();
            return;
        }

        Require<JsonStringList>(done => Gateway.GetJugadorsOrdenados(Room, done), order =>
        {
            Session.m_JugadorsOrdenados = [.. order.items.Select(seat => new HelperJugador(seat))];
            Require<Partida>(done => Gateway.GetPartida(done, Room), game => Load(game.actualState, () => PartidaStart(game)));
        });
    });

    void PartidaStart(Partida game)
    {
        DebugManager.Write("PartidaStart");
        Session.m_Reconnected = false;

        // Whoever the record names, this device is the host only when the listener says so.
        m_Partida = new Partida(game.id, game.actualState, NoHost);
        Session.m_ActualRol = GetRolController.GetRol(Session.ActualJugador!.rol, new Viewpoint(Seat, () => Gateway.Village));
        m_estoyVivo = m_NeedToChangePhase = State.ContainsAlife(Seat);
        FollowOlderStates();
        if (Session.m_ActualSala.estado == SALA_STATES.FINAL || State.winner != "")
        {
            m_JugarPartidaManager.DeactivateAlcaldePanel();
            m_JugarPartidaManager.GotoPhasePanel((int)GamePhase.End);
            return;
        }

        Follow();
        ChatManager.SharedInstance?.Init();
        ClaimHost();
        if (!m_estoyVivo)
        {
            m_JugarPartidaManager.ChangePanels(PanelKeys.Dead);
        }

        ShowState();
    }

    void ShowState()
    {
        var manager = m_JugarPartidaManager;
        manager.ActivateAccioFetaPanel(false);
        manager.DeactivateCazadorPanel();
        if (m_estoyVivo && !State.ContainsAlife(Seat))
        {
            NoticeOwnDeath();
        }

        ChatManager.SharedInstance?.UpdateChannels();
        StateLoaded?.Invoke();
        if (m_NeedToChangePhase)
        {
            m_NeedToChangePhase = m_estoyVivo;
            manager.ActivateWaittingPanel();
            manager.GotoPhasePanel(State.fase);
        }
        else if (State.winner != "")
        {
            manager.GotoPhasePanel((int)GamePhase.End);
        }
        else
        {
            manager.CurrentPanel?.OnNewState();
        }
    }

    /// <summary>Online the news tell a player of his death, unless the game has raced past them. A table tells him at once.</summary>
    void NoticeOwnDeath()
    {
        m_estoyVivo = false;
        ChatManager.SharedInstance?.SetDeadChat(false);
        m_NeedToChangePhase = m_JugarPartidaManager.IsOnlineGame() && PublishedPhase is GamePhase.Accusation or GamePhase.Night;
        if (!m_NeedToChangePhase)
        {
            m_JugarPartidaManager.ChangePanels(PanelKeys.Dead);
        }
    }

    /// <summary>Reads something without which there is no game.</summary>
    void Require<T>(Action<Action<Fetched<T>>> read, Action<T> use) where T : class => Persist(read, value =>
    {
        if (value == null)
        {
            m_JugarPartidaManager.TellGameIsGone();
        }
        else
        {
            use(value);
        }
    });

    /// <summary>Reads until there is an answer, which may be that nothing is stored.</summary>
    void Persist<T>(Action<Action<Fetched<T>>> read, Action<T?> use) where T : class => read(answer =>
    {
        if (answer.Failed)
        {
            After(RetrySeconds, () => Persist(read, use));
        }
        else if (Exists)
        {
            use(answer.Value);
        }
    });
}
