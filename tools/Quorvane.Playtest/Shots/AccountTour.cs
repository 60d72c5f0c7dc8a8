/*
 * Leads one player through the account screens in one unbroken session, so a step relies on the
 * screen that the step before it left open. A failed sign-in leads to the reset, then come the
 * sign-up, the settings and a second device that takes the account over. A world with
 * TrustAddresses off closes the walk.
 */
namespace Quorvane.Playtest;

/// <summary>The account forms, the settings, and their pop-ups.</summary>
public static class AccountTour
{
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
        tour.Shot(ana, "busy");
        ana.WaitFor("EMAIL");
        tour.Shot(ana, "wrong-password");
        ana.Click("EMAIL");
        ana.WaitFor("CorreoEnviadoTitulo");
        tour.Shot(ana, "reset-sent");
        ana.Click(PopUpController.CloseName);

        ana.Click("CuentaNueva");
        tour.Shot(ana, "new-account");
        // The second device signs in with this same address further down, so the account has to
        // exist by then.
        ana.SendSignUp(ana.Email(), AccountSteps.Password, AccountSteps.Password);
        ana.ReachHome().Click("InicioAjustes");
        tour.Shot(ana, "settings");
        ana.Click("AjustesOtraCuenta");
        tour.Shot(ana, "change-account");
        ana.Click("Cancelar");
        ana.Click("AjustesEliminar");
        tour.Shot(ana, "delete");

        tour.AddPlayer("Ana's other device").SignIn(ana.Email());
        tour.Shot(ana, "thrown-out");

        // From here tour.World is the new world: Pau joins that one, while Ana stays in the old.
        tour.Use(new World(server: options => options with { TrustAddresses = false }));
        var pau = tour.AddPlayer("Pau");
        pau.PressCreate();
        pau.SendRoomForm("Aldea");
        tour.Shot(pau, "verify");
    }
}
