/*
 * Leads from panel to panel by their keys, mostly through SwapPanels, which hides the panel named
 * first and the current one, then makes the second current. Buttons found on several panels take
 * the key to leave as an argument.
 */
namespace Quorvane.Lobby;

// The buttons that only lead from one panel to another.
public sealed partial class CrearPartidaManager
{
    public void JugadorButton() => SwapPanels("0", "B01");

    public void ManualButton() => SwapPanels("0", "C");

    public void PersonajesButton() => SwapPanels("0", "D");

    public void SettingsButton() => GoToPanel("Conf");

    public void OtraCuentaButton() => SwapPanels("Conf", "1");

    public void CrearNuevaCuentaButton(string actualPanel) => SwapPanels(actualPanel, "A0");

    public void AtrasNuevaCuentaButton() => SwapPanels("A0", "1");

    public void InicioButton(string actualPanel) => SwapPanels(actualPanel, "0");

    public void PartidasPublicasButton()
    {
        // Records the lobby of this flow before its panel is shown.
        m_panelLobby = "LJ";
        ShowLobbyJugadorFromCrearJugador();
    }

    public void VolverEntrarSala() => SwapPanels("LJ", "B01");

    public void ShowLobbyJugadorFromCrearJugador() => SwapPanels("B01", "LJ");

    public void OpcionesButton() => SwapPanels("A2", "A4");

    public void HechoHorariosOnline() => SwapPanels("O", "A2");

    public void HechoEnOrganizarAsientosButton() => SwapPanels("A3", "B02");

    /// <summary>
    /// Laid over the current panel, which stays shown and stays current.
    /// </summary>
    public void MostrarAlertaCambioCuenta() => ShowPanel("PanelAlerta");
}
