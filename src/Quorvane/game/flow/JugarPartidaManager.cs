namespace Quorvane.Game.Flow;

/// <summary>The manager of a game scene: shows one panel at a time, with the overlays and the toolbar over it.</summary>
public partial class JugarPartidaManager : View
{
    /// <summary>Set while a picture is being picked or taken, which must not count as leaving the game.</summary>
    public bool permissionMode;

    protected readonly PartidaController m_Partida;
    readonly GameScene scene;
    readonly Stack panels = [];

    /// <summary>Holds the panels that are opened over the current one.</summary>
    readonly Stack sheets = [];

    readonly Sky sky = new(SkyKind.Night);
    readonly GameToolbar toolbar = new();

    public JugarPartidaManager(GameScene scene)
    {
        this.scene = scene;
        m_Partida = new PartidaController(this);
        m_Partida.StateLoaded += OnStateLoaded;
        Register(this);
    }

    public static JugarPartidaManager? SharedInstance => Device.Current.Find<JugarPartidaManager>();

    public IReadOnlyDictionary<string, BasicPartidaPanel> PanelsDictonary => scene.Panels;

    /// <summary>The key of the panel shown; empty at first.</summary>
    public string ActualPanel { get; private set; } = "";

    public BasicPartidaPanel? CurrentPanel => scene.Panels.GetValueOrDefault(ActualPanel);

    /// <summary>The phase's time has run out. A table game has no clock.</summary>
    public virtual bool IsTimeUp => false;

    protected static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    protected static DadesUserManager Session => DadesUserManager.SharedInstance;

    protected static GameState State => Gateway.actualState;

    public virtual bool IsOnlineGame() => false;

    public virtual void NeedsToUpdateFase()
    {
    }

    public virtual void DeactiveTimeCanvas()
    {
    }

    public virtual void ActiveTimeCanvas()
    {
    }

    /// <summary>The panel that resolves a phase; null for a phase that only passes.</summary>
    public BasicPartidaPanel? ClosingPanel(int fase) => scene.Closers.TryGetValue(fase, out var key) ? scene.Panels[key] : null;

    public void ChangePanels(string key)
    {
        Log.Info($"Change panels a {key}");
        if (key == ActualPanel)
        {
            DeactivateWaittingPanel();
        }
        else
        {
            Open(key);
        }
    }

    /// <summary>Shows the panel of a phase afresh, or that of the next phase when it declines.</summary>
    public void GotoPhasePanel(int fase)
    {
        if (!scene.Phases.TryGetValue(fase, out var key))
        {
            DebugManager.Warn($"ERROR: Phase {fase} don't exist");
            return;
        }

        if (scene.Panels.GetValueOrDefault(key)?.ShouldActivatePanel() == false)
        {
            key = scene.Phases[State.fase = fase + 1];
        }

        Open(key);
    }

    /// <summary>Opens a panel over the current one.</summary>
    public void ShowSheet(string key) => scene.Panels[key].SetActive(true);

    /// <summary>Puts a panel of this scene that is about to be shown into its layer. True when it is a sheet.</summary>
    public bool Place(BasicPartidaPanel panel)
    {
        if (panel.Parent != panels && panel.Parent != sheets)
        {
            return false;
        }

        var isSheet = panel != CurrentPanel;
        (isSheet ? sheets : panels).Add(panel);
        return isSheet;
    }

    protected override Widget Build()
    {
        panels.Add(scene.Panels.Values.Select(panel => panel.Hidden()));
        var exit = new ExitApplicationController(inGame: true);
        var edges = new Row
        {
            new IconButton(Icons.ExitToApp, "SalirDePartida", exit.ShowExitPanel),
            new Spacer(),
            BuildCorner(),
        };
        return new Stack
        {
            sky,
            panels,
            scene.ActionDone?.Hidden() ?? new Widget().Hidden(),
            m_CazadorWaiting.Hidden(),
            scene.Waiting.Hidden(),
            edges.Sized(height: PhaseFrame.HeaderHeight).Pad(Space.M, 0).At(y: Align.Start),
            toolbar.At(y: Align.End),
            sheets,
            IsOnlineGame() ? new ChatManager() : new Widget().Hidden(),
            m_AlcaldeWaiting,
            m_rolPanel.Hidden(),
            m_PanelInfo.Hidden(),
            exit,
        };
    }

    /// <summary>What stands in the top right corner of every panel.</summary>
    protected virtual Widget BuildCorner() => new IconButton(Icons.Pause, "PausarPartida", AskToPause).With(b => b.Shown = Session.AmIOwner);

    protected virtual void OnStateLoaded() => toolbar.Refresh();

    protected override void OnStart()
    {
        DebugManager.Write("INFO: Creando Partida");
        Add(m_Partida);
    }

    protected override void OnPause(bool paused)
    {
        if (!paused || permissionMode)
        {
            return;
        }

        m_Partida.GiveUpHost();
        if (ExitApplicationController.SharedInstance is not { m_ExitingApplication: true })
        {
            Device.LoadScene(Scenes.Reconnecting);
        }
    }

    void Open(string key)
    {
        if (!scene.Panels.TryGetValue(key, out var panel))
        {
            DebugManager.Warn($"ERROR: Panel {key} don't exist");
            return;
        }

        foreach (var sheet in sheets.Children.OfType<BasicPartidaPanel>().Where(sheet => sheet.Shown).ToList())
        {
            sheet.SetActive(false);
        }

        CurrentPanel?.SetActive(false);
        ActualPanel = key;
        panel.SetActive(true);

        // The panel may have passed the player on to another one already.
        ShowPhaseOf(CurrentPanel!);
    }

    /// <summary>Dresses the scene for what the current panel shows.</summary>
    public void ShowPhaseOf(BasicPartidaPanel panel)
    {
        sky.Kind = PhaseLook.Of(panel.Phase).Sky;
        toolbar.Refresh();
    }
}
