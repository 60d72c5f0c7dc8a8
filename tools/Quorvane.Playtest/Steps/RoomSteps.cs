namespace Quorvane.Playtest;

/// <summary>From the splash or the home panel into a room, by clicks.</summary>
public static class RoomSteps
{
    /// <summary>The key of the menu's current panel; "" outside the menu.</summary>
    public static string Panel(this Player player) => player.Device.Find<CrearPartidaManager>()?.ActualPanel ?? "";

    /// <summary>Waits until the menu shows a panel and is no longer busy.</summary>
    public static void WaitForPanel(this Player player, string key) =>
        player.WaitUntil(() => player.Panel() == key && !CrearPartidaManager.Menu.m_WaitingPanel.Shown, $"the panel \"{key}\"");

    /// <summary>Presses "create a game" on the home panel, signing up first if need be.</summary>
    public static void PressCreate(this Player player)
    {
        if (!player.ReachHome().Session.UserNotNull)
            player.SignUp();
        player.Click("InicioCrear");
        player.World.Settle();
    }

    /// <summary>Fills in the form for a new room and sends it.</summary>
    public static void SendRoomForm(this Player player, string room, bool online = false)
    {
        player.Type("NombreJugador", player.Name);
        player.Type("NombreSala", room);
        player.Click(online ? "CrearOnline" : "CrearPresencial");
        player.World.Settle();
    }

    /// <summary>Ends on the choice of roles.</summary>
    public static void CreateTableRoom(this Player player, string room)
    {
        player.PressCreate();
        player.SendRoomForm(room);
        player.WaitForPanel("A2");
    }

    /// <summary>Takes the usual schedule, and ends on the choice of roles.</summary>
    public static void CreateOnlineRoom(this Player player, string room, bool hours = false, bool isPublic = false)
    {
        player.PressCreate();
        player.SendRoomForm(room, online: true);
        player.WaitForPanel("O");
        player.Click(hours ? "dia" : "min");
        player.Click(isPublic ? "SalaPublica" : "SalaPrivada");
        player.Click("HorarioHecho");
        player.WaitForPanel("A2");
        if (hours)
            player.CloseNotice();
    }

    /// <summary>A room on clock hours says when to come back, since a closed game is told nothing.</summary>
    public static void CloseNotice(this Player player)
    {
        player.WaitFor("SinNotificacionesTitulo");
        player.Click(PopUpController.CloseName);
    }

    /// <summary>Goes to the join panel, unless the player is there, and gives their name.</summary>
    public static void OpenJoinPanel(this Player player)
    {
        if (player.Panel() != "B01")
            player.ReachHome().Click("InicioUnirse");
        player.Type("NombreJugador", player.Name);
    }

    /// <summary>Asks to enter a room by its name, and does not wait for the answer.</summary>
    public static void AskToEnter(this Player player, string room)
    {
        player.OpenJoinPanel();
        player.Type("NombreSala", room);
        player.Click("EntrarEnSala");
    }

    /// <summary>Ends in the waiting room of a room that is not public.</summary>
    public static void JoinRoom(this Player player, string room)
    {
        player.AskToEnter(room);
        player.WaitForPanel("B02");
        if (player.Sees("SinNotificacionesTitulo"))
            player.CloseNotice();
    }

    /// <summary>Goes to a tab of the public games, past the tutorial.</summary>
    public static void OpenLobby(this Player player, bool hours)
    {
        if (player.Panel() != "LJ")
        {
            player.OpenJoinPanel();
            player.Click("PartidasPublicas");
        }
        if (player.Sees<LobbyTutorial>())
            player.Click("Entendido");
        player.Click(hours ? "dia" : "min");
        player.World.Settle();
    }

    /// <summary>Finds a public room in the lobby, looks into it and joins. Ends in the lobby.</summary>
    public static void JoinFromLobby(this Player player, string room, bool hours)
    {
        player.OpenLobby(hours);
        player.ClickIn($"Sala:{room}", "VerSala");
        player.WaitFor("UnirmeAPartida");
        player.Click("UnirmeAPartida");
        player.WaitFor("EntradaPartidaTitulo");
        player.Click(PopUpController.CloseName);
    }

    /// <summary>In the lobby: waits for one of the player's public games to start, and enters it.</summary>
    public static void EnterMyGame(this Player player, string room)
    {
        player.ClickIn($"Partida:{room}", "JugarPartida");
        player.WaitUntil(() => player.Device.SceneName == Scenes.OnlineGame, "the game");
    }

    /// <summary>A control of one entry of a list, if both can be seen.</summary>
    public static Widget? FindIn(this Player player, string entry, string control) =>
        player.Find(entry) is { } found ? player.Widgets.Find(widget => widget.Name == control && widget.IsInside(found)) : null;

    /// <summary>Waits for a control of one entry of a list, and clicks it.</summary>
    public static void ClickIn(this Player player, string entry, string control)
    {
        player.WaitUntil(() => player.FindIn(entry, control) != null, $"\"{control}\" in \"{entry}\"");
        player.Click(player.FindIn(entry, control)!);
    }
}
