namespace Quorvane.Playtest;

/// <summary>A short cut past the menus for tests and screenshots: a game whose roles, and if need be first state, are chosen by hand.</summary>
public static class DealtGame
{
    public const string Room = "Aldea";

    /// <summary>Stores a running game and takes its players into it. They are returned by seat, and the last one hosts.</summary>
    /// <param name="roles">The role keys by seat, between commas.</param>
    /// <param name="arrange">Changes the first state and the room's options before they are stored.</param>
    public static List<Player> Deal(
        this World world, GameKind kind, string roles, Action<GameState, Sala>? arrange = null, Func<int, PlayerSetup>? setup = null)
    {
        var keys = roles.Split(',');
        var players = world.AddPlayers(keys.Length, setup);
        var room = NewRoom(kind, keys, world.Clock.GetUtcNow().UtcDateTime);
        var state = Dealing.FirstState(keys, world.Random);
        state.changeTime = world.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        arrange?.Invoke(state, room);

        var seated = new JugadorInPartidaData();
        foreach (var (seat, player) in players.Index())
        {
            var member = new JugadorSala("", player.Session.ConvidatId, player.Name, Room);
            seated.items.Add(new JugadorInPartida(member) { index = $"{seat}", rol = keys[seat] });
            Store($"jugadorssala/{Room}/Jugadors/m{seat:00}", member);
        }

        Store($"salas/{Room}", room);
        Store($"jugadorspartides/{Room}/Jugadors", seated);
        Store($"jugadorspartides/{Room}/Sorted", new JsonStringList { items = [.. seated.items.Select(player => player.index)] });
        Store($"jugadorspartides/{Room}/{DataBaseManager.InitialStateName}", state);
        Store($"partidas/{Room}", new Partida(Room, DataBaseManager.InitialStateName, "0"));
        players.ForEach(EnterDealtGame);
        world.Settle();
        return players;

        void Store(string path, object record) => world.Network.Write(path, RecordJson.Write(record));
    }

    /// <summary>Loads the game's scene, as the menu does.</summary>
    public static void EnterDealtGame(this Player player) => player.Do(() =>
    {
        var room = player.Session.m_ActualSala = Sala.CreateFromJson(player.World.Network.Read($"salas/{Room}").RawJson!);
        player.Device.LoadScene(room.online ? Scenes.OnlineGame : Scenes.TableGame);
    });

    static Sala NewRoom(GameKind kind, string[] roles, DateTime now)
    {
        var room = new Sala
        {
            name = Room,
            messagesCode = Room,
            language = "en",
            online = kind != GameKind.Table,
            estado = SALA_STATES.JUGANDO,
            numJugadors = roles.Length,
            numRols = roles.Length,
            videntPercentatge = 100,
            hechiPercentatge = 100,
            TVMuertos = 1,
            votacionSecreta = -1,
            chatNocturno = 1,
            diaCreacion = new DaysClass(now),
        };
        room.rols.items.AddRange(roles.CountBy(role => role).Select(role => new RolInSala(role.Key, role.Value, role.Value, role.Value)));
        (room.amanecerHora, room.acusacionTime, room.sentenciaTime, room.nocheTime, room.madrugadaTime) =
            kind == GameKind.Hours ? (8, 14, 20, 23, 32) : (Sala.NoDawnHour, 5, 5, 4, 10);
        return room;
    }
}
