/*
 * Holds the players of a room until its game starts, with either a notice or the button in the
 * footer. OnShown follows one database value, the state of a private room or the player count of a
 * public one that is still being created, and the handlers change the screen as it moves. A press
 * leads the host to the deal, a guest of a public room to joining, and any other guest to a vote.
 * The nested SetUpPanel counts the votes and makes the start, and calls back here to show how that
 * goes. OnHidden ends the following.
 */
namespace Quorvane.Lobby;

/// <summary>The waiting room. It follows the room until its game starts, and its one button deals, votes or joins.</summary>
public sealed partial class OpcionesPartidaTodosPanel : SetUpScreen
{
    readonly SetUpPanel m_SetUpPanel;
    readonly TextButton m_HechoButton;
    readonly Page m_Page;
    readonly Notice m_esperandoAnfitrion = new(null, Icons.TimerSand, Palette.Lamp);
    readonly TextField m_DebugSelectRolObj = new("PosicionEnMazo", "PosicionEnMazo");
    readonly Widget m_PanelInfoImportante = new Column(Space.M, justify: Align.Center)
    {
        new Image("escenas/luna", 200),
        new Title("EstasDentro"),
        new Paragraph("EstasDentroDescripcion").TextAt(Align.Center),
        new Notice("EstasDentroAviso", Icons.EyeOffOutline),
    }.Grow();

    /// <summary>
    /// Null while nothing is followed. OnShown sets this one for a private room and m_Counter for a
    /// public one, not both.
    /// </summary>
    DatabaseQuery? m_State;
    DatabaseQuery? m_Counter;

    public OpcionesPartidaTodosPanel()
    {
        m_SetUpPanel = new SetUpPanel(this) { Shown = false };
        m_HechoButton = new PrimaryButton("EstoyListo", HechoEnOpcionesTodosButton);
        var footer = new Column(12) { m_DebugSelectRolObj, m_esperandoAnfitrion, m_HechoButton };
        m_Page = new Page(null, GoBack, new Column { m_PanelInfoImportante, m_SetUpPanel }, footer);
        m_Page.Title.Fit(minSize: 14);
    }

    static bool IsHost => Session.AmIOwner;

    /// <summary>Says what the player waits for, in place of the button.</summary>
    public void ShowWaiting(string key, params object[] values)
    {
        m_esperandoAnfitrion.Label.Markup = Texts.Format(key, values);
        m_esperandoAnfitrion.Shown = true;
        // The notice and the button take turns: OfferDone does the reverse.
        m_HechoButton.Shown = false;
    }

    /// <summary>The start is under way, and nobody turns back.</summary>
    public void ShowStarting(string key)
    {
        ShowWaiting(key);
        // The hidden back button also marks a start under way: OnCountUpdated ignores new counts
        // until OfferDone shows it again.
        m_Page.Back.Shown = false;
    }

    /// <summary>Gives the button back, at first and after a failure.</summary>
    public void OfferDone()
    {
        // The host is tested first, so the host of a public room is offered the start and not the
        // joining.
        m_HechoButton.Key = IsHost ? Room.online ? "EmpezarPartida" : "RepartirRoles" : IsPublic ? "UnirmeAPartida" : "EstoyListo";
        m_HechoButton.Shown = m_Page.Back.Shown = true;
        m_esperandoAnfitrion.Shown = false;
    }

    /// <summary>How the start vote stands, once the host has no button left to press.</summary>
    public void ShowVotes(int votes, int members)
    {
        // Before the deal is stored, a count would overwrite the notice of another step. While the
        // button is shown, as after a failed vote, a count would take it away.
        if (!m_HechoButton.Shown && m_Dealt)
        {
            ShowWaiting("JugadoresListos", votes, members);
        }
    }

    /// <summary>"Before leaving": stops following the room.</summary>
    public void AntesDeSalir()
    {
        // Can run twice, from SetUpPanel.GoAhead and then from OnHidden. The fields are null the
        // second time, so nothing happens.
        m_State?.ValueChanged -= OnOpenUpdated;
        m_Counter?.ValueChanged -= OnCountUpdated;
        m_State = m_Counter = null;
    }

    protected override Widget Build() => m_Page;

    protected override void OnShown()
    {
        // A host who comes back to this screen deals again, since EmpezarPartida skips the deal
        // only while this is true.
        m_Dealt = false;
        m_Page.Title.Text = Room.name;
        // ShowStarting may have left it hidden the last time the screen was shown.
        m_Page.Back.Shown = true;
        m_DebugSelectRolObj.Shown = GameSettings.Current.Dev && IsHost;
        ShowWaiting("EsperandoAnfitrion");
        ShowSummary(IsPublic);
        // A public room that is past CREANDO is not followed, and the notice set above stays.
        if (!IsPublic)
        {
            m_State = Router.EstadoSala(Room.name);
            m_State.ValueChanged += OnOpenUpdated;
        }
        else if (Room.estado == SALA_STATES.CREANDO)
        {
            // Uses the count that the room already holds, so the footer is right before the first
            // update comes.
            ShowPlaces();
            m_Counter = Router.NumJugadorsFromSala(Room.name);
            m_Counter.ValueChanged += OnCountUpdated;
        }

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
        m_SetUpPanel.Shown = false;
    }

    static void GoBack()
    {
        if (IsHost || IsPublic)
        {
            Menu.GoToA2Button();
        }
        else
        {
            Menu.AtrasButtonNOButton();
        }
    }

    void ShowSummary(bool shown)
    {
        m_SetUpPanel.Shown = shown;
        // The host gets neither panel while the summary is hidden, as the card speaks to guests.
        m_PanelInfoImportante.Shown = !shown && !IsHost;
    }

    void ShowPlaces()
    {
        // With a maximum of 8 and 7 players, free is 1 and the host reads the singular text. At 0
        // or below the host gets the button. A guest gets it whatever the count.
        int free = Room.maxJugadors - Room.numJugadors;
        if (IsHost && free > 0)
        {
            ShowWaiting(free == 1 ? "FaltaUnJugadorPublica" : "FaltanJugadoresPublica", free);
        }
        else
        {
            OfferDone();
        }
    }

    void OnCountUpdated(DataSnapshot counter)
    {
        if (counter.Exists && m_Page.Back.Shown)
        {
            // Stored first, because ShowPlaces works out the free places from the room.
            Room.numJugadors = counter.Int();
            m_SetUpPanel.ShowRoom();
            ShowPlaces();
        }
    }

    void OnOpenUpdated(DataSnapshot state)
    {
        // A state that is missing becomes null, which matches no case, so the screen stays as it
        // was.
        switch (state.Exists ? (SALA_STATES?)state.Int() : null)
        {
            // The summary is hidden again here, in case the room returns to this state after it
            // was shown.
            case SALA_STATES.CREANDO:
                ShowSummary(false);
                ShowWaiting("EsperandoRoles");
                break;
            case SALA_STATES.ASIGNANDO or SALA_STATES.ORGANIZANDO:
                ShowWaiting("EsperandoAsientos");
                break;
            // Online, a guest has nothing to press at this point. At a table the next case gives
            // everyone the button, the host to deal and the guests to vote.
            case SALA_STATES.PAUSA when Room.online && !IsHost:
                ShowSummary(true);
                ShowWaiting("EsperandoInicio");
                break;
            case SALA_STATES.PAUSA:
                ShowSummary(true);
                OfferDone();
                break;
            // The host is left out because SetUpPanel.StartGame writes this state there and loads
            // the game itself.
            case SALA_STATES.JUGANDO when !IsHost:
                // The summary has to be visible before GoAhead, whose reading of the room goes on
                // only while that panel is.
                ShowSummary(true);
                m_SetUpPanel.GoAhead();
                break;
        }
    }

    void HechoEnOpcionesTodosButton()
    {
        if (IsHost)
        {
            EmpezarPartida();
        }
        else if (IsPublic)
        {
            ShowStarting("UniendoteAPartida");
            Menu.UnirseSalaPublica();
        }
        else
        {
            VoteToStart();
        }
    }

    void VoteToStart()
    {
        // Serves guests at a table and, after the deal, their host. A stored vote leaves this
        // notice up, and the game starts once SetUpPanel on the host counts a vote from every
        // member.
        ShowWaiting("EsperandoListos");
        Gateway.VoteToNext(Room.name, Session.ConvidatId, AfterSaving(saved =>
        {
            if (!saved)
            {
                OfferDone();
            }
        }));
    }
}
