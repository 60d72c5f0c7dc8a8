namespace Quorvane.Lobby;

/// <summary>A panel or a list entry of the menu scene that deals with rooms.</summary>
public abstract class RoomView : View
{
    protected static CrearPartidaManager Menu => CrearPartidaManager.Menu;

    protected static DadesUserManager Session => DadesUserManager.SharedInstance;

    protected static DataBaseManager Gateway => DataBaseManager.SharedInstance;
}
