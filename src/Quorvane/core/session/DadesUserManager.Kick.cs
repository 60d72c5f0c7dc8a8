namespace Quorvane.Core;

// Notices when the host takes the local player out of the room.
public sealed partial class DadesUserManager
{
    DatabaseQuery? m_WatchedEntry;
    bool m_KickNoticePending;

    DatabaseQuery OwnEntry => Router.JugadorSalaByKey(m_ActualSala.name, "idconvidat", ConvidatId);

    /// <summary>Starts or stops watching the player's place in the current room. Nobody is removed from a public one.</summary>
    public void RegistrarExpulsadoSala(bool watch)
    {
        var entry = watch && m_ActualSala is not { online: true, publica: true } ? OwnEntry : null;
        if (entry?.Location == m_WatchedEntry?.Location)
        {
            return;
        }

        // Its value, not its removal: the player may have been taken out before the watch reaches the server.
        m_WatchedEntry?.ValueChanged -= OnOwnEntryChanged;
        m_WatchedEntry = entry;
        m_WatchedEntry?.ValueChanged += OnOwnEntryChanged;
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

    void OnOwnEntryChanged(DataSnapshot entry)
    {
        if (entry.Exists || m_WatchedEntry?.Location != OwnEntry.Location)
        {
            return;
        }

        m_KickNoticePending = true;
        m_WaitingForGame = false;
        PartidaController.CurrentGame?.m_estoyVivo = false;
        Device.LoadScene(Scenes.Menu);
    }
}
