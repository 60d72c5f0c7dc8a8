namespace Quorvane.Account;

/// <summary>How an account operation tells the player of its wait and its end. Outside the menu there is nobody to tell.</summary>
public static class AccountPopUps
{
    public static void ShowBusy() => CrearPartidaManager.SharedInstance?.m_WaitingPanel.Shown = true;

    public static void HideBusy() => CrearPartidaManager.SharedInstance?.m_WaitingPanel.Shown = false;

    public static PopUpController? Show(string titleKey, string descriptionKey)
    {
        HideBusy();
        return CrearPartidaManager.SharedInstance?.ShowPanelInfo().SetKeys(titleKey, descriptionKey);
    }

    /// <summary>Shows the pair of texts whose keys begin with the given stem.</summary>
    public static PopUpController? Show(string stem) => Show(stem + "Titulo", stem + "Descripcion");

    /// <summary>Says what went wrong, under the reason's own title unless one is given.</summary>
    public static void ShowFailure(ReplyStatus reason, string? titleKey = null)
    {
        string stem = reason switch
        {
            ReplyStatus.EmailInUse => "EmailExiste",
            ReplyStatus.InvalidEmail => "EmailInvalido",
            ReplyStatus.WeakPassword => "PasswordsCaracteres",
            ReplyStatus.NeedsRecentSignIn => "EliminarCuenta",
            ReplyStatus.TooManyRequests => "DemasiadosIntentos",
            ReplyStatus.Offline => "CuentaSinConexion",
            _ => "CuentaError",
        };
        Show(titleKey ?? stem + "Titulo", stem + "Descripcion");
    }

    /// <summary>False, and says so, when there is no connection: a change of account begun then would leave nobody signed in.</summary>
    public static bool RequireConnection()
    {
        bool connected = CheckConnection.Instance.IsConnected();
        if (!connected)
        {
            ShowFailure(ReplyStatus.Offline);
        }

        return connected;
    }
}
