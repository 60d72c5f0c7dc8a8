/*
 * Walks through the account screens in three worlds, set apart by how their servers treat
 * addresses and mail. Walk follows Ana from guest to account holder to thrown-out player, then
 * shows Pau an address that needs verifying. WithoutMail opens the third world, whose server
 * delivers no mail, and Deletion goes on in that same world. Within a session the order of steps
 * matters, as a pop-up left open or an account not yet made would stop the next step.
 */
namespace Quorvane.Playtest;

/// <summary>The account forms, the settings, and their pop-ups.</summary>
public static class AccountTour
{
    /// <summary>
    /// Its length puts the layout checks to work wherever the address is shown.
    /// </summary>
    const string LongAddress = "montserrat.puigdomenech-villaescusa@correu.universitat-example.cat";

    public static void Walk(Tour tour)
    {
        var ana = tour.AddPlayer("Ana", new GameSettings { SupportLink = "mailto:help@example.com" });
        ana.Host.GoogleToken = "";
        ana.ReachHome().Click("InicioAjustes");
        tour.Shot(ana, "settings-guest");
        ana.Click("CuentaTitulo");
        tour.Shot(ana, "sign-in");
        ana.Click("CuentaGoogle");
        tour.Shot(ana, "google");
        ana.WaitFor("CuentaEntrar");
        ana.SendSignIn(ana.Email(), "not the one");
        // Taken before any wait, while the sign-in is still unanswered; WaitFor then lets the
        // world go on until the reset button is there.
        tour.Shot(ana, "busy");
        ana.WaitFor("EMAIL");
        tour.Shot(ana, "wrong-password");
        ana.Click("EMAIL");
        ana.WaitFor("CorreoEnviadoTitulo");
        tour.Shot(ana, "reset-sent");
        ana.Click(PopUpController.CloseName);

        ana.Click("CuentaNueva");
        tour.Shot(ana, "new-account");
        // The two passwords differ, so no account comes of this and the same address can be used
        // for the real sign-up below.
        ana.SendSignUp(LongAddress, AccountSteps.Password, "another");
        tour.Shot(ana, "passwords-differ");
        ana.Click(PopUpController.CloseName);
        ana.SendSignUp(LongAddress, AccountSteps.Password, AccountSteps.Password);
        ana.WaitFor("CuentaCreadaTitulo");
        tour.Shot(ana, "account-made");
        ana.Click(PopUpController.CloseName);
        tour.Shot(ana.ReachHome(), "home-signed-in");
        ana.Click("InicioAjustes");
        tour.Shot(ana, "settings");
        ana.Click("AjustesOtraCuenta");
        tour.Shot(ana, "change-account");
        ana.Click("Cancelar");
        ana.Click("AjustesEliminar");
        tour.Shot(ana, "delete");

        // Signing in to Ana's account elsewhere ends her own session, which her next picture
        // shows.
        tour.AddPlayer("Ana's other device").SignIn(LongAddress);
        tour.Shot(ana, "thrown-out");

        tour.Use(new World(server: options => options with { TrustAddresses = false }));
        var pau = tour.AddPlayer("Pau");
        pau.PressCreate();
        pau.SendRoomForm("Aldea");
        tour.Shot(pau, "verify");
        pau.Click("VerificarCorreoReenviar");
        pau.WaitFor("CorreoEnviadoTitulo");
        tour.Shot(pau, "verify-sent");

        WithoutMail(tour);
        Deletion(tour);
    }

    /// <summary>
    /// Shows two ways to learn that mail went to a folder: the server's answer to Eva, and Leo's
    /// own OwnOutbox setting. Both end at the same title, CorreoEnCarpetaTitulo, where Pau got
    /// CorreoEnviadoTitulo.
    /// </summary>
    static void WithoutMail(Tour tour)
    {
        tour.Use(new World(server: options => options with { TrustAddresses = false, DeliversMail = false }));
        var eva = tour.AddPlayer("Eva");
        eva.PressCreate();
        eva.SendRoomForm("Aldea");
        tour.Shot(eva, "verify-no-mail");
        eva.Click("VerificarCorreoReenviar");
        eva.WaitFor("CorreoEnCarpetaTitulo");
        tour.Shot(eva, "outbox");

        var leo = tour.AddPlayer("Leo", new GameSettings { OwnOutbox = @"C:\Users\Leo\AppData\Local\Quorvane\server\outbox" }).SignUp();
        leo.Click("InicioAjustes");
        leo.Click("AjustesReset");
        leo.WaitFor("CorreoEnCarpetaTitulo");
        tour.Shot(leo, "own-outbox");
    }

    /// <summary>
    /// Deletion asks for a recent sign-in. The restart brings Ona back without one, so she is first
    /// turned away, then signs out and in again and can confirm.
    /// </summary>
    static void Deletion(Tour tour)
    {
        var ona = tour.AddPlayer("Ona").SignUp();
        ona.Restart();
        ona.ReachHome().Click("InicioAjustes");
        ona.Click("AjustesEliminar");
        tour.Shot(ona, "delete-needs-sign-in");
        ona.Click(PopUpController.CloseName);
        ona.Click("Atras");

        ona.SignOut().SignIn(ona.Email()).Click("InicioAjustes");
        ona.Click("AjustesEliminar");
        ona.Click("EliminarCuentaConfirmar");
        ona.WaitFor("EliminacionCuentaCompletadaTitulo");
        tour.Shot(ona, "deleted");
        ona.Click(PopUpController.CloseName);

        ona.Click("CuentaTitulo");
        // The line is cut with the sign-in form already open, and the world runs on a little
        // before the form is sent.
        ona.Line.IsCut = true;
        tour.World.Run(3);
        ona.SendSignIn(ona.Email(), AccountSteps.Password);
        tour.Shot(ona, "no-connection");
    }
}
