/*
 * Lays out the sign-up inputs and passes both ways out, back and create, to the menu manager. The
 * fields are public properties, so their text can be read from outside the form; nothing is
 * checked here.
 */
namespace Quorvane.Account;

/// <summary>The sign-up form.</summary>
public sealed class NewAccountPanel : View
{
    public TextField Email { get; } = AccountFields.Email();

    public TextField Password { get; } = AccountFields.Password("CuentaPassword", "CuentaPasswordEjemplo");

    public TextField RepeatPassword { get; } = AccountFields.Password("CuentaRepetirPassword", "CuentaRepetirEjemplo");

    static CrearPartidaManager Menu => CrearPartidaManager.Menu;

    protected override Widget Build() => new Page("CuentaNuevaTitulo", Menu.AtrasNuevaCuentaButton, new Column(Space.M)
    {
        new Paragraph("CuentaNuevaDescripcion").Colored(Palette.Muted),
        new Card(Space.M)
        {
            Email.Labelled("CuentaEmail"),
            Password.Labelled("CuentaPassword"),
            RepeatPassword.Labelled("CuentaRepetirPassword"),
            new PrimaryButton("CuentaCrear", Menu.CrearCuentaButton, Icons.AccountPlus).Spaced(top: Space.S),
        }.Pad(Space.L),
    });

    protected override void OnShown() => Email.Focus();

    /// <summary>
    /// Both passwords are wiped on hiding while the e-mail stays, so whoever needs them must read
    /// them before the form goes.
    /// </summary>
    protected override void OnHidden() => Password.Text = RepeatPassword.Text = "";
}
