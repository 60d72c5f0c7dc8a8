/*
 * Shows the address to verify and listens to AuthManager for as long as it is visible. A
 * notification reaches the nested observer, which closes the dialog; the player can also close it
 * or ask for the mail again.
 */
namespace Quorvane.Account;

/// <summary>Asks for the e-mail address to be verified, and closes by itself once it is.</summary>
public sealed class VerificationMailPanel : Dialog
{
    readonly VerificationMailObserver m_Observer;
    readonly Label description = new Paragraph().TextAt(Align.Center);

    /// <summary>
    /// Created in the constructor because a field initialiser cannot use this.
    /// </summary>
    public VerificationMailPanel() => m_Observer = new VerificationMailObserver(this);

    protected override Widget Build() => new Column(Space.M)
    {
        new Icon(Icons.EmailCheckOutline, 56, Palette.Info),
        new Heading("VerificarCorreoTitulo").TextAt(Align.Center),
        description,
        new AskingText().TextAt(Align.Center),
        new ButtonRow(
            new QuietButton("VerificarCorreoLuego", Close),
            new PrimaryButton("VerificarCorreoReenviar", OnSendVerificationMailButtonClick)),
    };

    protected override void OnShown()
    {
        // Chosen at each showing, as the text depends on whether mail is delivered at that moment.
        description.Key = AuthManager.SharedInstance.MailIsDelivered ? "VerificarCorreoDescripcion" : "VerificarCorreoSinEnvio";
        AuthManager.SharedInstance.AddObserver(m_Observer);
    }

    /// <summary>
    /// Must remove the very instance that OnShown added, which is why one observer is kept in a
    /// field for the panel's whole life.
    /// </summary>
    protected override void OnHidden() => AuthManager.SharedInstance.RemoveObserver(m_Observer);

    static void OnSendVerificationMailButtonClick()
    {
        AccountPopUps.ShowBusy();
        AuthManager.SharedInstance.SendVerificationMail(confirm: true);
    }

    sealed class VerificationMailObserver(VerificationMailPanel panel) : Observer
    {
        protected override void OnNotify() => panel.Close();
    }
}
