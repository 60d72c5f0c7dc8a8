namespace Quorvane.Game.Flow;

// What the buttons of the information panels do.
public partial class JugarPartidaManager
{
    /// <summary>The player has seen his role at the start of a table game.</summary>
    public void EmpezarButton() => SendReady();

    public virtual void VistoAmanecer() => LeaveNews(SendReady);

    public virtual void VistoAnochecer() => VistoAmanecer();

    public void VistoInfoMananaButton() => SendReady();

    public virtual void HechoResultadoAlcaldeButton() => SendReady();

    /// <summary>The elected mayor forces the phase on.</summary>
    public void Avanzar()
    {
        if (State.SoyAlcaldeReal && m_Partida.IsRunning)
        {
            m_Partida.NextPhase();
        }
    }

    /// <summary>Asks, and then sends every player back to the menu.</summary>
    public void AskToPause() => ShowPanelInfo().SetKeys("PausarPartida", "PausarPartidaDescripcion").SetUpButton("si", PausePartida);

    /// <summary>Opens the spectator screen that the room allows.</summary>
    public void ATVMuertosButton() => ChangePanels(Session.m_ActualSala.TVMuertos > 0 ? PanelKeys.OpenView : PanelKeys.CodedView);

    public void ToTVCodificada() => ChangePanels(PanelKeys.CodedView);

    public void ToTVAbierta() => ChangePanels(PanelKeys.OpenView);

    public void ToTVFinal() => ChangePanels(PanelKeys.FinalView);

    public void ToResultadoFinal() => ChangePanels(PanelKeys.Final);

    /// <summary>After the news a finished game shows its result, a dead player his grave, and the living go on.</summary>
    protected void LeaveNews(Action goOn)
    {
        if (State.winner != "")
        {
            ChangePanels(PanelKeys.Final);
        }
        else if (!m_Partida.m_estoyVivo)
        {
            ChangePanels(PanelKeys.Dead);
        }
        else
        {
            goOn();
        }
    }

    void SendReady()
    {
        ActivateWaittingPanel();
        var seat = Session.ActualJugador!.index;
        if (!Gateway.Village.HasActed(seat))
        {
            m_Partida.ActionVote(new PlayerAction((int)PLAYER_ACTION_TYPE.NONE, seat, [""], Gateway.actualStateName));
        }
    }

    void PausePartida() => Gateway.UpdateSalaState(Session.m_ActualSala.name, SALA_STATES.PAUSA, paused =>
    {
        if (!paused && Exists)
        {
            ShowPanelInfo().SetKeys("PausarPartida", "PausaFallida");
        }
    });
}
