namespace Quorvane.Screens;

/// <summary>A view from which a dead player follows the game. Its title is the phase that the living are in.</summary>
public abstract class SpectatorPanel(SpectatorNews news) : SeatRingPanel
{
    public override void OnNewState()
    {
        m_OjoNotificador.Init();
        SetActive(true);
    }

    protected override void OnActive()
    {
        Session.RegistrarExpulsadoSala(false);
        base.OnActive();
        Manager.DeactivateWaittingPanel();
        news.Follow(Game.PublishedPhase);
    }
}
