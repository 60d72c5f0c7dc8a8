namespace Quorvane.Lobby;

// The host's side of the start: the deal and its writes. Any failure gives the button back, and pressing it goes on from there.
public sealed partial class OpcionesPartidaTodosPanel
{
    /// <summary>The players and the first state are stored.</summary>
    bool m_Dealt;

    void EmpezarPartida()
    {
        ShowStarting("RepartiendoRoles");
        if (IsPublic)
        {
            // It is dealt anew at every press, since its members may have changed since the last.
            Menu.LoadJugadors(AfterSaving(SeatPublicRoom), Room.name);
        }
        else if (m_Dealt)
        {
            StartOrVote();
        }
        else
        {
            AsignarRoles();
        }
    }

    void SeatPublicRoom(bool loaded)
    {
        if (loaded && Menu.NJugadors >= Room.maxJugadors)
        {
            Menu.PrepareDeal(Room.rols);
            AsignarRoles();
            return;
        }

        // Somebody may have left since the room was full, or have taken a place and crashed before joining: that place is freed.
        if (loaded && Menu.NJugadors < Room.numJugadors)
        {
            int members = Menu.NJugadors;
            Gateway.UpdateNumJugadors(AfterSaving(saved =>
            {
                Room.numJugadors = saved ? members : Room.numJugadors;
                ShowPlaces();
            }), Room.name, members);
            return;
        }

        Room.numJugadors = loaded ? Menu.NJugadors : Room.numJugadors;
        ShowPlaces();
    }

    void AsignarRoles()
    {
        var menu = Menu;
        var players = menu.m_jugadors;
        var roles = Dealing.Deal(menu.NJugadors, menu.m_RolsNameMin, menu.m_RolsNameExtras, Room.llopBlanc, Device.Random, ChosenCard());
        if (roles == null)
        {
            OfferDone();
            menu.RefuseDeck();
            return;
        }

        foreach (var (player, role) in players.items.Zip(roles))
        {
            player.rol = role;
        }

        string room = Room.name;
        Gateway.actualState = Dealing.FirstState(roles, Device.Random);
        Gateway.actualStateName = DataBaseManager.InitialStateName;
        Sequence.Run(
        [
            done => Gateway.AddJugadorsToPartida(done, players, room),
            done => Gateway.SaveActualStateDB(done, room, DataBaseManager.InitialStateName),
            done => Gateway.SaveActualStateDBName(done, room),
            done => Gateway.AddJugadorsOrdenadosToSala(done, players, room),
        ], AfterSaving(saved =>
        {
            if (!saved)
            {
                OfferDone();
                return;
            }

            m_Dealt = true;
            menu.m_RolsNameMin.Clear();
            menu.m_RolsNameExtras.Clear();
            // The analytics event lands in the host's console, so it is sorted: in seat order it would tell who is who.
            Log.Info("SetUP Sala=" + string.Concat(roles.Order(StringComparer.Ordinal).Select(role => role + " ")));
            StartOrVote();
        }));
    }

    void StartOrVote()
    {
        if (Room.online)
        {
            m_SetUpPanel.GoAhead();
        }
        else
        {
            VoteToStart();
        }
    }

    /// <summary>The developer's own seat, and the position in the deck that they asked for.</summary>
    (int Seat, int Position)? ChosenCard()
    {
        if (!m_DebugSelectRolObj.Shown || !int.TryParse(m_DebugSelectRolObj.Text, out int position))
        {
            return null;
        }

        Log.Info("Selected rol: " + position);
        return (Menu.m_jugadors.items.FindIndex(player => player.idconvidat == Session.ConvidatId), position);
    }
}
