namespace Quorvane.Game.Flow;

// The overlays and pop-ups that cover the panels.
public partial class JugarPartidaManager
{
    /// <summary>Covers the scene until the game has been entered and has a host.</summary>
    readonly WaitingNotice m_AlcaldeWaiting = new("escenas/reloj", "EntrandoEnPartida");

    readonly WaitingNotice m_CazadorWaiting = new("FotosRol/cazador", "EsperandoCazador", SkyTime.Dusk);
    readonly PopUpController m_PanelInfo = new();
    readonly RolPanelController m_rolPanel = new();

    public void ActivateWaittingPanel() => scene.Waiting.Shown = true;

    /// <summary>Uncovers the panel, unless the player has acted in this state: then he goes on waiting, and it gives true.</summary>
    public bool DeactivateWaittingPanel()
    {
        var acted = Gateway.Village.HasActed(Session.ActualJugador?.index ?? "");
        scene.Waiting.Shown = acted && scene.ActionDone == null;
        if (acted)
        {
            ActivateAccioFetaPanel(true);
        }

        return acted;
    }

    /// <summary>A table game must not show what was done, so it shows the waiting overlay instead.</summary>
    public void ActivateAccioFetaPanel(bool show)
    {
        if (scene.ActionDone is { } overlay)
        {
            overlay.Shown = show;
        }
        else if (show)
        {
            ActivateWaittingPanel();
        }
    }

    public void DeactivateAlcaldePanel() => m_AlcaldeWaiting.Shown = false;

    public void ActivateCazadorPanel() => m_CazadorWaiting.Shown = true;

    public void DeactivateCazadorPanel() => m_CazadorWaiting.Shown = false;

    public PopUpController ShowPanelInfo() => m_PanelInfo.ActivePopup();

    public void ShowRolInfo(Picture? image, string title, string description)
    {
        m_rolPanel.SetValues(image, title, description);
        m_rolPanel.Open();
    }

    public void TellRefusedAction()
    {
        var key = Gateway.actualStateName;
        ActivateAccioFetaPanel(false);
        DeactivateWaittingPanel();
        ShowPanelInfo().SetKeys("AccionRechazadaTitulo", "AccionRechazadaDescripcion").AddEventCancelButton(() =>
        {
            if (m_Partida.IsAt(key))
            {
                Open(ActualPanel);
            }
        });
    }

    public void TellGameIsGone()
    {
        m_Partida.MarkGone();
        Leave("PartidaDesaparecidaTitulo", "PartidaDesaparecidaDescripcion");
    }

    /// <summary>The account has been signed in on another device.</summary>
    public void SalirPartidaButton() => Leave("cuenta repetida", "cuenta repetida.in");

    void Leave(string titleKey, string descriptionKey)
    {
        m_Partida.PartidaEnd(false);
        ShowPanelInfo().SetKeys(titleKey, descriptionKey).ActiveCloseButton(false).SetUpButton("Accept", () =>
        {
            Session.m_WaitingForGame = false;
            Device.LoadScene(Scenes.Menu);
        });
    }
}
