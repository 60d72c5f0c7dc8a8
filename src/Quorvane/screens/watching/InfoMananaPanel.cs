namespace Quorvane.Screens;

/// <summary>"Morning information": the living around the table, with what the local role knows of them behind the eye.</summary>
public sealed class InfoMananaPanel : SeatRingPanel
{
    protected override string HintKey => "MananaPista";

    protected override string NextKey => "NoticiasSeguir";

    protected override bool HasEye => true;

    protected override void OnFirstActive() => m_OjoNotificador.Toggled += OnEyeToggled;

    protected override void OnActive()
    {
        // Everybody has to look, so that looking gives nobody away.
        m_NextPhaseButton.Enabled = false;
        m_OjoNotificador.Glows = true;
        LocalGame.MyRole.UpdateCheckRols();
        base.OnActive();
        Manager.DeactivateWaittingPanel();
    }

    protected override void Dress(CeldaPlayerButton cell)
    {
        cell.InitManana();
        ShowRolOrNot(cell, cell.Seat);
    }

    protected override void OnNext() => Manager.VistoInfoMananaButton();

    void OnEyeToggled()
    {
        m_NextPhaseButton.Enabled = true;
        ShowHint(m_OjoNotificador.m_MostrandoInfo ? "MananaPistaAbierta" : HintKey);
    }
}
