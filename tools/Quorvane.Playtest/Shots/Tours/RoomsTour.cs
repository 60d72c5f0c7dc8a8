/*
 * Follows a host and a guest through a private room and then the public lobby, and ends with rooms
 * that fail, expire or vanish under new players. All of it happens in one world, and PublicRooms
 * starts from the panels where PrivateRoom left its two players, so their order matters. States
 * that would take a whole game to reach are written straight to the network under salas.
 */
namespace Quorvane.Playtest;

/// <summary>Creating, scheduling, joining and closing rooms, and the public lobby, with the longest names there can be.</summary>
static class RoomsTour
{
    /// <summary>
    /// This name and the next are 24 characters long, with many wide letters, to strain the layout.
    /// </summary>
    const string LongRoom = "WWW Mas de la Muntanya W";
    const string LongName = "Maria Montserrat Wwwwwww";

    public static void Walk(Tour tour)
    {
        var host = tour.AddPlayer(LongName);
        var guest = tour.AddPlayer("Núria");
        PrivateRoom(tour, host, guest);
        PublicRooms(tour, host, guest);
        Mishaps(tour);
    }

    /// <summary>
    /// The host tries a bad name, then creates and schedules the room; the guest joins it, leaves
    /// and comes back. It must end with the guest on the join panel and the host out of its room,
    /// since PublicRooms clicks on from there.
    /// </summary>
    static void PrivateRoom(Tour tour, Player host, Player guest)
    {
        host.PressCreate();
        tour.Shot(host, "create-empty");
        host.SendRoomForm("a/b");
        tour.Shot(host, "bad-name");
        host.Click(PopUpController.CloseName);
        host.Type("NombreSala", LongRoom);
        tour.Shot(host, "create");
        host.SendRoomForm(LongRoom, online: true);
        tour.Shot(host, "schedule-minutes");
        host.Click("dia");
        host.Click("SalaPublica");
        tour.Shot(host, "schedule-hours");
        host.Click("SalaPrivada");
        host.Click("HorarioHecho");
        host.WaitForPanel("A2");
        host.WaitFor("SinNotificacionesTitulo");
        tour.Shot(host, "hours-notice");
        host.Click(PopUpController.CloseName);

        guest.ReachHome().Click("InicioUnirse");
        tour.Shot(guest, "join-empty");
        guest.AskToEnter("Aldea");
        guest.WaitFor("SalaNoExisteTitulo");
        tour.Shot(guest, "no-such-room");
        guest.Click(PopUpController.CloseName);
        guest.JoinRoom(LongRoom);
        // Leaving after joining is what puts the room among the guest's own rooms, which the next
        // panel lists under MisSalas.
        guest.Click("Atras");
        guest.OpenJoinPanel();
        guest.WaitFor("MisSalas");
        // The new name is typed after the guest has joined under the old one, so going back to the
        // room brings the notice that the name stays.
        guest.Type("NombreJugador", LongName + " i Puig");
        tour.Shot(guest, "join");
        guest.Click("VolverASala");
        guest.WaitFor("NombreSeQuedaTitulo");
        tour.Shot(guest, "name-stays");
        guest.Click(PopUpController.CloseName);
        guest.Click("Atras");
        guest.OpenJoinPanel();

        host.Click("Atras");
        tour.Shot(host, "close-question");
        host.Click("CerrarSalaNo");
        // The room is marked as being played without a game, so the host's next attempt to create
        // one meets the running game. Holding Accept is then the way past it.
        tour.World.Network.Write($"salas/{LongRoom}/state", $"{(int)SALA_STATES.JUGANDO}");
        host.PressCreate();
        tour.Shot(host, "game-running");
        host.Hold(host.Get("Accept"), 3);
        host.WaitForPanel("A1");
        host.Click("Atras");
    }

    /// <summary>
    /// Fills the lobby with three rooms of different ages and sizes, fills one of them up, and ends
    /// with a lobby that can't be refreshed.
    /// </summary>
    static void PublicRooms(Tour tour, Player host, Player guest)
    {
        guest.Click("PartidasPublicas");
        tour.World.Settle();
        tour.Shot(guest, "lobby-tutorial");
        guest.OpenLobby(hours: true);
        tour.Shot(guest, "lobby-empty");

        // With three days skipped after each of the first two, the rooms are six days, three days
        // and no time old when the lobby is shot.
        Open(tour.World.AddPlayer("Pau", new PlayerSetup { Language = "ca" }), "Nit de llops", 12);
        tour.World.Skip(TimeSpan.FromDays(3));
        Open(tour.World.AddPlayer("Inés", new PlayerSetup { Language = "es" }), "Luna llena", 18);
        tour.World.Skip(TimeSpan.FromDays(3));
        // Four places are just enough for the host and the three who join below, the guest, Joan
        // and Eva, which gives the full room shown to the host.
        Open(host, LongRoom, 4);
        tour.Shot(host, "host-waiting");

        guest.Click("Actualizar");
        guest.JoinFromLobby("Luna llena", hours: true);
        // The guest goes through the room's own page here rather than JoinFromLobby, so that the
        // notice after joining can be shot.
        guest.ClickIn($"Sala:{LongRoom}", "VerSala");
        guest.Click(guest.WaitFor("UnirmeAPartida"));
        guest.WaitFor("EntradaPartidaTitulo");
        tour.Shot(guest, "joined");
        guest.Click(PopUpController.CloseName);
        tour.AddPlayer("Joan").JoinFromLobby(LongRoom, hours: true);
        tour.AddPlayer("Eva").JoinFromLobby(LongRoom, hours: true);
        tour.World.Settle();
        tour.Shot(guest, "lobby");
        tour.Shot(host, "host-full");
        host.ClickIn($"Sala:{LongRoom}", "CerrarMiSala");
        tour.Shot(host, "close-public");
        host.Click(PopUpController.CloseName);

        host.Click("EmpezarPublica");
        host.Click(host.WaitFor("EmpezarPartida"));
        // The guest is in both rooms, so after this one is marked as finished and the host has
        // started the other, the list of own games shows two different states.
        tour.World.Network.Write("salas/Luna llena/state", $"{(int)SALA_STATES.FINAL}");
        tour.World.Settle();
        tour.Shot(guest, "my-games");
        // This failure is never lifted, so the guest can't be used after this method.
        guest.Line.FailWhen = _ => true;
        guest.Click("Actualizar");
        tour.World.Settle();
        tour.Shot(guest, "lobby-failed");
    }

    static void Mishaps(Tour tour)
    {
        var host = tour.AddPlayer("Joan");
        host.CreateOnlineRoom("Partida exprés", hours: false, isPublic: true);
        // The condition is tested for each request, so what is sent before the host reaches panel
        // L still passes and only what follows fails. The room is thus made but not listed until
        // the failure is lifted and the list refreshed.
        host.Line.FailWhen = _ => host.Panel() == "L";
        tour.Shot(host.AcceptRoles(), "host-unlisted");
        host.Line.FailWhen = null;
        tour.World.Run(3);
        host.Click("Actualizar");
        tour.World.Settle();
        tour.Shot(host, "host-minutes");
        tour.World.Network.Write("salas/Partida exprés/state", $"{(int)SALA_STATES.CLOSED}");
        host.WaitFor("SalaCaducadaTitulo");
        tour.Shot(host, "host-expired");

        var member = tour.AddPlayer("Pol");
        tour.AddPlayer("Rita").CreateTableRoom("Era");
        member.JoinRoom("Era");
        member.Click("Atras");
        member.OpenJoinPanel();
        member.WaitFor("MisSalas");
        // The room is deleted only once the member sees it among its own rooms; otherwise there
        // might be no VolverASala to click.
        tour.World.Network.Write("salas/Era", null);
        member.Click("VolverASala");
        member.WaitFor("SalaDesaparecidaTitulo");
        tour.Shot(member, "room-gone");
    }

    /// <summary>
    /// Creates a public room played in hours and accepts its roles, which puts it in the lobby.
    /// </summary>
    static void Open(Player host, string room, int places)
    {
        host.CreateOnlineRoom(room, hours: true, isPublic: true);
        host.ChoosePlaces(places).AcceptRoles();
    }
}
