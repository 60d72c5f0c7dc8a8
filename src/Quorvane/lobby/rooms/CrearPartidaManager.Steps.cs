namespace Quorvane.Lobby;

// Into a room, and from one panel of its set-up to the next.
public sealed partial class CrearPartidaManager
{
    static DadesUserManager Session => DadesUserManager.SharedInstance;

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    /// <summary>Takes the busy overlay away and says why the player cannot go on: a limit of the server's, if that was the cause.</summary>
    public PopUpController Refuse(string titleKey, string descriptionKey)
    {
        m_WaitingPanel.Shown = false;
        return LimitNotice.Take() is { } stem
            ? ShowPanelInfo().SetKeys(stem + "Titulo", stem + "Descripcion")
            : ShowPanelInfo().SetKeys(titleKey, descriptionKey);
    }

    public void ShowSaveError() => Refuse("ErrorGuardarTitulo", "ErrorGuardarDescripcion");

    /// <summary>Enters the room that the join panel names. At start-up that is the last room, and the loader shows the panel.</summary>
    public void EntrarSalaButton(Action<bool>? completion, bool fromList, bool onStart)
    {
        var panel = Panel<CrearJugadorPanel>("B01");
        if (onStart)
        {
            panel.RefreshJugadorName();
            panel.RefreshSalaName();
        }

        panel.CanSwap(entered =>
        {
            // Somebody who goes back into a running game is on their way out of the menu.
            if (entered && !onStart && !Session.m_Reconnected)
                GoToPanel("B02");
            completion?.Invoke(entered);
        }, fromList);
    }

    public void EntrarSalaPublicaButton() => GoToPanel("B02");

    /// <summary>Joins the public room that the player is looking into, and goes back to the lobby.</summary>
    public void UnirseSalaPublica()
    {
        m_WaitingPanel.Shown = true;
        var name = Session.m_ActualSala.name;

        // The room may have filled, started or closed while the player was reading about it.
        Gateway.GetSalaWithId(this.WhileItExists<Fetched<Sala>>(read =>
        {
            if (read.Value is { estado: SALA_STATES.CREANDO } room)
            {
                Session.Sala = room;
                Panel<CrearJugadorPanel>("B01").AddUserToSala((joined, _) => BackToLobby(joined));
                return;
            }

            if (read.Failed)
                Refuse("ErrorEntrarEnSala", "No te has podido unir a la partida");
            else
                Refuse("SalaEstaCerrada", "SalaEstaCerradaDescripcion");
            BackToLobby(false);
        }), name);

        void BackToLobby(bool joined)
        {
            ShowLobby(m_panelLobby);
            if (joined)
                ShowAddToSalaPopup(name);
        }
    }

    /// <summary>Opens a lobby, "L" or "LJ", on the tab of the current room.</summary>
    public void ShowLobby(string key)
    {
        LobbyPartidasPublicasController.ShowsHours = Session.SalaPerHores;
        m_WaitingPanel.Shown = Session.m_WaitingForGame = false;
        m_panelLobby = key;
        GoToPanel(m_panelLobby);
    }

    public void ShowAddToSalaPopup(string room)
    {
        var popUp = ShowPanelInfo().SetKeys("EntradaPartidaTitulo", "EntradaPartida").SetExtraDescription($"\n<b>{Markup.Escape(room)}</b>");
        if (Session.m_ActualSala is { name: var current, RunsOnHours: true } onHours && current == room)
            popUp.SetExtraDescription(SinNotificacionesPanel.Describe(onHours, SinNotificacionesPanel.LocalOffset));
    }

    /// <summary>Goes back into the current room's game, which is running or over.</summary>
    public void ReenterGame()
    {
        Gateway.ModifyConvidatSala(Session.ConvidatId, Session.m_ActualSala.name);
        Session.RegistrarExpulsadoSala(true);
        Session.m_Reconnected = true;
        Session.m_WaitingForGame = false;
        LoadGame();
    }

    /// <summary>Leaves the menu for the current room's game, with no photo left over from another.</summary>
    public void LoadGame()
    {
        SaveLoadData.RemoveFotosDirectory();
        StorageManager.SharedInstance.ClearMemory();
        Device.LoadScene(Session.m_ActualSala.online ? Scenes.OnlineGame : Scenes.TableGame);
    }

    /// <summary>Takes up the current room, which is still being set up, as the kind of game that was asked for now.</summary>
    public void EntrarSalaCreando(bool online) => Gateway.UpdateOnlineSala(Session.m_ActualSala.name, online, WhenSaved(() =>
    {
        Session.m_ActualSala.online = online;
        SwapPanels("A1", online ? "O" : "A2");
    }));

    /// <summary>The roles are chosen: a public room goes into the lobby, any other on to its seats.</summary>
    public void CrearPartidaEnOpcionesButton()
    {
        m_WaitingPanel.Shown = true;
        Panel<CrearPartidaPanel>("A2").CanSwap(this.WhileItExists<bool>(accepted =>
        {
            if (accepted && Session.m_ActualSala.publica)
                Gateway.ObrirSala(WhenSaved(OnListed));
            else if (accepted)
                SwapPanels("A2", "A3");
        }));

        void OnListed()
        {
            MusicManager.sharedInstance.PlaySound("AbrirSala");
            ShowLobby("L");
        }
    }

    public void VolverACrearPartidaButton()
    {
        m_WaitingPanel.Shown = true;
        Panel<OpcionesPartidaPanel>("A4").CanSwap(this.WhileItExists<bool>(accepted =>
        {
            if (accepted)
                SwapPanels("A4", "A2");
        }));
    }

    /// <summary>The waiting room's way back: to the lobby from a public room, and else to the roles.</summary>
    public void GoToA2Button()
    {
        if (!Session.m_ActualSala.publica)
        {
            TornarARolsButton();
            return;
        }
        ShowLobby(m_panelLobby);
    }

    /// <summary>Opens the room again and goes back to its roles.</summary>
    public void TornarARolsButton()
    {
        m_WaitingPanel.Shown = true;
        Gateway.ObrirSala(WhenSaved(() => GoToPanel("A2")));
    }

    /// <summary>A write's completion that takes the busy overlay away, and goes on only if the write was stored.</summary>
    public Action<bool> WhenSaved(Action next) => this.WhileItExists<bool>(stored =>
    {
        m_WaitingPanel.Shown = false;
        if (stored)
            next();
        else
            ShowSaveError();
    });
}
