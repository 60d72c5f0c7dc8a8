/*
 * Lays out the sign-in form and leaves the work to others: the menu manager handles back, e-mail
 * sign-in and the new account, and RegisterFormManager handles Google.
 */
namespace Quorvane.Account;

/// <summary>Signs in by e-mail or with Google, and leads to a new account.</summary>
public sealed class SignInPanel : View
{
    public TextField Email { get; } = AccountFields.Email();

    public TextField Password { get; } = AccountFields.Password("CuentaPassword", "CuentaPasswordTuya");

    static CrearPartidaManager Menu => CrearPartidaManager.Menu;

    /// <summary>
    /// The "1" passed to the menu is the name by which this form is opened. The Google button shows
    /// only where the host offers that sign-in, and it looks up its manager at the click, which
    /// must exist by then.
    /// </summary>
    protected override Widget Build() => new Page("CuentaTitulo", () => Menu.InicioButton("1"), new Column(Space.M)
    {
        new Paragraph("CuentaDescripcion").Colored(Palette.Muted),
        new Card(Space.M)
        {
            Email.Labelled("CuentaEmail"),
            Password.Labelled("CuentaPassword"),
            new PrimaryButton("CuentaEntrar", Menu.EntrarCuentaButton, Icons.Login).Spaced(top: Space.S),
            new QuietButton("CuentaGoogle", () => RegisterFormManager.sharedInstance!.GoogleLogin(), Icons.Google)
            {
                Shown = Device.Host.HasGoogleSignIn,
            },
        }.Pad(Space.L),
        new Paragraph("CuentaSinCuenta").TextAt(Align.Center).Spaced(top: Space.M),
        new QuietButton("CuentaNueva", () => Menu.CrearNuevaCuentaButton("1"), Icons.AccountPlus).Spaced(Space.L, 0, Space.L),
    });

    protected override void OnShown() => Email.Focus();

    /// <summary>
    /// The typed address survives hiding, the password doesn't.
    /// </summary>
    protected override void OnHidden() => Password.Text = "";
}
