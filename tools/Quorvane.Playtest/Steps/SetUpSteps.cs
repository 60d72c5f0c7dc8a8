namespace Quorvane.Playtest;

/// <summary>From a room's role screen to its game, by clicks.</summary>
public static class SetUpSteps
{
    /// <summary>Takes launched players into the scene of a new game. The first one hosts, and they sit in this order.</summary>
    /// <param name="roles">A deck as <see cref="ParseDeck"/> reads it; null takes the automatic set-up. The deal picks the seats.</param>
    /// <param name="options">What the host does on the options screen.</param>
    public static void StartGame(
        this IReadOnlyList<Player> players, GameKind kind, string? roles = null, Action<Player>? options = null, string room = "Aldea")
    {
        var host = players.Gather(kind, room);
        if (options != null)
        {
            host.ChangeOptions(options);
        }

        if (roles != null)
        {
            host.ChooseRoles(roles);
        }

        host.AcceptRoles().AcceptSeats();
        players.LeaveWaitingRoom();
    }

    /// <summary>The same through a public room, which the others find in the lobby.</summary>
    public static void StartPublicGame(this IReadOnlyList<Player> players, bool hours, string? roles = null, string room = "Aldea")
    {
        var host = players[0];
        var guests = players.Skip(1).ToList();
        host.CreateOnlineRoom(room, hours, isPublic: true);
        host.ChoosePlaces(players.Count);
        (roles == null ? host : host.ChooseRoles(roles)).AcceptRoles();
        if (host.Sees<LobbyTutorial>())
        {
            host.Click("Entendido");
        }

        guests.ForEach(guest => guest.JoinFromLobby(room, hours));
        host.Click(host.WaitFor("EmpezarPublica"));
        host.Click(host.WaitFor("EmpezarPartida"));
        host.WaitUntil(() => host.Device.SceneName == Scenes.OnlineGame, "the game");
        guests.ForEach(guest => guest.EnterMyGame(room));
        host.World.Settle();
    }

    /// <summary>The first player creates a private room and the others join it. Returns the host, on the role screen.</summary>
    public static Player Gather(this IReadOnlyList<Player> players, GameKind kind, string room = "Aldea")
    {
        var host = players[0];
        if (kind == GameKind.Table)
        {
            host.CreateTableRoom(room);
        }
        else
        {
            host.CreateOnlineRoom(room, kind == GameKind.Hours, false);
        }

        foreach (var guest in players.Skip(1))
        {
            guest.JoinRoom(room);
        }

        host.World.Settle();
        return host;
    }

    public static Player ChangeOptions(this Player host, Action<Player> change)
    {
        host.Click("OpcionesSala");
        host.WaitFor<OpcionesPartidaPanel>();
        change(host);
        host.Click("GuardarOpciones");
        host.WaitFor<CrearPartidaPanel>();
        return host;
    }

    /// <summary>On the options screen, picks a chance: the option is "OpcionVidente" or one of its like.</summary>
    public static void ChoosePercent(this Player host, string option, int percent)
    {
        var list = host.All<Dropdown>().Single(dropdown => dropdown.Name == option);
        host.Click(list);
        host.Click($"{option}:{list.Options.ToList().IndexOf($"{percent}%")}");
        host.World.Step();
    }

    /// <summary>On the role screen of a public room, sets its number of players.</summary>
    public static Player ChoosePlaces(this Player host, int places)
    {
        while (host.Session.m_ActualSala.maxJugadors is var now && now != places)
        {
            host.Click(now < places ? "MaxJugadores+" : "MaxJugadores-");
        }

        return host;
    }

    /// <summary>On the role screen, makes the deck exactly this one.</summary>
    public static Player ChooseRoles(this Player host, string deck)
    {
        var wanted = ParseDeck(deck);
        host.WaitFor<CeldaRolImage>();
        foreach (var cell in host.All<CeldaRolImage>())
        {
            var role = wanted.Find(chosen => chosen.name == cell.Role.name) ?? new RolInSala(cell.Role.name, 0, 0, 0);
            if (cell.IsPinned)
            {
                host.Click(role.name + ".pin");
            }

            if (role.min > 0)
            {
                CountTo(role.min);
                host.Click(role.name + ".pin");
            }

            CountTo(role.max);

            void CountTo(int count)
            {
                while (cell.Number != count)
                {
                    host.Click(role.name + (cell.Number < count ? "+" : "-"));
                }
            }
        }

        return host;
    }

    /// <summary>Goes on from the role screen: to the seats or, for a public room, to the lobby.</summary>
    public static Player AcceptRoles(this Player host)
    {
        host.Click("RolesListos");
        host.World.Settle();
        return host;
    }

    public static Player AcceptSeats(this Player host)
    {
        host.WaitFor<CeldaAsientoController>();
        host.Click("AceptarAsientos");
        host.WaitFor<SetUpSummary>();
        return host;
    }

    /// <summary>The host of a private room deals, a table's players vote, and everybody loads the game.</summary>
    public static void LeaveWaitingRoom(this IReadOnlyList<Player> players)
    {
        var host = players[0];
        bool online = host.Session.m_ActualSala.online;
        host.Click(host.WaitFor(online ? "EmpezarPartida" : "RepartirRoles"));
        foreach (var guest in players.Skip(1).Where(_ => !online))
        {
            guest.Click(guest.WaitFor("EstoyListo"));
        }

        string scene = online ? Scenes.OnlineGame : Scenes.TableGame;
        host.World.WaitUntil(() => players.All(player => player.Device.SceneName == scene), "everybody to be in the game");
        host.World.Settle();
    }

    /// <summary>Reads "lobo, bruja, urbanita, urbanita", a card for each name, or "lobo 2-2, urbanita 1-4", pinned and most.</summary>
    public static List<RolInSala> ParseDeck(string deck) =>
    [
        .. deck.Split(',', StringSplitOptions.TrimEntries)
            .Select(entry => entry.LastIndexOf(' ') is var blank && entry[(blank + 1)..].Split('-') is [var min, var max]
                ? (Name: entry[..blank], Min: int.Parse(min), Max: int.Parse(max))
                : (Name: entry, Min: 0, Max: 1))
            .GroupBy(entry => entry.Name)
            .Select(same =>
                new RolInSala(same.Key, same.Sum(entry => entry.Min), same.Sum(entry => entry.Max), same.Sum(entry => entry.Min))),
    ];
}
