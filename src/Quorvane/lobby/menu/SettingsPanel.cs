/*
 * Builds one page with the language, the sound, the account, a way to support and the version. The
 * account card holds two columns, guest and member, both filled once in Build. OnFrame shows one
 * and hides the other by the login state, so signing in or out needs no rebuilding. The buttons
 * call the menu directly, except for deletion, which passes through AskToDelete first.
 */
namespace Quorvane.Lobby;

/// <summary>The language, the sound, the account and the version.</summary>
public sealed class SettingsPanel : View
{
    /// <summary>
    /// For someone who is not logged in: a hint and the way to sign in. It and member are never
    /// shown together once OnFrame has run.
    /// </summary>
    readonly Column guest = new(12);
    readonly Column member = new(Space.S);

    static CrearPartidaManager Menu => CrearPartidaManager.Menu;

    protected override Widget Build()
    {
        guest.Add(new Caption("AjustesInvitado"));
        guest.Add(new PrimaryButton("CuentaTitulo", Menu.OtraCuentaButton, Icons.Login));
        member.Add(new QuietButton("AjustesReset", Menu.ResetPassword, Icons.LockReset));
        member.Add(new QuietButton("AjustesOtraCuenta", Menu.MostrarAlertaCambioCuenta, Icons.AccountSwitch));
        member.Add(new QuietButton("AjustesSalir", Menu.SalirCuentaButton, Icons.Logout));
        member.Add(new LinkButton("AjustesEliminar", AskToDelete, Icons.DeleteOutline) { Colors = (default, Palette.Danger, default) });
        return new Page("InicioAjustes", () => Menu.InicioButton("Conf"), new Column(Space.M)
        {
            new Card(12)
            {
                Section(Icons.Translate, "AjustesIdioma"),
                new ButtonRow(
                    new ChangeLocalization(LocalizationManager.Catalan),
                    new ChangeLocalization(LocalizationManager.Spanish),
                    new ChangeLocalization(LocalizationManager.English)),
            },
            new Card { new Row { Section(Icons.MusicNote, "AjustesSonido").Grow(), new SoundButton { Width = 190 } } },
            new Card(12) { Section(Icons.AccountCircle, "AjustesCuenta"), new AskingText(), guest, member },
            new QuietButton("AjustesSoporte", Menu.SendMail, Icons.EmailOutline) { Shown = GameSettings.Current.SupportLink != "" },
            new Row(Space.XS, justify: Align.Center)
            {
                new Caption("AjustesVersion"),
                new Caption { Text = VersionManager.sharedInstance.AppVersion },
            },
        });
    }

    /// <summary>
    /// Picks the right column before the first frame, as both are filled.
    /// </summary>
    protected override void OnShown() => OnFrame();

    // The account can end while this is on the screen.
    protected override void OnFrame() => (member.Shown, guest.Shown) = (RegisterFormManager.isLoggedIn, !RegisterFormManager.isLoggedIn);

    static Row Section(Icons symbol, string key) => new(Space.S) { new Icon(symbol, 24, Palette.Info), new Paragraph(key).Bold() };

    static void AskToDelete()
    {
        // The sign-in is checked before the question, so that nobody confirms a deletion only to
        // be told to sign in again.
        if (AuthManager.SharedInstance.m_RecentLogin)
        {
            // Show may give null; then no button is set up and nothing is deleted.
            AccountPopUps.Show("EliminarCuentaPregunta")?
                .SetUpButton("EliminarCuentaConfirmar", _ => Menu.EliminarCuentaButton(), red: true);
        }
        else
        {
            AccountPopUps.ShowFailure(ReplyStatus.NeedsRecentSignIn);
        }
    }
}
