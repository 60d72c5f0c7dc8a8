/*
 * Creates the menu's panels and its manager, registers the panels under the keys that the
 * manager's buttons use, and stacks everything in drawing order. Registering hides each panel, so
 * none of them shows until the manager asks for it by key.
 */
namespace Quorvane.Lobby;

/// <summary>Builds the menu: every screen outside a running game.</summary>
public static class MenuScene
{
    public static Node Build()
    {
        // Held in variables because the same two panels serve twice: as pages "1" and "A0", and as
        // the forms that RegisterFormManager works with.
        var (signIn, signUp) = (new SignInPanel(), new NewAccountPanel());
        // Made before the pages, since the photo panel "F" is given two of its methods.
        var menu = new CrearPartidaManager();
        PanelsClass[] pages =
        [
            new("0", new HomePanel()),
            new("1", signIn),
            new("A0", signUp),
            new("A1", new CrearSalaPanel()),
            new("O", new OnlinePanel()),
            new("B01", new CrearJugadorPanel()),
            new("L", new HostLobby()),
            new("LJ", new LobbyPartidasPublicasJugadorController()),
            new("C", new ManualPanel()),
            new("D", new CharactersPanel()),

            new("A2", new CrearPartidaPanel()),
            new("A4", new OpcionesPartidaPanel()),
            new("A3", new PanelAsignarAsientos()),
            new("B02", new OpcionesPartidaTodosPanel()),

            new("Conf", new SettingsPanel()),
            new("F", new AndroidCam(menu.UploadPhoto, menu.AtrasFotoButton)),
        ];
        PanelsClass[] dialogs =
        [
            new("R", new RolPanelController()),
            new("PanelAlerta", new AccountChangePanel()),
            new("VerificationMailPanel", new VerificationMailPanel()),
        ];
        // Kept apart from the dialogs so that it can be stacked above the waiting panel: a message
        // raised while the menu is busy is still seen.
        PanelsClass popUp = new("PanelInfo", new PopUpController());
        menu.AddPanels([.. pages, .. dialogs, popUp]);

        // Back to front. The form comes before the manager, which listens to it.
        return new Stack
        {
            new RegisterFormManager(signIn, signUp),
            menu,
            new Sky(),
            pages.Select(page => page.m_Panel),
            new PanelLogoInicio(),
            dialogs.Select(dialog => dialog.m_Panel),
            menu.m_CerrarSalaPanel,
            menu.m_WaitingPanel,
            popUp.m_Panel,
            new ExitApplicationController(inGame: false),
        };
    }
}
