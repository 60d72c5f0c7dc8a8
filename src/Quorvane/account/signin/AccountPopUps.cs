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
            _ => LimitNotice.StemOf(reason) ?? "CuentaError",
        };
        Show(titleKey ?? stem + "Titulo", stem + "Descripcion");
    }

    /// <summary>Says where to look for a mail that the server had no way to send.</summary>
    public static void ShowOutbox()
    {
        string own = GameSettings.Current.OwnOutbox;

        // Zero-width spaces let a long path break between its folders.
        Show("CorreoEnCarpetaTitulo", own == "" ? "CorreoEnCarpetaAjena" : "CorreoEnCarpetaPropia")?
            .SetExtraDescription(Highlighted(own.Replace("\\", "\\\u200B")));
    }

    /// <summary>An address or a path, as a line of its own under a description.</summary>
    public static string Highlighted(string text) =>
        text == "" ? "" : $" <br><align=center><b><color=#8fffff>{Markup.Escape(text)}</color></b></align>";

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
