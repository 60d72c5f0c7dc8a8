/*
 * Lets the player leaf through the game log. ShowLog turns the states into LogPages and lists
 * their days, and ShowPage draws one page; the arrows move by one page and the drop-down jumps to
 * a day. If the whole log isn't at hand, OnActive shows a note and calls ShowLog once it has been
 * read. Leaving empties the view but keeps actualPanel, so the next showing resumes at the same
 * page.
 */
namespace Quorvane.Screens;

/// <summary>"Records": the game log, which steps through the dawn, the votes and the dusk of each day.</summary>
public sealed class RegistrosPanel : BasicPartidaPanel
{
    const string dropOptionName = "ronda";

    readonly Label tittleText = new Heading().Colored(Palette.Lamp).Fit().Grow();
    readonly Stack view = [];
    readonly Dropdown dropDown;
    readonly IconButton previousButton;
    readonly IconButton nextButton;
    readonly ScrollView scroll;
    readonly Row controls;
    List<LogPage> pages = [];
    /// <summary>
    /// Runs parallel to the drop-down's options: the option at an index stands for the day at that
    /// index. Days count from 0 and are shown from 1.
    /// </summary>
    List<int> days = [];
    int actualPanel;

    public RegistrosPanel()
    {
        dropDown = new Dropdown("RegistroDia", changed: OnDropChange) { Width = 130 };
        previousButton = new IconButton("RegistroAnterior", Icons.ChevronLeft, () => ShowPage(actualPanel - 1)) { Shortcut = Key.Left };
        nextButton = new IconButton("RegistroSiguiente", Icons.ChevronRight, () => ShowPage(actualPanel + 1)) { Shortcut = Key.Right };
        // Each arrow sits in a frame of fixed size, which keeps its place when ShowPage hides the
        // arrow, so the title and the other arrow don't move.
        controls = new Row(12) { dropDown, tittleText, new Stack { previousButton }.Sized(48), new Stack { nextButton }.Sized(48) };
        scroll = new ScrollView(view);
    }

    protected override string TitleKey => "RegistroTitulo";

    protected override string HintKey => "RegistroPista";

    protected override bool HasEye => true;

    protected override Widget Build() => new Column(12) { controls.Filled(Palette.Surface, Corner.Card).Pad(Space.S), scroll };

    protected override void OnActive()
    {
        if (Game.HasWholeLog)
        {
            ShowLog();
            return;
        }

        controls.Shown = false;
        view.Add(new PictureNote("escenas/luna", "RegistroLeyendo"));
        // Kept so that the callback can tell whether the log it waited for still belongs to the
        // current game.
        var game = Game;
        game.ReadWholeLog(() =>
        {
            // The reading may end after the panel was left or another game began; drawing then
            // would fill a hidden view or mix two games.
            if (Exists && Shown && LocalGame.Game == game)
            {
                view.Clear();
                ShowLog();
            }
        });
    }

    protected override void OnDeActive() => view.Clear();

    void ShowLog()
    {
        // Made anew at each showing, since states may have been added.
        pages = LogPage.Of(Game.olderStates, Manager.IsOnlineGame());
        days = [.. pages.Select(page => page.Day).Distinct()];
        dropDown.Options = [.. days.Select(day => $"{Texts.Get(dropOptionName)} {day + 1}")];
        controls.Shown = pages.Count > 0;
        if (controls.Shown) ShowPage(actualPanel);
        else view.Add(new PictureNote("escenas/luna", "RegistroVacio"));
    }

    /// <summary>
    /// Goes to the first page of the chosen day. The days are taken from the pages, so a page is
    /// found for each.
    /// </summary>
    void OnDropChange(int index) => ShowPage(pages.FindIndex(page => page.Day == days[index]));

    void ShowPage(int index)
    {
        var page = pages[actualPanel = index];
        // Keeps the drop-down in step when an arrow crosses into another day.
        dropDown.Value = days.IndexOf(page.Day);
        previousButton.Shown = index > 0;
        nextButton.Shown = index < pages.Count - 1;
        view.Clear();
        // State calls the page's reader at each access, so it is read once here and the village is
        // passed on.
        var village = Village.When(page.State);
        switch (page.Phase)
        {
            case GamePhase.ElectionResult:
                tittleText.Key = "resultado alcalde";
                view.Add(new ResultadoAlcaldeScrollViewController(m_OjoNotificador)).Show(village);
                break;
            case GamePhase.AccusationResult:
                tittleText.Key = "sentenciables";
                view.Add(new ResultadoAcusacionScrollViewController(m_OjoNotificador)).Show(village);
                break;
            // LogPage makes pages of four phases only, so what is left here is the dawn or the
            // dusk.
            default:
                tittleText.Key = page.Phase == GamePhase.Dusk ? "B04" : "B06";
                view.Add(new DeathReport(page.Phase == GamePhase.Dusk)).Show(village);
                break;
        }

        // The scroll view is shared by the pages and would keep the position of the previous one.
        scroll.Position = 0;
    }
}
