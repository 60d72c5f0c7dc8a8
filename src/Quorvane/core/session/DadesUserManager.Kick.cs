namespace Quorvane.Core;

// Notices when the host takes the local player out of the room.
public sealed partial class DadesUserManager
{
    DatabaseQuery? m_WatchedMembers;
    bool m_KickNoticePending;

    /// <summary>Starts or stops watching the members of the current room. Nobody is removed from a public one.</summary>
    public void RegistrarExpulsadoSala(bool watch)
    {
        var members = watch && m_ActualSala is not { online: true, publica: true } ? Router.JugadorsSala(m_ActualSala.name) : null;
        if (members?.Location == m_WatchedMembers?.Location)
        {
            return;
        }

        m_WatchedMembers?.ChildRemoved -= OnPlayerRemovedFromSala;
        m_WatchedMembers = members;
        m_WatchedMembers?.ChildRemoved += OnPlayerRemovedFromSala;
    }

    /// <summary>Runs once the menu scene is built.</summary>
    public void OnMenuLoaded()
    {
        ActualizePanelsUsers();
        if (m_KickNoticePending)
        {
            m_KickNoticePending = false;
            CrearPartidaManager.Menu.ShowPanelInfo().SetKeys("techutaronchavaltitulo", "techutaronchavaldesc");
        }
    }

    void OnPlayerRemovedFromSala(DataSnapshot entry)
    {
        if (!ConvidatNotNull || entry.Child("idconvidat").Text != ConvidatId || entry.Child("sala").Text != m_ActualSala.name)
        {
            return;
        }

        m_KickNoticePending = true;
        m_WaitingForGame = false;
        PartidaController.CurrentGame?.m_estoyVivo = false;
        Device.LoadScene(Scenes.Menu);
    }
}
