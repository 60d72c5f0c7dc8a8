/*
 * Carries one vote from tap to sending: Show opens the slots, VoteFor fills them, and OnNext sends
 * at once or first opens the blank-vote question, whose confirmation also ends in RealHechoButton.
 */
namespace Quorvane.Screens;

/// <summary>What the accusation and the sentence share: one vote, or a blank one after a question.</summary>
public abstract class DayVotePanel(PLAYER_ACTION_TYPE type, string verbKey) : BasicOnlinePanel
{
    VotoEnBlancoPanel? m_VotoEnBlancoPanel;

    protected override string NextKey => "Votar";

    public override void VoteFor(string seat) => ChooseOne(seat, verbKey);

    protected void Show(int slots)
    {
        Begin(slots);
        CreateButtonsAlife();
        Uncover();
    }

    protected override void OnNext()
    {
        // Slot 0 holds the vote, so a hunter's aim in slot 1 doesn't spare him the question.
        if (m_SelectedPlayer[0] != "") RealHechoButton();
        else (m_VotoEnBlancoPanel ??= Device.Scene.Add(new VotoEnBlancoPanel(RealHechoButton))).Open();
    }

    protected override void OnDeActive()
    {
        m_VotoEnBlancoPanel?.Close();
        base.OnDeActive();
    }

    void RealHechoButton()
    {
        m_VotoEnBlancoPanel?.Close();
        Send(type, m_SelectedPlayer);
    }
}
