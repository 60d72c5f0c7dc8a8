namespace Quorvane.Account;

/// <summary>The splash. It loads what the menu needs, then shows the first panel and goes.</summary>
public sealed class PanelLogoInicio : View
{
    const double m_timeToLoad = 1;
    const double m_timeToTouch = 1;
    const double StoreSeconds = 5;
    const double PatienceSeconds = 10;

    readonly ProgressBar m_loadImagesSlider = new() { Width = 240, Value = 0.1f };
    readonly LoadErrorPanel m_PanelErrorCarga = new();
    readonly Wordmark m_LoboAnimator = new();
    bool m_rolsLoad;

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    protected override Widget Build() => new Stack
    {
        new Column(Space.M)
        {
            m_LoboAnimator,
            m_loadImagesSlider.Spaced(top: Space.XL),
            new Caption { Text = StartUpTexts.Loading }.TextAt(Align.Center),
        },
        m_PanelErrorCarga,
    };

    protected override void OnCreated()
    {
        DebugManager.Write("PANEL LOGO INICIO START");
        StartRoutine(LoadThings());
        StartRoutine(FinishInTime());
        StartRoutine(Touch());
    }

    /// <summary>A start that takes longer than usual shows some life.</summary>
    IEnumerable<Wait> Touch()
    {
        yield return Wait.Seconds(m_timeToTouch);
        m_LoboAnimator.Stir();
    }

    // The version can turn out too old at any point of the loading, and its panel says all there is to say then.
    protected override void OnFrame()
    {
        if (m_PanelErrorCarga.Shown && IsTooOld)
            m_PanelErrorCarga.Close();
    }

    static void ShowFirstPanel(CrearPartidaManager menu)
    {
        if (!Session.m_WaitingForGame || Session.m_ActualSala.name == "")
        {
            menu.GoToIncioPanel();
            return;
        }

        menu.m_WaitingPanel.Open();
        DataBaseManager.SharedInstance.ExistOneJugadorInSala(OnMembership, Session.m_ActualSala.name, Session.ConvidatId);

        void OnMembership(Fetched<bool> member)
        {
            if (member.Value && menu.Exists)
            {
                menu.EntrarSalaButton(OnEntered, fromList: false, onStart: true);
            }
            else
            {
                OnEntered(false);
            }
        }

        void OnEntered(bool entered)
        {
            // The game may have started meanwhile, and then its scene is already on the way.
            if (menu.Exists && !(entered && Session.m_Reconnected))
            {
                Session.m_WaitingForGame = false;
                menu.m_WaitingPanel.Close();
                menu.GoToPanel(entered ? "B02" : "0");
            }
        }
    }

    IEnumerable<Wait> FinishInTime()
    {
        yield return Wait.Seconds(m_timeToLoad);
        if (!m_rolsLoad)
        {
            yield return Wait.Until(() => m_rolsLoad, PatienceSeconds - m_timeToLoad);
        }

        if (!m_rolsLoad)
        {
            // Loading goes on behind the panel: what is only late still ends the splash.
            ShowLoadError();
            yield return Wait.Until(() => m_rolsLoad);
        }

        ShowFirstPanel(CrearPartidaManager.Menu);
        Destroy();
    }

    IEnumerable<Wait> LoadThings()
    {
        DebugManager.Write("LOAD THINGS");
        Session.m_LoadProcessCompleted = false;
        var version = VersionManager.sharedInstance;
        yield return Wait.Until(() => version.isChecked);

        DebugManager.Write("CHECKING APP VERSION");
        version.m_PanelBadVersion = new NotValidVersionPanel();
        if (!version.isGoodVersion)
        {
            DebugManager.Write("WRONG APP VERSION");
            yield return Wait.Until(() => version.isGoodVersion);
        }

        // Whose profile to ask for is known only once the start's own sign-in has ended.
        yield return Wait.Until(() => RegisterFormManager.sharedInstance!.HasBegun && AuthManager.SharedInstance.HasUser);
        DebugManager.Write("CHECKING DEVICE");
        yield return Step(0.25f, Session.ConvidatProcess);

        DebugManager.Write("DEVICE IS OK");
        DebugManager.Write("ESPERA A QUE StorageManager ESTE DISPONIBLE");
        yield return Wait.Until(() => StorageManager.SharedInstance.m_Aviable, StoreSeconds);
        DebugManager.Write("FIN StorageManager ESTE DISPONIBLE");
        if (!StorageManager.SharedInstance.m_Aviable)
        {
            ShowLoadError();
            yield break;
        }

        DebugManager.Write("EMPIEZA A CARGAR LoadLocalizedText");
        yield return Step(0.5f, done => LocalizationManager.sharedInstance.LoadLocalizedText(true, done));
        SaveLoadData.RemoveOldChatFolders();
        DebugManager.Write("FIN CARGAR LoadLocalizedText");

        AuthManager.SharedInstance.m_RecentLogin = false;
        if (Session.m_rols.Count == 0)
        {
            SaveLoadData.RemoveFotosRols();
            DebugManager.Write("INTENTA CARGAR LOADROLS");
            yield return Step(0.75f, Session.LoadRols, "ERROR: PROBLEMA DESCARGANDO ROLES");
        }

        m_loadImagesSlider.Value = 1;
        Session.m_LoadProcessCompleted = m_rolsLoad = true;
    }

    /// <summary>Starts one piece of the loading. The wait ends when it has succeeded, and never when it has failed.</summary>
    Wait Step(float progress, Action<Action<bool>> load, string? failureLine = null)
    {
        bool loaded = false;
        m_loadImagesSlider.Value = progress;
        load(succeeded =>
        {
            loaded = succeeded;
            if (!succeeded && Exists)
            {
                DebugManager.Write(failureLine ?? "ERROR: The start-up could not go on.");
                ShowLoadError();
            }
        });
        return Wait.Until(() => loaded);
    }

    // Not where another panel already says why nothing loads.
    void ShowLoadError() => m_PanelErrorCarga.Shown = !RegisterFormManager.sharedInstance!.IsOffline && !IsTooOld;

    static bool IsTooOld => VersionManager.sharedInstance is { isChecked: true, isGoodVersion: false };
}
