namespace Quorvane.Game.Flow;

/// <summary>The manager of a game scene: shows one panel at a time, with the overlays over it.</summary>
public partial class JugarPartidaManager : View
{
    /// <summary>Set while a picture is being picked or taken, which must not count as leaving the game.</summary>
    public bool permissionMode;

    protected readonly PartidaController m_Partida;
    readonly GameScene scene;
    readonly Stack panels = [];

    /// <summary>Holds the panels that are opened over the current one.</summary>
    readonly Stack sheets = [];
    readonly ExitApplicationController exit = new(inGame: true);
    GameToolbar toolbar = null!;
    IconButton pause = null!;

    readonly Sky sky = new();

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

    protected virtual Widget? Clock => null;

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

    /// <summary>Opens a panel over the current one and its overlays. The next change of panel closes it.</summary>
    public void ShowSheet(string key) => sheets.Add(scene.Panels[key]).SetActive(true);

    /// <summary>Lays a big moment over the whole scene, toolbar included. Whoever owns it hides it.</summary>
    public T Cover<T>(T moment) where T : Widget => sheets.Add(moment);

    protected override Widget Build()
    {
        foreach (var (key, panel) in scene.Panels)
        {
            (PanelKeys.IsSheet(key) ? sheets : panels).Add(panel.Hidden());
        }

        Widget?[] layers =
        [
            sky,
            panels,
            scene.ActionDone?.Hidden(),
            scene.Waiting.Hidden(),
            m_CazadorWaiting.Hidden(),
            BuildCorner(),
            (toolbar = new GameToolbar(IsOnlineGame())).At(y: Align.End),
            sheets,
            IsOnlineGame() ? new ChatManager() : null,
            m_AlcaldeWaiting,
            m_rolPanel,
            m_PanelInfo,
            exit,
        ];
        return new Stack { layers.OfType<Widget>() };
    }

    protected virtual void OnStateLoaded()
    {
        sky.Time = Phases.SkyOf(m_Partida.PublishedPhase);
        toolbar.Refresh();
        pause.Shown = !IsOnlineGame() && Session.AmIOwner && m_Partida.IsRunning;
    }

    protected override void OnStart()
    {
        DebugManager.Write("INFO: Creando Partida");
        Add(m_Partida);
        Device.Host.KeepsScreenAwake = true;
    }

    protected override void OnDestroyed()
    {
        // A game scene that follows this one keeps the screen as it is.
        if (SharedInstance is not { } next || next == this)
            Device.Host.KeepsScreenAwake = false;
    }

    protected override void OnPause(bool paused)
    {
        Device.Host.KeepsScreenAwake = !paused;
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

    /// <summary>The controls at the top right, which stay within reach over the waiting overlays.</summary>
    Widget BuildCorner() => new Row(Space.S)
    {
        Clock ?? new OwnerGUI(new QuietButton("AvanzarFase", Avanzar, Icons.FastForward).Small()),
        (pause = new IconButton("PausarPartida", Icons.Pause, AskToPause, 44).Hidden()),
        new IconButton("SalirDePartida", Icons.ExitToApp, exit.ShowExitPanel, 44),
    }.Sized(height: PhaseFrame.HeaderHeight).Spaced(right: Space.M).At(Align.End, Align.Start);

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
        sky.Time = key switch
        {
            PanelKeys.Dawn => SkyTime.Dawn,
            PanelKeys.Dusk => SkyTime.Dusk,
            _ => Phases.SkyOf(m_Partida.PublishedPhase),
        };
        panels.Add(panel).SetActive(true);
    }
}
