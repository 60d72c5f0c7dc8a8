namespace Quorvane.Lobby;

// The way to a new room, past the rooms that the player already has; and the ways out of a room.
public sealed partial class CrearPartidaManager
{
    public CerrarSalaPanel m_CerrarSalaPanel { get; } = new();

    /// <summary>The home panel's "create a game". A public room of the player's that is still in use comes first.</summary>
    public void CrearPartidaButton()
    {
        if (!RegisterFormManager.isLoggedIn)
        {
            SwapPanels("0", "1");
            return;
        }

        m_WaitingPanel.Shown = true;
        Gateway.GetSalaPublicaByJugador(this.WhileItExists<Fetched<Sala>>(read =>
        {
            if (read.Failed)
                Refuse("CrearSalaError", "SalaIlegibleDescripcion");
            else if (read.Value is { estado: SALA_STATES.JUGANDO or SALA_STATES.CREANDO } room)
                Gateway.GetTimeStamp(this.WhileItExists<long?>(now => CheckPublicRoom(room, now)));
            else
                CrearPartidaAuxButton();
        }), Session.UserId);
    }

    public void CrearSalaButton(bool online)
    {
        if (!AuthManager.SharedInstance.m_Mailverified)
        {
            ShowPanel("VerificationMailPanel");
            return;
        }

        Panel<CrearSalaPanel>("A1").CanSwap(created =>
        {
            m_WaitingPanel.Shown = false;
            if (created)
                SwapPanels("A1", online ? "O" : "A2");
        }, online);
    }

    /// <summary>Asks, by a press and hold, whether a game that may still be running is to be destroyed.</summary>
    public PopUpController AskToCutGameShort(Sala room, Action accept, bool redTitle, bool redButton)
    {
        m_WaitingPanel.Shown = false;
        return ShowPanelInfo()
            .SetKeys("gentejugando", "hay gente jugando en esta sala, si sigues adelante te cargas su partida", red: redTitle)
            .SetExtraDescription($"<b><color=#ffff00>{Markup.Escape(room.name)}</color></b>")
            .SetUpButton("Accept", _ => accept(), redButton)
            .ActiveHoldCharge();
    }

    /// <summary>The host's way back: asks whether the room is to be closed.</summary>
    public void AtrasButton() => m_CerrarSalaPanel.Open();

    public void AtrasButtonAcceptar()
    {
        m_WaitingPanel.Shown = true;
        var room = Session.m_ActualSala.name;
        Gateway.UpdateSalaState(room, SALA_STATES.CLOSED, _ => EmptyAndLeave(room));
    }

    /// <summary>Goes back to the home panel and leaves the room as it is.</summary>
    public void AtrasButtonNOButton()
    {
        Session.m_WaitingForGame = false;
        if (Exists)
            Device.LoadScene(Scenes.Menu);
    }

    /// <summary>Leaves a room that was never opened: there is nobody to ask about.</summary>
    public void AtrasButtonNOASK()
    {
        m_WaitingPanel.Shown = true;
        EmptyAndLeave(Session.m_ActualSala.name);
    }

    /// <summary>Asks before the player's own room is closed from the lobby.</summary>
    public void AntiguoAtrasButton(Sala room) => ShowPanelInfo().SetKeys("cerrar sala", "cerrar sala.in").SetUpButton("Accept", _ =>
    {
        Session.Sala = room;
        AtrasButtonAcceptar();
    }, red: true);

    void EmptyAndLeave(string room) =>
        Gateway.RemoveJugadorsInSala(room, _ => Gateway.RemovePartidaPerJugador(_ => AtrasButtonNOButton(), Session.ConvidatId, room));

    void CheckPublicRoom(Sala room, long? now)
    {
        if (room.estado == SALA_STATES.JUGANDO)
        {
            if (RoomAge.IsStale(room, now, spareDays: 1))
                CrearPartidaAuxButton();
            else
                Refuse("SalaPublicaEnJuegoTitulo", "SalaPublicaEnJuegoDescripcion");
        }
        else if (now is { } time && RoomAge.ByItsOwnClock(room, time) >= RoomAge.DaysUntilAbandoned)
        {
            Gateway.UpdateSalaState(room.name, SALA_STATES.CLOSED, _ => CrearPartidaAuxButton());
        }
        else
        {
            Session.Sala = room;
            ShowLobby("L");
        }
    }

    // A read that fails leads on to the form, which reads again before it touches anything.
    void CrearPartidaAuxButton() => Gateway.GetSalaWithId(this.WhileItExists<Fetched<Sala>>(read =>
    {
        m_WaitingPanel.Shown = false;
        switch (read.Value?.idcreador == Session.UserId ? read.Value : null)
        {
            case { estado: SALA_STATES.JUGANDO } running:
                AskToCutGameShort(running, () => CloseRunningRoom(running.name), redTitle: false, redButton: true);
                break;
            case { estado: SALA_STATES.CREANDO } open:
                Session.Sala = open;
                Resume();
                break;
            case { publica: true, RunsOnHours: true } ended when ended.diaFinal.SameDay(new DaysClass(Device.LocalNow)):
                Refuse("SalaNoDisponibleName", "SalaNoDisponibleDesc").SetUpButton("Accept", _ => { }).ActiveCloseButton(false);
                break;
            default:
                SwapPanels("0", "A1");
                break;
        }
    }), Session.UserSala);

    // The creation may have been cut off between storing the room and joining it.
    void Resume()
    {
        m_WaitingPanel.Shown = true;
        Panel<CrearJugadorPanel>("B01").AddUserToSala((isMember, _) =>
        {
            if (isMember)
                SwapPanels("0", "A2");
        });
    }

    void CloseRunningRoom(string room)
    {
        m_WaitingPanel.Shown = true;
        Gateway.EmptySala(room, _ => Gateway.UpdateSalaState(room, SALA_STATES.CLOSED, _ => SwapPanels("0", "A1")));
    }
}
