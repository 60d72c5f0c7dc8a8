namespace Quorvane.Playtest;

/// <summary>Takes a guest from wherever the menu has left him into the game, by his screen, trying again when refused.</summary>
public class Wayfinder(Player player, StoredGame game)
{
    const double SecondsBetweenTries = 3;

    /// <summary>What a player may fairly be told in a game when a request has failed.</summary>
    static readonly string[] Setbacks =
        ["AccionRechazadaDescripcion", "CambioFallidoDescripcion", "AlarmaFallida", "GrupoFotoFalloDescripcion"];

    double nextTry;
    double lobbyPatience;

    protected Player Player => player;

    protected string Room => game.Room;

    /// <summary>Friends tell each other this much.</summary>
    protected bool HasBegun => game.HasBegun;

    /// <summary>In a game: takes note that something could not be done. False when the screen says no such thing.</summary>
    public bool ReadSetback() => player.Sees<PopUpController>() && Setbacks.Any(player.Sees) && Press(PopUpController.CloseName);

    /// <summary>In the menu: takes one look at the screen and does at most one thing.</summary>
    public void Move()
    {
        if (player.World.Seconds < nextTry || player.Sees<BusyOverlay>())
        {
            return;
        }

        if (player.Sees<PopUpController>())
        {
            ReadPopUp();
            Wait(SecondsBetweenTries);
        }
        else if (player.Sees<LoadErrorPanel>())
        {
            player.Click("Reintentar");
            Wait(SecondsBetweenTries);
        }
        else if (player.Sees<LobbyTutorial>())
        {
            player.Click("Entendido");
        }
        else if (!player.Sees<Dialog>())
        {
            Act(player.Panel());
        }
    }

    /// <summary>The pop-up of a start with no server offers a restart, and its other button quits.</summary>
    protected virtual void ReadPopUp() => _ = Press("Boton") || Press(PopUpController.CloseName) || Press("Accept");

    protected virtual void Act(string panel)
    {
        switch (panel)
        {
            case "0":
                player.Click("InicioUnirse");
                break;
            case "B01":
                player.AskToEnter(Room);
                lobbyPatience = player.World.Seconds + 45;
                break;
            case "B02":
                Press("EstoyListo");
                break;
            case "L" or "LJ":
                LookIntoLobby();
                break;
        }
    }

    protected bool Press(string name)
    {
        var possible = player.CanClick(name);
        if (possible)
        {
            player.Click(name);
        }

        return possible;
    }

    protected void Wait(double seconds) => nextTry = player.World.Seconds + seconds;

    /// <summary>Somebody whose list does not show the game goes back, after a while, and asks for it by name.</summary>
    void LookIntoLobby()
    {
        if (player.FindIn($"Partida:{Room}", "JugarPartida") is Control { Enabled: true } play)
        {
            player.Click(play);
        }
        else if (HasBegun || player.World.Seconds > lobbyPatience)
        {
            player.Click("Atras");
        }
    }
}
