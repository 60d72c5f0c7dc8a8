namespace Quorvane.Core;

/// <summary>"User data": the session. It knows who the local player is, and in which room, game, seat and role.</summary>
public sealed partial class DadesUserManager : Node
{
    public User? m_ActualUser;
    public Convidat? m_ActualConvidat;

    /// <summary>Empty until known.</summary>
    public string m_ActualPushToken = "";

    public JugadorInPartidaData m_Jugadors = new();

    /// <summary>The seats in table order.</summary>
    public List<HelperJugador> m_JugadorsOrdenados = [];

    /// <summary>The current room; one with no name until the player enters the first.</summary>
    public Sala m_ActualSala = new();

    /// <summary>The local player's role. A game's controller sets it before any of the game's panels shows.</summary>
    public RolBase m_ActualRol = null!;

    public int m_ActualJugadorIndex;

    /// <summary>The player is re-entering a running game.</summary>
    public bool m_Reconnected;

    /// <summary>The roles catalogue, by name and in its own order.</summary>
    public OurDictionary<string, Rol> m_rols = [];

    /// <summary>The player waits in somebody else's room for its game to start.</summary>
    public bool m_WaitingForGame;

    /// <summary>The host's pause sent this player to the waiting room. The room's state is the same as before a first start.</summary>
    public bool GameWasPaused;

    public bool m_LoadProcessCompleted;

    public DadesUserManager() => Register(this);

    public static DadesUserManager SharedInstance => Device.Current.Get<DadesUserManager>();

    public Sala Sala
    {
        get => m_ActualSala;
        set
        {
            Log.Info("Asigna SALA");
            m_ActualSala = value;
        }
    }

    public bool SalaPerHores => m_ActualSala.RunsOnHours;

    public bool AmIOwner => UserNotNull && UserId == m_ActualSala.idcreador;

    /// <summary>The players of the current game. Setting it drops those who have no seat.</summary>
    public JugadorInPartidaData Jugadors
    {
        get => m_Jugadors;
        set
        {
            m_Jugadors = value;
            value.items.RemoveAll(player => string.IsNullOrEmpty(player.index));
        }
    }

    public JugadorInPartida? ActualJugador
    {
        get => m_Jugadors.items.ElementAtOrDefault(m_ActualJugadorIndex);
        set
        {
            if (value != null && ActualJugador != null)
            {
                m_Jugadors.items[m_ActualJugadorIndex] = value;
            }
        }
    }

    public bool JugadorNotNull => ActualJugador != null;

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    protected override void OnCreated()
    {
        m_ActualUser = SaveLoadData.LoadUser();
        m_ActualConvidat = SaveLoadData.LoadConvidat();
    }
}
