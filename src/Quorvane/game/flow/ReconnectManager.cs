/*
 * Waits for a connection, asks whether the player still has a seat in the session's room, and
 * loads the game's scene or the menu accordingly. OnCreated starts the routine, whose query ends
 * in OnAnswer. A failed query starts the routine again.
 */
namespace Quorvane.Game.Flow;

/// <summary>The scene that brings a player back into the game he left, as soon as the server can be reached.</summary>
public sealed class ReconnectManager : View
{
    static DadesUserManager Session => DadesUserManager.SharedInstance;

    protected override Widget Build() => new Stack
    {
        new WaitingNotice("escenas/reloj", "VolviendoAPartida"),
        new QuietButton("VolverAlMenu", () => Device.LoadScene(Scenes.Menu)).Spaced(bottom: Space.XL).At(Align.Center, Align.End),
    };

    protected override void OnCreated()
    {
        DebugManager.Write("Awake Reconnect Manager");
        StartRoutine(LoadSceneOnTIme());
    }

    IEnumerable<Wait> LoadSceneOnTIme()
    {
        // Spaces the retries too, since a failed query comes back through here.
        yield return Wait.Seconds(1);
        yield return Wait.Until(() => Device.Get<ServicesClient>().IsConnected);
        if (Session.UserNotNull)
        {
            Session.UserLastDevice = DataBaseManager.m_DeviceId;
        }

        DataBaseManager.SharedInstance.ExistOneJugadorInPartida(OnAnswer, Session.m_ActualSala.name, Session.ConvidatId);
    }

    void OnAnswer(Fetched<bool> plays)
    {
        // The answer can arrive after the button has already led to the menu.
        if (!Exists)
        {
            return;
        }

        // Tested before Value, because a failed query does not tell that the seat is gone.
        if (plays.Failed)
        {
            StartRoutine(LoadSceneOnTIme());
        }
        else if (plays.Value)
        {
            SaveLoadData.RemoveFotosDirectory();
            StorageManager.SharedInstance.ClearMemory();
            Device.LoadScene(Session.m_ActualSala.online ? Scenes.OnlineGame : Scenes.TableGame);
        }
        else
        {
            Device.LoadScene(Scenes.Menu);
        }
    }
}
