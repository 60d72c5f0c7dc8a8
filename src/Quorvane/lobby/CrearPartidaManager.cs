namespace Quorvane.Lobby;

/// <summary>"Create-game manager": the menu scene's controller. It swaps the panels and holds what they share.</summary>
public sealed partial class CrearPartidaManager : Node
{
    /// <summary>The lobby of the current flow: "L", "LJ", or "" until a flow sets it.</summary>
    public string m_panelLobby = "";

    public readonly OurDictionary<string, Widget> m_Panels = [];
    public readonly CreateGameWaitingPanel m_WaitingPanel = new();

    public CrearPartidaManager() => Register(this);

    /// <summary>Null outside the menu scene.</summary>
    public static CrearPartidaManager? SharedInstance => Device.Current.Find<CrearPartidaManager>();

    /// <summary>The manager, for the menu's own panels.</summary>
    public static CrearPartidaManager Menu => Device.Current.Get<CrearPartidaManager>();

    /// <summary>The key of the current panel; "" while the splash is up.</summary>
    public string ActualPanel { get; private set; } = "";

    public void AddPanels(IEnumerable<PanelsClass> panels)
    {
        foreach (var (key, panel) in panels)
        {
            m_Panels.Add(key, panel.Hidden());
        }
    }

    public T Panel<T>(string key) where T : Widget => (T)m_Panels[key];

    /// <summary>Panels let the sky through, so the current one is hidden too when it is not the one named.</summary>
    public void SwapPanels(string deactivePanel, string activePanel)
    {
        // A late answer for a menu that has been left.
        if (!Exists)
        {
            return;
        }

        foreach (string key in new[] { deactivePanel, ActualPanel, PhotoPanel }.Where(m_Panels.ContainsKey))
        {
            HidePanel(key);
        }

        ActualPanel = activePanel;
        ShowPanel(activePanel);
    }

    public void GoToPanel(string key) => SwapPanels(ActualPanel, key);

    public void GoToIncioPanel() => GoToPanel("0");

    /// <summary>Shows a panel over the current one.</summary>
    public void ShowPanel(string key) => m_Panels[key].Shown = true;

    public void HidePanel(string key) => m_Panels[key].Shown = false;

    public PopUpController ShowPanelInfo() => Panel<PopUpController>("PanelInfo").ActivePopup();

    public void ShowRolInfo(Picture? image, string title, string description)
    {
        Panel<RolPanelController>("R").SetValues(image, title, description);
        ShowPanel("R");
    }

    protected override void OnCreated()
    {
        SaveLoadData.RemoveFotosDirectory();
        RegisterFormManager.sharedInstance!.signUpCallback += SignUpCallback;
    }

    protected override void OnStart()
    {
        DadesUserManager.SharedInstance.RegistrarExpulsadoSala(false);
        DadesUserManager.SharedInstance.OnMenuLoaded();
    }

    // The room may change while the game stands still. The splash looks at it afresh.
    protected override void OnPause(bool paused)
    {
        if (paused && DadesUserManager.SharedInstance.m_WaitingForGame
            && ExitApplicationController.SharedInstance is not { m_ExitingApplication: true })
        {
            Log.Info("Paused in a waiting room: the menu starts over.");
            Device.LoadScene(Scenes.Menu);
        }
    }
}
