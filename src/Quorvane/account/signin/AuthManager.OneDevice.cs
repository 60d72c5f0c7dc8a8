namespace Quorvane.Account;

// An account is played on one device at a time: the last to claim it throws the others out.
public sealed partial class AuthManager
{
    const string ListenerKey = "ForceDesconection";

    readonly DataBaseSubscriptionController m_DataBaseSubscriptionController = new();

    public void AddOnDeviceChangeCallback()
    {
        RemoveOnDeviceChangeCallback();
        if (auth.CurrentUser is { } user)
        {
            m_DataBaseSubscriptionController.AddReference(ListenerKey, Router.UserPropertieWithID(user.Id, nameof(User.lastdevice)));
            m_DataBaseSubscriptionController.AddOnValueChange(ListenerKey, ForceDesconectionEvent);
        }
    }

    public void RemoveOnDeviceChangeCallback()
    {
        m_DataBaseSubscriptionController.RemoveOnValueChange(ListenerKey, ForceDesconectionEvent);
        m_DataBaseSubscriptionController.ClearAll();
    }

    public void ForceDesconection(string reasonKey = "CuentaEnOtroDispositivoDescripcion")
    {
        Action? becameGuest = null;
        if (PartidaController.CurrentGame is not null)
        {
            JugarPartidaManager.SharedInstance?.SalirPartidaButton();
        }
        else if (CrearPartidaManager.SharedInstance is { } menu)
        {
            // Their questions were for the account that is leaving.
            foreach (var dialog in Device.Scene.Descendants().OfType<Dialog>().ToList())
            {
                dialog.Close();
            }

            Session.m_WaitingForGame = false;
            menu.GoToIncioPanel();
            AccountPopUps.Show("CuentaEnOtroDispositivoTitulo", reasonKey);

            // No screen works until the device has a profile of its own again.
            AccountPopUps.ShowBusy();
            becameGuest = menu.m_WaitingPanel.Close;
        }
        else if (HasUser)
        {
            // The player is on the way back into a game, which claims the account again.
            return;
        }
        else
        {
            Device.LoadScene(Scenes.Menu);
        }

        Log.Info("Force disconnection");
        LogOut(becameGuest, deleteLocalData: true, forced: true);
    }

    // At the start nobody is logged in yet, and the splash finds out by itself.
    void OnRevoked()
    {
        if (m_LogedIn)
        {
            ForceDesconection("CuentaCerradaFuera");
        }
    }

    void ForceDesconectionEvent(DataSnapshot lastDevice)
    {
        string claimant = lastDevice.Text ?? "";
        DebugManager.Write($"INFO: {claimant}\n{Session.UserLastDevice}\n{Session.UserId}");
        if (Session.UserId != "" && Session.UserLastDevice != claimant)
        {
            ForceDesconection();
        }
    }
}
