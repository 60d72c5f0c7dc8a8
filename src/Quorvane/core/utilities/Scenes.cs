namespace Quorvane.Core;

/// <summary>The names of the game's scenes.</summary>
public static class Scenes
{
    /// <summary>The menu, the lobby and a room's set-up.</summary>
    public const string Menu = "CreandoPartida";

    public const string TableGame = "JugandoPartida";
    public const string OnlineGame = "JugandoOnline";
    public const string Reconnecting = "Reconectando";
}
