namespace Quorvane.Lobby;

// The seat list and the deck of the room that is being set up. They last as long as this scene.
public sealed partial class CrearPartidaManager
{
    /// <summary>The players in seat order.</summary>
    public JugadorInPartidaData m_jugadors { get; } = new();

    /// <summary>One name for each card that is dealt for sure.</summary>
    public List<string> m_RolsNameMin { get; private set; } = [];

    /// <summary>One name for each card from which the other seats are drawn.</summary>
    public List<string> m_RolsNameExtras { get; private set; } = [];

    /// <summary>The roles as the host chose them, before they were fitted to the seats.</summary>
    public RolInSalaData m_RolSalaList { get; set; } = new();

    public int NJugadors => m_jugadors.items.Count;

    /// <summary>Seats the room's members in the order they joined. False when they can't be read, or there are none.</summary>
    public void LoadJugadors(Action<bool> completed, string room)
    {
        m_jugadors.items.Clear();
        Gateway.GetJugadorsSala(members =>
        {
            m_jugadors.items = [.. (members.Value ?? []).Select(member => new JugadorInPartida(member))];
            completed(NJugadors > 0);
        }, room);
    }

    /// <summary>Takes a player out of the room and, when that worked, off the seat list.</summary>
    public void RemoveJugador(JugadorInPartida player, string room, Action<bool> completed) =>
        Gateway.RemoveOneJugadorToSala(removed =>
        {
            if (removed)
            {
                m_jugadors.items.Remove(player);
            }

            completed(removed);
        }, player.idconvidat, room);

    public void SwapJugadors(int seat, int other)
    {
        var seats = m_jugadors.items;
        (seats[seat], seats[other]) = (seats[other], seats[seat]);
    }

    /// <summary>Numbers the seats, and lays out the cards that the deal draws from.</summary>
    public void PrepareDeal(RolInSalaData roles)
    {
        foreach (var (seat, player) in m_jugadors.items.Index())
        {
            player.index = $"{seat}";
        }

        (m_RolsNameMin, m_RolsNameExtras) = RoleComposition.Cards(roles);
    }

    /// <summary>Takes the host back to the roles, because the cards don't make a game for the seats.</summary>
    public void RefuseDeck()
    {
        TornarARolsButton();
        Refuse("RepartoImposibleTitulo", "RepartoImposibleDescripcion");
    }

    /// <summary>Makes these the current room's roles, in memory and in the database.</summary>
    public void SaveRoles(RolInSalaData roles, Action<bool> completed)
    {
        var room = Session.m_ActualSala;
        room.rols = roles;
        room.numRols = roles.items.Sum(role => Math.Max(0, role.max));
        Gateway.AddRolesToSala(completed, roles, room.name);
    }
}
