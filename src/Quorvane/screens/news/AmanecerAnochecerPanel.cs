/*
 * Tells the news in a fixed order: the opening, the curtain with a card for each entry, then the
 * report with the next button. SeenOncePanel calls ShowNews only for a player who hasn't seen it,
 * after hiding the button. The routine and the opening meet through m_GalloPanel.Shown: the cards
 * wait until it is false.
 */
namespace Quorvane.Screens;

/// <summary>"Dawn, dusk": the opening, a card for each death, and then the lists of the dead.</summary>
/// <param name="m_esNoche">True for the dusk.</param>
public sealed class AmanecerAnochecerPanel(bool m_esNoche) : SeenOncePanel
{
    const double m_timeToShowSentenced = 5;

    readonly NewsOpening m_GalloPanel = new(m_esNoche);
    readonly NewsCurtain m_cortinaPanel = new(m_esNoche ? SkyTime.Dusk : SkyTime.Dawn);
    readonly DeathReport report = new DeathReport(m_esNoche).Hidden();

    protected override GamePhase Phase => m_esNoche ? GamePhase.Dusk : GamePhase.Dawn;

    protected override string HintKey => "NoticiasPista";

    protected override Widget Build() => new ScrollView(report);

    // The two stored lists bear each other's name, which other devices rely on.
    protected override void GetSeen(string room, Action<Fetched<bool>> answered)
    {
        if (m_esNoche) Gateway.GetSeenAmanecer(room, Seat, answered);
        else Gateway.GetSeenAnochecer(room, Seat, answered);
    }

    protected override void SetSeen(string room)
    {
        if (m_esNoche) Gateway.SetSeenAmanecer(room, Seat);
        else Gateway.SetSeenAnochecer(room, Seat);
    }

    protected override void ShowNews()
    {
        // Has to be shown before the routine starts, or its wait would be over at once and the
        // cards would run under the opening.
        Manager.Cover(m_GalloPanel).Shown = true;
        SoundManager.sharedInstance.PlaySound(m_esNoche ? "Anochecer" : "Amanecer");
        StartRoutine(ShowSentenciadosAnimations(Village));
    }

    protected override void OnNext()
    {
        if (m_esNoche) Manager.VistoAnochecer();
        else Manager.VistoAmanecer();
    }

    /// <summary>
    /// The panel is used again, so the three layers are put away for the next showing.
    /// </summary>
    protected override void OnDeActive() => m_GalloPanel.Shown = m_cortinaPanel.Shown = report.Shown = false;

    IEnumerable<Wait> ShowSentenciadosAnimations(Village village)
    {
        // Copied, because the routine runs over many seconds and the count and order must hold
        // throughout.
        var entries = village.State.RecentDead.ToList();
        // Filled while still hidden; it appears after the last card.
        report.Show(village);
        yield return Wait.Until(() => !m_GalloPanel.Shown);
        ChatManager.SharedInstance?.DeactivateChat(false);
        for (int index = 0; index < entries.Count; index++)
        {
            Manager.Cover(m_cortinaPanel).ShowCard(new SentenciadoController(village, entries[index]), index, entries.Count);
            // The two waits add up to 5 seconds for each card: 4.65 in view and 0.35 fading.
            // Without entries the loop is skipped and the report follows the opening directly.
            yield return Wait.Seconds(m_timeToShowSentenced - NewsCurtain.FadeSeconds);
            m_cortinaPanel.FadeCard(last: index == entries.Count - 1);
            yield return Wait.Seconds(NewsCurtain.FadeSeconds);
        }

        m_cortinaPanel.Close();
        report.Shown = m_NextPhaseButton.Shown = true;
        report.FadeIn(0.4);
    }
}
