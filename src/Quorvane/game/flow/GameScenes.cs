/*
 * Assembles the panels, phase maps and overlays that a game manager runs on, one set for online
 * play and one for a table. Both start from the same shared panels and add their own under further
 * keys. The manager looks up a phase's number in Phases to find the panel to open, and in Closers
 * to find the one that resolves it. Each key named in either map must therefore also stand in
 * Panels: opening a missing one only logs a warning, but looking up a missing closer throws.
 */
namespace Quorvane.Game.Flow;

/// <summary>Builds the two scenes in which a game is played.</summary>
public static class GameScenes
{
    /// <summary>
    /// An online phase opens on its news and is resolved by a later panel, so the two maps differ:
    /// phase 0 opens Dawn, whose button leads the living on to Accusation, and Accusation closes
    /// it. Phase 3 has no news, so SmallHours does both. The end, -2, has no closer, and
    /// ClosingPanel gives null for it.
    /// </summary>
    public static Node Online() => new JugarOnlineManager(new GameScene(
        Panels: new Dictionary<string, BasicPartidaPanel>(SharedPanels())
        {
            [PanelKeys.Accusation] = new V1(),
            [PanelKeys.Sentence] = new V2(),
            [PanelKeys.Night] = new A1(),
            [PanelKeys.SmallHours] = new A2(),
        },
        Phases: new Dictionary<int, string>
        {
            [-2] = PanelKeys.Final,
            [-1] = PanelKeys.YourRole,
            [0] = PanelKeys.Dawn,
            [1] = PanelKeys.AccusationResult,
            [2] = PanelKeys.Dusk,
            [3] = PanelKeys.SmallHours,
        },
        Closers: new Dictionary<int, string>
        {
            [-1] = PanelKeys.SmallHours,
            [0] = PanelKeys.Accusation,
            [1] = PanelKeys.Sentence,
            [2] = PanelKeys.Night,
            [3] = PanelKeys.SmallHours,
        },
        Waiting: new WaitingPanelOnline(),
        ActionDone: new AccioFetaPanel()));

    public static Node Table()
    {
        // The numbers must run on without a gap, since a panel that declines to open hands over to
        // the entry one higher: if Discussion (5) declines, Accusation (6) opens.
        var phases = new Dictionary<int, string>
        {
            [(int)GamePhase.End] = PanelKeys.Final,
            [(int)GamePhase.Opening] = PanelKeys.YourRole,
            [(int)GamePhase.SmallHours] = PanelKeys.SmallHours,
            [(int)GamePhase.Dawn] = PanelKeys.Dawn,
            [(int)GamePhase.Morning] = PanelKeys.Morning,
            [(int)GamePhase.Election] = PanelKeys.Election,
            [(int)GamePhase.ElectionResult] = PanelKeys.ElectionResult,
            [(int)GamePhase.Discussion] = PanelKeys.Discussion,
            [(int)GamePhase.Accusation] = PanelKeys.Accusation,
            [(int)GamePhase.AccusationResult] = PanelKeys.AccusationResult,
            [(int)GamePhase.Sentence] = PanelKeys.Sentence,
            [(int)GamePhase.LastShot] = PanelKeys.LastShot,
            [(int)GamePhase.Dusk] = PanelKeys.Dusk,
            [(int)GamePhase.Night] = PanelKeys.Night,
        };
        // Circle belongs to no phase, so only a call that names its key opens it.
        var panels = new Dictionary<string, BasicPartidaPanel>(SharedPanels())
        {
            [PanelKeys.Morning] = new InfoMananaPanel(),
            [PanelKeys.ElectionResult] = new ResultadoAlcaldePanel(),
            [PanelKeys.SmallHours] = new MadrugadaPanel(),
            [PanelKeys.Election] = new AlcaldePanel(),
            [PanelKeys.Discussion] = new DiscusionPanel(),
            [PanelKeys.Accusation] = new AcusacionPanel(),
            [PanelKeys.Sentence] = new SentenciaPanel(),
            [PanelKeys.LastShot] = new AccionPreAnochecer(),
            [PanelKeys.Night] = new NochePanel(),
            [PanelKeys.Circle] = new CirculoPanel(),
        };

        // At a table every phase is closed by the panel that shows it.
        return new JugarPartidaManager(new GameScene(panels, phases, Closers: phases, new WaitingPanel(), ActionDone: null));
    }

    /// <summary>
    /// Builds new panels at each call, because the manager puts them into its own widget tree.
    /// </summary>
    static Dictionary<string, BasicPartidaPanel> SharedPanels()
    {
        // One instance goes to both spectator panels, so they work on the same object.
        var spectatorNews = new SpectatorNews();
        return new()
        {
            [PanelKeys.YourRole] = new TuInfoPanel(),
            [PanelKeys.Dawn] = new AmanecerAnochecerPanel(m_esNoche: false),
            [PanelKeys.AccusationResult] = new ResultadoAcusacioPanel(),
            [PanelKeys.Dusk] = new AmanecerAnochecerPanel(m_esNoche: true),
            [PanelKeys.Dead] = new MuertePanel(),
            [PanelKeys.OpenView] = new TvAbiertoPanel(spectatorNews),
            [PanelKeys.CodedView] = new TvCodificadaPanel(spectatorNews),
            [PanelKeys.Final] = new FinalPartidaPanel(),
            [PanelKeys.FinalView] = new TVFinal(),
            [PanelKeys.DawnNews] = new AnocheOnlineExtra(m_EsNoche: false),
            [PanelKeys.AccusationNews] = new ResultadoAcusacioExtra(),
            [PanelKeys.DuskNews] = new AnocheOnlineExtra(m_EsNoche: true),
            [PanelKeys.SetUp] = new SetUpInfoPanel(),
            [PanelKeys.Log] = new RegistrosPanel(),
        };
    }
}
