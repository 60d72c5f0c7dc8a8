namespace Quorvane.Account;

/// <summary>The panel that Esc opens: stay, leave the game for the menu, or minimise. It goes last in its scene.</summary>
public sealed class ExitApplicationController : Widget
{
    /// <summary>The window is being minimised from here, so the scene's own reaction to a pause is not wanted.</summary>
    public bool m_ExitingApplication;

    readonly ExitPanel m_panelInfo;

    public ExitApplicationController(bool inGame)
    {
        Register(this);
        m_panelInfo = Add(new ExitPanel(inGame ? ExitToMainMenu : null, ExitGame));
    }

    public static ExitApplicationController? SharedInstance => Device.Current.Find<ExitApplicationController>();

    public void ShowExitPanel()
    {
        // It has no built-in texts, and before any were loaded there is nothing to leave.
        m_panelInfo.Shown = LocalizationManager.sharedInstance.HasTexts;
        BringToFront();
    }

    public void ExitToMainMenu()
    {
        PartidaController.CurrentGame?.GiveUpHost();
        DadesUserManager.SharedInstance.m_WaitingForGame = false;
        Device.LoadScene(Scenes.Menu);
    }

    public void ExitGame()
    {
        m_ExitingApplication = true;
        DadesUserManager.SharedInstance.m_WaitingForGame = false;
        m_panelInfo.Close();
        Device.Host.Minimise();
    }

    protected override void OnCreated() => Device.Input.KeyUnhandled += OnKey;

    protected override void OnDestroyed() => Device.Input.KeyUnhandled -= OnKey;

    protected override void OnPause(bool paused)
    {
        if (!paused && m_ExitingApplication)
        {
            StartRoutine(StartOver());
        }
    }

    // A sign-in that the menu is busy with would lose its form half way, and cross with the one that the splash makes.
    IEnumerable<Wait> StartOver()
    {
        while (CrearPartidaManager.SharedInstance is { m_WaitingPanel.Shown: true })
        {
            yield return Wait.Frame;
        }

        Device.LoadScene(Scenes.Menu);
    }

    void OnKey(KeyPress key)
    {
        if (key.Key == Key.Escape)
        {
            ShowExitPanel();
        }
    }
}
