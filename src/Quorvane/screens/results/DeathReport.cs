namespace Quorvane.Screens;

/// <summary>The lists of a dawn or a dusk: who died, who died with them, and who had votes and was spared.</summary>
public sealed class DeathReport : Column
{
    readonly SentenciadosScrollViewController m_scrollViewSentenciados = [];
    readonly SentenciadosScrollViewController m_scrollViewColaterales = [];
    readonly SentenciadosScrollViewController m_scrollViewNoSentenciados = [];
    readonly PictureNote m_NoHayNadieText;
    readonly bool dusk;

    public DeathReport(bool dusk) : base(Space.L)
    {
        this.dusk = dusk;
        m_NoHayNadieText = dusk ? new("escenas/ocaso", "NoticiasNadieOcaso") : new("escenas/sol", "NoticiasNadieAlba");
        Add([m_NoHayNadieText, m_scrollViewSentenciados, m_scrollViewColaterales, m_scrollViewNoSentenciados]);
    }

    public void Show(Village village)
    {
        var state = village.State;
        bool sentence = Fate.FollowsSentence(state);
        // The night's wound is already among the recent dead during the small hours, but it is news for the dawn.
        var told = state.RecentDead.FindAll(entry => !dusk || (DeathType)entry.anonimous != DeathType.BY_HARDMAN);
        var spared = state.SentenceResults.Select(total => total.idjugador).Except(told.Select(entry => entry.idjugador));
        m_scrollViewSentenciados.LoadSentenciados(
            village, sentence ? "NoticiasSentenciado" : "NoticiasVictimas", told.Where(entry => !Fate.IsCollateral(entry)));
        m_scrollViewColaterales.LoadSentenciados(village, "NoticiasColaterales", told.Where(Fate.IsCollateral));
        m_scrollViewNoSentenciados.LoadOthers(village, "NoticiasSalvados", dusk ? spared : []);
        m_NoHayNadieText.Shown = told.Count == 0;
        this.At(y: told.Count == 0 ? Align.Center : Align.Start);
    }
}
