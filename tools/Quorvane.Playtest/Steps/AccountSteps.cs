namespace Quorvane.Playtest;

/// <summary>From the splash to a player with an account and a photo, by clicks.</summary>
public static class AccountSteps
{
    public const string Password = "a long password";

    /// <summary>An address of this player's own, which passes the form's check whatever their name is.</summary>
    public static string Email(this Player player) => $"player{player.World.Players.ToList().IndexOf(player)}@example.com";

    /// <summary>Waits for the splash to end.</summary>
    public static Player ReachHome(this Player player)
    {
        player.WaitFor<HomePanel>();
        return player;
    }

    /// <summary>From the splash or the home panel to the home panel, signed in to a new account.</summary>
    public static Player SignUp(this Player player, string? email = null)
    {
        player.OpenSignIn();
        player.Click("CuentaNueva");
        player.SendSignUp(email ?? player.Email(), Password, Password);
        player.World.Settle();
        player.WaitFor("CuentaCreadaTitulo");
        player.Click(PopUpController.CloseName);
        return player.ReachHome();
    }

    /// <summary>From the splash or the home panel to the home panel, signed in.</summary>
    public static Player SignIn(this Player player, string email, string password = Password)
    {
        player.OpenSignIn();
        player.SendSignIn(email, password);
        player.World.Settle();
        return player.ReachHome();
    }

    /// <summary>From the home panel to the home panel, as a guest.</summary>
    public static Player SignOut(this Player player)
    {
        player.Click("InicioAjustes");
        player.Click("AjustesSalir");
        player.WaitFor("AjustesInvitado");
        player.Click("Atras");
        return player;
    }

    /// <summary>A guest who wants to create a game is asked to sign in.</summary>
    public static void OpenSignIn(this Player player)
    {
        player.ReachHome().Click("InicioCrear");
        player.WaitFor<SignInPanel>();
    }

    public static void SendSignUp(this Player player, string email, string password, string repeated)
    {
        player.Type("CuentaEmail", email);
        player.Type("CuentaPassword", password);
        player.Type("CuentaRepetirPassword", repeated);
        player.Click("CuentaCrear");
    }

    public static void SendSignIn(this Player player, string email, string password)
    {
        player.Type("CuentaEmail", email);
        player.Type("CuentaPassword", password);
        player.Click("CuentaEntrar");
    }

    /// <summary>On the photo screen: chooses this picture in the file dialog, and accepts it.</summary>
    public static void PickPhoto(this Player player, Picture picture)
    {
        player.Host.FileToPick = player.SaveFile("photo.png", picture.EncodePng());
        player.Click("FotoArchivo");
        player.WaitFor("FotoAceptar");
        player.Click("FotoAceptar");
        player.World.Settle();
    }

    /// <summary>Puts a file on the player's machine, and gives its path.</summary>
    public static string SaveFile(this Player player, string name, byte[] content)
    {
        string path = Path.Combine(player.Folder, name);
        File.WriteAllBytes(path, content);
        return path;
    }
}
