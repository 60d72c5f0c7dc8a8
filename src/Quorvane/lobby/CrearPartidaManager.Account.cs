/*
 * Handles the account's buttons and the change of the player's photo. Log-in, sign-up, log-out and
 * deletion go to the register form, and the password reset to the auth manager. The photo panel
 * opens in place of the panel that asked for it without becoming the current one, so ActualPanel
 * still names the way back. An upload ends there too, whether it was stored or not.
 */
namespace Quorvane.Lobby;

// The buttons of the account, and of the player's photo.
public sealed partial class CrearPartidaManager
{
    /// <summary>
    /// SwapPanels hides this key on every swap, since ActualPanel never holds it while the photo
    /// panel is up.
    /// </summary>
    const string PhotoPanel = "F";

    /// <summary>The photo that the player has just set, until the account or the profile changes.</summary>
    public Picture? m_photo;

    static RegisterFormManager Form => RegisterFormManager.sharedInstance!;

    public void EntrarCuentaButton() => Form.OnLogIn();

    public void CrearCuentaButton() => Form.OnSignUp();

    public void SalirCuentaButton()
    {
        if (RegisterFormManager.isLoggedIn && AccountPopUps.RequireConnection())
        {
            m_WaitingPanel.Open();
            Form.OnLogOut(() =>
            {
                m_WaitingPanel.Close();
                SettingsButton();
            });
        }
    }

    public void EliminarCuentaButton() => Form.DeleteAccount();

    public void ResetPassword()
    {
        if (RegisterFormManager.isLoggedIn)
        {
            AuthManager.SharedInstance.ResetPassword(AuthManager.SharedInstance.EMAIL);
        }
    }

    /// <summary>The setting is a link, or a bare address to write to.</summary>
    public void SendMail()
    {
        string support = GameSettings.Current.SupportLink;
        // A colon marks a full link, opened as it stands; a setting without one gets "mailto:" in
        // front, with subject and body left empty.
        Device.Host.OpenLink(support.Contains(':') ? support : $"mailto:{support}?subject=&body=");
    }

    public void CambiarFotoButtonA1() => OpenPhotoPanel("A1");

    public void CambiarFotoButtonB1() => OpenPhotoPanel("B01");

    /// <summary>The current panel has stayed the one that the photo panel was opened from.</summary>
    public void AtrasFotoButton() => SwapPanels(PhotoPanel, ActualPanel);

    public void UploadPhoto(Picture photo)
    {
        Log.Info("UploadPhoto");
        m_WaitingPanel.Open();
        var storage = StorageManager.SharedInstance;
        string guestId = DadesUserManager.SharedInstance.ConvidatId;
        storage.RemoveLocalImage(SaveLoadData.m_FotosJugadoresPath, guestId);
        storage.UpLoadPhoto(OnUploaded, photo, StorageManager.PlayerPhotos, guestId, updatePlayerFoto: true);

        void OnUploaded(bool stored)
        {
            m_WaitingPanel.Close();
            if (stored)
            {
                // Set before the way back is taken, because the player's card prefers this photo
                // to the stored one when it is shown again.
                m_photo = photo;
            }
            else
            {
                AccountPopUps.Show("FalloSubirFoto", "FalloSubirFotoDescripcion");
            }

            AtrasFotoButton();
        }
    }

    void OpenPhotoPanel(string returnPanel)
    {
        HidePanel(returnPanel);
        ShowPanel(PhotoPanel);
        Panel<AndroidCam>(PhotoPanel).Init(true);
    }

    IEnumerable<Wait> SignUpCallback(bool success)
    {
        m_WaitingPanel.Close();
        // A sign-up whose load has not completed only loses the waiting panel and stays where it
        // is. SwapPanels also hides the current panel, so naming "1" serves the new-account panel
        // "A0" as well.
        if (success && DadesUserManager.SharedInstance.m_LoadProcessCompleted)
        {
            SwapPanels("1", "0");
        }

        yield break;
    }
}
