namespace Quorvane.Window.Tests;

/// <summary>From the splash to a player with an account.</summary>
static class AccountSteps
{
    const string Password = "A long pàssword!";

    /// <summary>A guest who wants to create a game is asked to sign in.</summary>
    public static void OpenSignIn(this RealPlayer player)
    {
        player.Click("InicioCrear");
        player.WaitFor("SignInPanel");
    }

    /// <summary>Ends on the home panel.</summary>
    public static void SignUp(this RealPlayer player, string email)
    {
        player.OpenSignIn();
        player.Click("CuentaNueva");
        player.Type("CuentaEmail", email);
        player.Type("CuentaPassword", Password);
        player.Type("CuentaRepetirPassword", Password);
        player.Press("Return");
        player.WaitFor("CuentaCreadaTitulo");
        player.Click("Cerrar");
        player.WaitFor("HomePanel");
    }
}
