namespace Quorvane.Lobby;

/// <summary>The waiting room. It follows the room until its game starts, and its one button deals, votes or joins.</summary>
public sealed partial class OpcionesPartidaTodosPanel : SetUpScreen
{
    readonly SetUpPanel m_SetUpPanel;
    readonly TextButton m_HechoButton;
    readonly Page m_Page;
    readonly Notice m_esperandoAnfitrion = new(null, Icons.TimerSand, Palette.Lamp);
    readonly Notice m_Paused = new Notice("PartidaEnPausa", Icons.Pause).Hidden();
    readonly TextField m_DebugSelectRolObj = new("PosicionEnMazo", "PosicionEnMazo");
    readonly Widget m_PanelInfoImportante = new Column(Space.M, justify: Align.Center)
    {
        new Image("escenas/luna", 200),
        new Title("EstasDentro"),
        new Paragraph("EstasDentroDescripcion").TextAt(Align.Center),
        new Notice("EstasDentroAviso", Icons.EyeOffOutline),
    }.Grow();

    DatabaseQuery? m_StoredRoom;

    /// <summary>The state that the screen shows; null until the server has told one.</summary>
    SALA_STATES? m_State;

    /// <summary>The room was public when the player came in, so they came from a lobby and go back to it.</summary>
    bool m_FromLobby;

    /// <summary>The start, or the joining of a public room, is under way.</summary>
    bool m_Starting;

    public OpcionesPartidaTodosPanel()
    {
        Attach(new CounterKeeper());
        m_SetUpPanel = new SetUpPanel(this) { Shown = false };
        m_HechoButton = new PrimaryButton("EstoyListo", HechoEnOpcionesTodosButton);
        var footer = new Column(12) { m_DebugSelectRolObj, m_Paused, m_esperandoAnfitrion, m_HechoButton };
        m_Page = new Page(null, GoBack, new Column { m_PanelInfoImportante, m_SetUpPanel }, footer);
        m_Page.Title.Fit(minSize: 14);
    }

    static bool IsHost => Session.AmIOwner;

    /// <summary>Says what is under way. Nobody turns back from it.</summary>
    public void ShowStarting(string key)
    {
        ShowWaiting(key);
        (m_Starting, m_Page.Back.Shown) = (true, false);
    }

    /// <summary>Gives the button back, at first and after a failure.</summary>
    public void OfferDone()
    {
        m_HechoButton.Key = IsHost ? Room.online ? "EmpezarPartida" : "RepartirRoles" : m_FromLobby ? "UnirmeAPartida" : "EstoyListo";
        m_HechoButton.Shown = m_Page.Back.Shown = true;
        m_esperandoAnfitrion.Shown = m_Starting = m_Voted = false;
    }

    /// <summary>"Before leaving": stops following the room.</summary>
    public void AntesDeSalir()
    {
        m_StoredRoom?.ValueChanged -= OnRoomUpdated;
        m_StoredRoom = null;
    }

    protected override Widget Build() => m_Page;

    protected override void OnShown()
    {
        (m_State, m_FromLobby, m_Dealt) = (null, IsPublic, false);
        m_Page.Title.Text = Room.name;
        m_DebugSelectRolObj.Shown = GameSettings.Current.Dev && IsHost;
        ShowWaiting("EsperandoAnfitrion");
        ShowSummary(m_FromLobby);
        if (m_FromLobby)
        {
            ShowPlaces();
        }

        // The whole room, not its state alone: a device that was offline may come back to the same state and other roles.
        m_StoredRoom = Router.SalaWithID(Room.name);
        m_StoredRoom.ValueChanged += OnRoomUpdated;
        if (!IsHost)
        {
            Session.RegistrarExpulsadoSala(true);
            Session.m_WaitingForGame = true;
        }

        Menu.m_WaitingPanel.Shown = false;
    }

    protected override void OnHidden()
    {
        AntesDeSalir();
        m_SetUpPanel.Shown = m_Paused.Shown = false;
    }

    void GoBack()
    {
        if (IsHost || m_FromLobby)
        {
            Menu.GoToA2Button();
        }
        else
        {
            Menu.AtrasButtonNOButton();
        }
    }

    /// <summary>Says what the player waits for, in place of the button.</summary>
    void ShowWaiting(string key, params object[] values)
    {
        m_esperandoAnfitrion.Label.Markup = Texts.Format(key, values);
        m_esperandoAnfitrion.Shown = m_Page.Back.Shown = true;
        m_HechoButton.Shown = m_Starting = false;
    }

    void ShowSummary(bool shown)
    {
        m_SetUpPanel.Shown = shown;
        m_PanelInfoImportante.Shown = !shown && !IsHost;
        if (shown)
        {
            m_SetUpPanel.CalcularNumRoles();
        }
    }

    void ShowPlaces()
    {
        int free = Room.maxJugadors - Room.numJugadors;
        if (free <= 0)
        {
            OfferDone();
            return;
        }

        ShowWaiting(free == 1 ? "FaltaUnJugadorPublica" : "FaltanJugadoresPublica", free);
        if (!IsHost)
        {
            m_HechoButton.Key = "UnirmeAPartida";
            m_HechoButton.Shown = true;
        }
    }

    void OnRoomUpdated(DataSnapshot snapshot)
    {
        if (snapshot.Room() is not { } stored)
        {
            return;
        }

        Session.Sala = stored;
        m_Paused.Shown = Session.GameWasPaused &= stored is { estado: SALA_STATES.PAUSA, online: false };
        if (m_Starting)
        {
            return;
        }

        if (m_FromLobby)
        {
            ShowSummary(true);
            ShowPlaces();
            return;
        }

        ShowSummary(stored.estado is SALA_STATES.PAUSA or SALA_STATES.JUGANDO);
        if (m_State != stored.estado)
        {
            (m_State, m_Voted) = (stored.estado, false);
            OnOpenUpdated();
        }
    }

    void OnOpenUpdated()
    {
        switch (m_State)
        {
            // A host who has come back through the join panel would be waiting for themselves.
            case SALA_STATES.CREANDO or SALA_STATES.ASIGNANDO or SALA_STATES.ORGANIZANDO when IsHost:
                ShowWaiting("TeEsperanAnfitrion");
                break;
            case SALA_STATES.CREANDO:
                ShowWaiting("EsperandoRoles");
                break;
            case SALA_STATES.ASIGNANDO or SALA_STATES.ORGANIZANDO:
                ShowWaiting("EsperandoAsientos");
                break;
            case SALA_STATES.PAUSA when Room.online && !IsHost:
                ShowWaiting("EsperandoInicio");
                break;
            case SALA_STATES.PAUSA:
                OfferDone();
                break;
            case SALA_STATES.JUGANDO when !IsHost:
                m_SetUpPanel.GoAhead();
                break;
            default:
                ShowWaiting("EsperandoAnfitrion");
                break;
        }
    }

    void HechoEnOpcionesTodosButton()
    {
        if (IsHost)
        {
            EmpezarPartida();
        }
        else if (m_FromLobby)
        {
            ShowStarting("UniendoteAPartida");
            Menu.UnirseSalaPublica();
        }
        else
        {
            VoteToStart();
        }
    }
}
