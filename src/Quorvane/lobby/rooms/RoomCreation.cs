/*
 * Creates a room through a chain of gateway callbacks. Start looks up the wanted name and either
 * refuses it, takes up the player's own room, or goes on to the player's saved room. After any
 * question about a running game, Create reads the server's time, Claim takes the name, and Fill
 * empties, writes and joins the room. The steps share the field that holds the room to be
 * replaced, which is set before the claim and removed after it. Callbacks are wrapped in
 * WhileItExists, so the chain stops quietly once the menu is gone.
 */
namespace Quorvane.Lobby;

/// <summary>One attempt to create a room, and what becomes of the rooms that stand in its way.</summary>
/// <remarks>Nothing is removed until every question has been accepted and the name is the player's.</remarks>
sealed class RoomCreation(CrearPartidaManager menu, string name, bool online, Action<bool> completion)
{
    readonly DadesUserManager session = DadesUserManager.SharedInstance;
    readonly DataBaseManager gateway = DataBaseManager.SharedInstance;

    /// <summary>The player's saved room, when it has another name and the new room replaces it.</summary>
    Sala? replaced;

    /// <summary>
    /// A free name, or one left over from a failed attempt, leads to the saved room. The player's
    /// current room under that very name is examined by its state, and any other room counts as
    /// taken.
    /// </summary>
    public void Start()
    {
        menu.m_WaitingPanel.Shown = true;
        gateway.GetSalaWithId(Fetch<Sala>(room =>
        {
            if (room == null || IsAbandonedClaim(room))
                LookAtSavedRoom();
            else if (IsMine(room) && name == session.UserSala)
                TakeUpOrReset(room);
            else
                RefuseTakenName();
        }), name);
    }

    bool IsMine(Sala room) => room.idcreador == session.UserId;

    // An earlier attempt took the name, or even stored the room, and then failed before the account named it.
    bool IsAbandonedClaim(Sala room) =>
        IsMine(room) && name != session.UserSala && room is { estado: SALA_STATES.CLOSED or SALA_STATES.CREANDO, numJugadors: 0 };

    void LookAtSavedRoom() => gateway.GetSalaWithId(Fetch<Sala>(saved =>
    {
        // On this path the wanted name is either free or not the account's, so a saved room found
        // here has another name. A room whose creator is somebody else is left alone.
        replaced = saved != null && IsMine(saved) ? saved : null;
        if (replaced?.estado == SALA_STATES.JUGANDO)
            Ask(replaced, red: false);
        else
            Create();
    }), session.UserSala);

    void TakeUpOrReset(Sala room)
    {
        // States without a case of their own go straight to Create, which claims the same name
        // again while nothing is marked as replaced.
        switch (room.estado)
        {
            case SALA_STATES.JUGANDO when room.publica:
                gateway.GetTimeStamp(menu.WhileItExists<long?>(now =>
                {
                    // With no spare days, a game on hours with 10 members may be cut short from
                    // its tenth day, one on minutes from its second. An unknown time counts as not
                    // stale, so the game is then left running.
                    if (RoomAge.IsStale(room, now, spareDays: 0))
                        Ask(room, red: true);
                    else
                        Stop("SalaPublicaEnJuegoTitulo", "SalaPublicaEnJuegoDescripcion");
                }));
                break;
            case SALA_STATES.JUGANDO:
                Ask(room, red: false);
                break;
            case SALA_STATES.CREANDO when room.publica:
                session.Sala = room;
                menu.ShowLobby("L");
                completion(false);
                break;
            case SALA_STATES.CREANDO:
                // A private room that is still being set up is taken up only while the player is
                // among its members. Otherwise it is created anew under the same name.
                gateway.ExistOneJugadorInSala(Fetch<bool>(isMember => TakeUpIf(isMember, room)), name, session.ConvidatId);
                break;
            default:
                Create();
                break;
        }
    }

    void TakeUpIf(bool isMember, Sala room)
    {
        if (!isMember)
        {
            Create();
            return;
        }
        session.Sala = room;
        menu.EntrarSalaCreando(online);
    }

    /// <summary>
    /// Create is handed over as the action for acceptance, so nothing has been claimed or removed
    /// while the question is open. Cancelling ends the attempt with false.
    /// </summary>
    void Ask(Sala running, bool red) => menu.AskToCutGameShort(running, Create, red, red).AddEventCancelButton(() => completion(false));

    // Other people's lobbies close a room by its age, so its day is not left to this machine's clock.
    void Create()
    {
        menu.m_WaitingPanel.Shown = true;
        gateway.GetTimeStamp(menu.WhileItExists<long?>(now =>
        {
            // The server's UTC time is turned into the device's local time before it becomes the
            // creation day. Without a server time there is no fallback, and the attempt fails.
            if (now is { } time)
                Claim(new DaysClass(menu.Device.ToLocal(DateTime.UnixEpoch.AddMilliseconds(time))));
            else
                Fail();
        }));
    }

    void Claim(DaysClass today)
    {
        gateway.ClaimSala(menu.WhileItExists<Fetched<Sala>>(claim =>
        {
            // A failed call must be told apart from a claim that brought no room, which means that
            // the name belongs to somebody else. The replaced room goes only after the claim has
            // succeeded, and the results of emptying and removing it are ignored, so they can't
            // hold up the new room.
            if (claim.Failed)
                Fail();
            else if (claim.Value is not { } room)
                RefuseTakenName();
            else if (replaced is { name: var old })
                gateway.EmptySala(old, _ => gateway.RemoveSala(old, _ => Fill(room)));
            else
                Fill(room);
        }), name, old => NewRoom(old, today));
    }

    /// <summary>
    /// The emptying comes first so that it can't touch what the write and the join store
    /// afterwards. Each of the three must report success before the next one starts.
    /// </summary>
    void Fill(Sala room) => gateway.EmptySala(name, Then(() => gateway.WriteNewSala(Then(Join), room)));

    void Join() => gateway.JoinSala(Then(() =>
    {
        // An online room stays silent here, because OnlinePanel plays this sound when it opens a
        // private one.
        if (!online)
            MusicManager.sharedInstance.PlaySound("AbrirSala");
        completion(true);
    }), name);

    /// <summary>The new room keeps the options of the one that had its name before.</summary>
    Sala NewRoom(IReadOnlyDictionary<string, object?> old, DaysClass today) => new(
        name,
        session.UserId,
        old.Int("ciutadansInfo", 25),
        old.Int("videntPercentatge", 100),
        old.Int("hechiPercentatge", 100),
        old.Int("llopBlanc", 30),
        old.Int("setupRoles", 0),
        old.Int("votacionSecreta", -1),
        old.Int("TVMuertos", 1),
        old.Int("chatNocturno", -1),
        old.Bool("soloChatComun"),
        new RolInSalaData(),
        online,
        old.Bool("publica"),
        old.Int("amanecerHora", Sala.NoDawnHour),
        old.Int("acusacionTime", 4),
        old.Int("sentenciaTime", 4),
        old.Int("nocheTime", 2),
        old.Int("madrugadaTime", 1),
        today,
        old.Int("horasDif", 0),
        old.Int("maxJugadors", OwnConstants.MAX_JUGADORS_PER_SALA),
        diaFinal: new DaysClass(0, 0, 0, 0));

    /// <summary>
    /// Wraps the next step for a read: a failed read ends the attempt, while a null value is passed
    /// on, since a missing room is a valid answer.
    /// </summary>
    Action<Fetched<T>> Fetch<T>(Action<T?> next) => menu.WhileItExists<Fetched<T>>(read =>
    {
        if (read.Failed)
            Fail();
        else
            next(read.Value);
    });

    Action<bool> Then(Action next) => menu.WhileItExists<bool>(stored =>
    {
        if (stored)
            next();
        else
            Fail();
    });

    void RefuseTakenName() => Stop("SalaExisteTitulo", "SalaExisteDescripcion");

    void Fail() => Stop("CrearSalaError", "Error al crear una sala");

    void Stop(string titleKey, string descriptionKey)
    {
        menu.Refuse(titleKey, descriptionKey);
        completion(false);
    }
}
