namespace Quorvane.Lobby;

// What entering a room means, by the room's state and by whether the player is in it.
public sealed partial class CrearJugadorPanel
{
    /// <summary>
    /// Answers true when the player goes on to the waiting room, or back into a game. After false the player has been told why not, or
    /// sent to a lobby.
    /// </summary>
    public void CanSwap(Action<bool> completion, bool fromList)
    {
        Session.m_Reconnected = false;
        var name = m_SalaName.Text;
        if (!m_Player.Confirm())
        {
            completion(false);
            return;
        }
        if (name == "")
        {
            m_SalaName.IsInvalid = true;
            Menu.Refuse("NombreSalaTitulo", "NombreSalaDescripcion");
            completion(false);
            return;
        }

        Menu.m_WaitingPanel.Shown = true;
        Gateway.GetSalaWithId(Fetch<Sala>(completion, Decide), name);

        void Decide(Sala? room)
        {
            if (room == null)
            {
                // A name that the game offered was spelt right: the room has gone since.
                TurnAway(fromList ? "SalaDesaparecidaTitulo" : "SalaNoExisteTitulo", fromList ? "SalaDesaparecidaDescripcion" : "SalaNoExisteDescripcion");
                return;
            }

            Session.Sala = room;
            if (room.estado == SALA_STATES.CREANDO)
                EnterOpenRoom(room, completion);
            else if (room.estado is SALA_STATES.PAUSA or SALA_STATES.ORGANIZANDO or SALA_STATES.ASIGNANDO)
                ForMembers(() =>
                {
                    Gateway.ModifyConvidatSala(Session.ConvidatId, name);
                    TellIfNameStays(name);
                });
            else if (room.estado is SALA_STATES.JUGANDO or SALA_STATES.FINAL)
                ForMembers(() => Reenter(name, fromList));
            else
                TurnAway("SalaEstaCerrada", "SalaEstaCerradaDescripcion");
        }

        void ForMembers(Action enter) => Gateway.ExistOneJugadorInSala(Fetch<bool>(completion, isMember =>
        {
            if (!isMember)
            {
                TurnAway("SalaEstaCerrada", "SalaEstaCerradaDescripcion");
                return;
            }
            enter();
            completion(true);
        }), name, Session.ConvidatId);

        // Only a room that is gone, or closed to the player, leaves their list.
        void TurnAway(string titleKey, string descriptionKey)
        {
            Menu.Refuse(titleKey, descriptionKey);
            if (fromList)
            {
                ShowRooms(partidasDropDown.Options.Where(room => room != name));
                Gateway.RemovePartidaPerJugador(null, Session.ConvidatId, name);
                m_SalaName.Text = "";
            }
            completion(false);
        }
    }

    /// <summary>Joins the current room. Answers whether the player is a member now, and whether they are a new one.</summary>
    public void AddUserToSala(Action<bool, bool> completion)
    {
        var room = Session.m_ActualSala;
        Gateway.ExistOneJugadorInSala(Fetch<bool>(_ => completion(false, false), isMember =>
        {
            if (isMember)
            {
                Gateway.ModifyConvidatSala(Session.ConvidatId, room.name);
                completion(true, false);
            }
            else if (room.numJugadors >= OwnConstants.MAX_JUGADORS_PER_SALA)
            {
                Menu.Refuse("SalaEstaLlena", "SalaEstaLlenaDescripcion");
                completion(false, false);
            }
            else
            {
                Join(room.name, joined => completion(joined, joined));
            }
        }), room.name, Session.ConvidatId);
    }

    // A public room says the same in the pop-up that greets a new member.
    void Join(string room, Action<bool> completion) => Gateway.JoinSala(this.WhileItExists<bool>(joined =>
    {
        if (!joined)
            Menu.Refuse("ErrorEntrarEnSala", "No te has podido unir a la partida");
        else if (Session.m_ActualSala is { online: true, RunsOnHours: true, publica: false } onHours)
            SinNotificacionesPanel.Show(onHours, SinNotificacionesPanel.LocalOffset);
        completion(joined);
    }), room);

    // A public room is waited for in a lobby, not in its waiting room.
    void EnterOpenRoom(Sala room, Action<bool> completion)
    {
        if (room.publica && Session.AmIOwner)
        {
            Menu.ShowLobby("L");
            completion(false);
            return;
        }

        AddUserToSala((isMember, isNew) =>
        {
            if (isMember && room.publica)
                Menu.ShowLobby("LJ");
            if (isNew && room.publica)
                Menu.ShowAddToSalaPopup(room.name);
            completion(isMember && !room.publica);
            if (isMember && !isNew)
                TellIfNameStays(room.name);
        });
    }

    // The others have seen the first name, and a game deals its seats under it.
    void TellIfNameStays(string room)
    {
        var typed = m_Player.PlayerName;
        Gateway.GetJugadorInSala(this.WhileItExists<Fetched<JugadorSala>>(member =>
        {
            if (member.Value is { name: var kept } && kept != typed)
                Menu.ShowPanelInfo().SetKeys("NombreSeQuedaTitulo", "NombreSeQuedaDescripcion")
                    .SetExtraDescription(AccountPopUps.Highlighted(kept));
        }), room, Session.ConvidatId);
    }

    void Reenter(string room, bool fromList)
    {
        if (IsVisible && !fromList && !partidasDropDown.Options.Contains(room))
            Gateway.AddPartidaPerJugador(null, Session.ConvidatId, room);
        Menu.ReenterGame();
    }

    Action<Fetched<T>> Fetch<T>(Action<bool> completion, Action<T?> next) => this.WhileItExists<Fetched<T>>(read =>
    {
        if (!read.Failed)
        {
            next(read.Value);
            return;
        }
        Menu.Refuse("ErrorEntrarEnSala", "SalaIlegibleDescripcion");
        completion(false);
    });
}
