namespace Quorvane.Playtest;

/// <summary>A short cut past the menus for tests and screenshots: a game whose roles and first state are chosen by hand.</summary>
public static class DealtGame
{
    public const string Room = "Aldea";

    const int LongestName = 24;

    /// <summary>Stores a running game and takes its players into it. They are returned by seat, and the last one hosts.</summary>
    /// <param name="roles">The role keys by seat, between commas.</param>
    /// <param name="arrange">Changes the first state and the room's options before they are stored.</param>
    /// <param name="surname">Follows every name, which is then cut to the longest length allowed.</param>
    public static List<Player> Deal(
        this World world, GameKind kind, string roles, Action<GameState, Sala>? arrange = null, Func<int, PlayerSetup>? setup = null,
        string surname = "")
    {
        var keys = roles.Split(',');
        var players = world.AddPlayers(keys.Length, setup);
        var members = players.ConvertAll(player =>
            new JugadorSala("", player.Session.ConvidatId, string.Concat((player.Name + surname).Take(LongestName)), Room));
        var now = world.Clock.GetUtcNow();
        var room = NewRoom(kind, keys, now.UtcDateTime);
        var state = Dealing.FirstState(keys, world.Random);
        state.changeTime = now.ToUnixTimeMilliseconds();
        arrange?.Invoke(state, room);
        foreach (var (path, record) in Records(room, members, keys, state))
        {
            world.Network.Write(path, RecordJson.Write(record));
        }

        players.ForEach(EnterDealtGame);
        world.Settle();
        return players;
    }

    /// <summary>What the database holds of a running game, by path.</summary>
    public static IEnumerable<(string Path, object Record)> Records(Sala room, List<JugadorSala> members, string[] roles, GameState state)
    {
        var seated = members.Select((member, seat) => new JugadorInPartida(member) { index = $"{seat}", rol = roles[seat] }).ToList();
        return
        [
            ($"salas/{room.name}", room),
            .. members.Select((member, seat) => ($"jugadorssala/{room.name}/Jugadors/m{seat:00}", (object)member)),
            ($"jugadorspartides/{room.name}/Jugadors", new JugadorInPartidaData { items = seated }),
            ($"jugadorspartides/{room.name}/Sorted", new JsonStringList { items = seated.ConvertAll(player => player.index) }),
            ($"jugadorspartides/{room.name}/{DataBaseManager.InitialStateName}", state),
            ($"partidas/{room.name}", new Partida(room.name, DataBaseManager.InitialStateName, "0")),
        ];
    }

    /// <summary>Loads the game's scene, as the menu does.</summary>
    public static void EnterDealtGame(this Player player) => player.Do(() =>
    {
        var room = player.Session.m_ActualSala = Sala.CreateFromJson(player.World.Network.Read($"salas/{Room}").RawJson!);
        player.Device.LoadScene(room.online ? Scenes.OnlineGame : Scenes.TableGame);
    });

    public static Sala NewRoom(GameKind kind, string[] roles, DateTime now, string name = Room)
    {
        var room = new Sala
        {
            name = name,
            messagesCode = name,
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
