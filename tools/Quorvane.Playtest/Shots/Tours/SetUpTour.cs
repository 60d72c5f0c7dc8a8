/*
 * Takes rooms from the choice of roles through options and seats to the vote that starts the game.
 * Four walks cover a table of five, long names, a room of 32 and a public room. Each gets a world
 * of its own: the first two both use a room called Aldea, and players from one walk would
 * otherwise still be about in the next. The methods read the world from the tour, so Use must come
 * before the walk that needs it.
 */
namespace Quorvane.Playtest;

/// <summary>The roles, the options, the seats and the waiting room: at a small table, a full one, and in a public room.</summary>
public static class SetUpTour
{
    public static void Walk(Tour tour)
    {
        SmallTable(tour);
        tour.Use(new World());
        LongNames(tour);
        tour.Use(new World());
        FullRoom(tour);
        tour.Use(new World());
        PublicRoom(tour);
    }

    /// <summary>
    /// Starts with two players, too few for the roles to be accepted, then grows to five, loses one
    /// in the seats panel and ends at the start vote with four.
    /// </summary>
    static void SmallTable(Tour tour)
    {
        List<Player> players = [.. new[] { "Núria", "Pau", "Aitana", "Joel", "Marta" }.Select(name => tour.AddPlayer(name))];
        var (host, guest) = (players[..2].Gather(GameKind.Table), players[1]);
        tour.Shot(host, "roles-few-players");
        tour.Shot(guest, "waiting-for-roles");
        host.AcceptRoles();
        tour.Shot(host, "roles-refused");
        host.Click(PopUpController.CloseName);

        players[2..].ForEach(late => late.JoinRoom("Aldea"));
        // The three late players have to reach the host's screen before it is shot and its roles
        // are accepted.
        tour.World.Settle();
        tour.Shot(host, "roles");
        host.Click("bruja");
        tour.Shot(host, "role-description");
        host.Press(Key.Escape);
        // The callback runs while the options are open, so the shots of them have to be taken
        // inside it.
        host.ChangeOptions(_ =>
        {
            tour.Shot(host, "options-table");
            host.Click(host.All<Dropdown>()[1]);
            tour.Shot(host, "options-list");
            host.Press(Key.Escape);
        });
        // Every request of the host fails while this is set, so accepting the roles can't be
        // saved. It must be cleared before the same step is tried again below.
        host.Line.FailWhen = _ => true;
        tour.Shot(host.AcceptRoles(), "not-saved");
        host.Line.FailWhen = null;
        host.Click(PopUpController.CloseName);
        host.AcceptRoles();
        tour.Shot(host, "seats");
        host.Click("MoverAsientos");
        host.Click("Asiento:2");
        tour.Shot(host, "seats-moving");
        host.Click("QuitarJugador");
        tour.Shot(host, "seats-removing");
        // While removal is switched on, a click on a seat removes its player. Seats count from 0,
        // so this is the fifth player, Marta, who then gets the message waited for below.
        host.Click("Asiento:4");
        players[4].WaitFor("techutaronchavaltitulo");
        tour.World.Run(2);
        tour.Shot(players[4], "removed");
        tour.Shot(host, "seats-four");
        // Removal is still on, but four players remain and this click is refused with a pop-up, so
        // all four go on to accept the seats.
        host.Click("Asiento:1");
        tour.Shot(host, "seats-too-few");
        host.Click(PopUpController.CloseName);

        host.AcceptSeats();
        tour.World.Settle();
        tour.Shot(host, "summary-host");
        tour.Shot(guest, "summary-guest");
        host.Click("RepartirRoles");
        guest.Click("EstoyListo");
        tour.World.Settle();
        tour.Shot(host, "start-vote");
    }

    /// <summary>
    /// Adds players whose names repeat every four seats: with 11 players, seats 0, 4 and 8 share
    /// the first name. Long, wide and very short names so end up side by side.
    /// </summary>
    static List<Player> Crowd(Tour tour, int count)
    {
        string[] names = ["Maria del Carme Puigdomè", "WWWWWWWWWWWWWWWWWWWWWWWW", "Bo", "Maximiliano Etxeberria"];
        return [.. Enumerable.Range(0, count).Select(seat => tour.AddPlayer(names[seat % names.Length]))];
    }

    static void LongNames(Tour tour)
    {
        var players = Crowd(tour, 11);
        var host = players[..7].Gather(GameKind.Table).AcceptRoles();
        tour.Shot(host, "seats-7");
        // Going back from the seats reopens the room to the four late players, and accepting the
        // roles again lays out 11 seats instead of 7.
        host.Click("Atras");
        tour.World.Settle();
        players[7..].ForEach(late => late.JoinRoom("Aldea"));
        tour.World.Settle();
        tour.Shot(host.AcceptRoles(), "seats-11");
        host.AcceptSeats();
        players[2].Click(players[2].WaitFor("EstoyListo"));
        tour.World.Settle();
        tour.Shot(players[2], "start-vote-11");

        // The restart comes after the seats were accepted, so the host has to join its own room
        // again before it can deal, and the shot shows what dealing then brings.
        host.Restart();
        host.JoinRoom("Aldea");
        host.Click(host.WaitFor("RepartirRoles"));
        tour.World.Settle();
        tour.Shot(host, "deck-lost");
    }

    /// <summary>
    /// Takes 32 players and a room name of wide letters through the online options, the seats and
    /// the start. The summary and the start are shot from a guest, not the host.
    /// </summary>
    static void FullRoom(Tour tour)
    {
        var players = Crowd(tour, 32);
        var host = players.Gather(GameKind.Minutes, "WWWWWWWWWWWWWWWWWWWWWWWW");
        host.ChangeOptions(_ =>
        {
            host.Click("RepartoACiegas");
            tour.Shot(host, "options-online");
        });
        tour.Shot(host, "roles-32");
        host.AcceptRoles().Click("MoverAsientos");
        tour.Shot(host, "seats-32");
        host.AcceptSeats();
        tour.World.Settle();
        tour.Shot(players[1], "summary-32");
        host.Click("EmpezarPartida");
        tour.World.Settle();
        tour.Shot(players[1], "starting");
    }

    static void PublicRoom(Tour tour)
    {
        var host = tour.AddPlayer("Núria");
        host.CreateOnlineRoom("Lluna plena", true, true);
        host.ChoosePlaces(8);
        tour.Shot(host, "roles-public");
        // At most 3 and 2 cards make 5, fewer than the 8 places, so this choice is too small.
        host.ChooseRoles("lobo 0-3, urbanita 0-2");
        tour.Shot(host, "roles-too-few-cards");
        // The ranges now allow from 1 + 2 + 1 + 0 = 4 to 3 + 6 + 1 + 1 = 11 cards, so 8 places can
        // be filled.
        host.ChooseRoles("lobo 1-3, urbanita 2-6, vidente 1-1, hechicera 0-1").AcceptRoles();
        // The tutorial may be lying over the lobby, and has to be closed before the room can be
        // clicked.
        if (host.Sees<LobbyTutorial>())
        {
            host.Click("Entendido");
        }

        host.Click("VerSala");
        tour.World.Settle();
        tour.Shot(host, "summary-public-host");

        var visitor = tour.AddPlayer("Pau");
        visitor.OpenLobby(hours: true);
        visitor.ClickIn("Sala:Lluna plena", "VerSala");
        tour.World.Settle();
        tour.Shot(visitor, "summary-public-visitor");
        // The line stays cut, so this has to be the visitor's last scene.
        visitor.Line.IsCut = true;
        visitor.WaitFor("ConexionPerdida");
        tour.Shot(visitor, "connection-down");
    }
}
