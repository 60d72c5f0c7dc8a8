/*
 * Repeats each account flow once per request it makes, failing a different request each time, and
 * checks that the player can still get home as one consistent identity. Prepare walks to the
 * flow's last step and returns it unexecuted, so the failure is armed just before that step runs.
 */
namespace Quorvane.Tests.Account;

public sealed class AccountFailureTests
{
    [Theory]
    [InlineData("first start")]
    [InlineData("restart")]
    [InlineData("sign up")]
    [InlineData("sign in")]
    [InlineData("change account")]
    [InlineData("sign out")]
    [InlineData("delete")]
    public void Whichever_request_fails_the_player_ends_at_home_as_one_whole_identity(string flow)
    {
        // Each round counts its requests in made, and the loop ends once failing reaches that
        // count. If the last round made three, the requests 0, 1 and 2 have each failed once.
        for (int failing = 0, made = 1; failing < made; failing++)
        {
            // After a failure a device may ask for what it no longer has, before it finds out.
            using var world = new World { AllowsDenials = true };
            string other = world.AddPlayer("Pau").SignUp().Email();
            var ana = world.AddPlayer("Ana");
            var act = Prepare(ana, flow, other);
            made = 0;
            string failed = "";
            // Counts each request and fails only the one whose turn it is, noting its name for the
            // message; the comparison is true whenever it is reached.
            ana.Line.FailWhen = request => made++ == failing && (failed = $"{request.Op} {request.Args.FirstOrDefault()}") != "";

            act();
            world.Run(15);
            ana.Line.FailWhen = null;

            // Where is evaluated lazily, so each button is looked for only after the clicks before
            // it, and a second Atras is pressed only if one is still showing.
            foreach (string button in new[] { "Reintentar", PopUpController.CloseName, "Atras", "Atras" }.Where(ana.Sees))
            {
                ana.Click(button);
                world.Run(2);
            }

            string bound = world.Network.Read($"users/{ana.Client.SignIn.CurrentUser?.Id ?? "nobody"}/convidat").Text;
            // Without an account the session must have no user id and belong to this device; with
            // one, both its user and its guest must match what the server has bound together.
            bool whole = ana.Client.SignIn.CurrentUser switch
            {
                null or { IsAnonymous: true } => ana.Session.UserId == "" && ana.Session.ConvidatDevice == ana.Client.DeviceId,
                var user => ana.Session.UserId == user.Id && ana.Session.ConvidatId == bound,
            };
            bool counted = ana.Read(() => RegisterFormManager.isLoggedIn) == ana.Session.UserNotNull;
            Assert.True(whole && counted && ana.Sees<HomePanel>(), $"After {failed} failed: {string.Join(" | ", ana.Texts)}");
        }
    }

    /// <summary>Goes as far as the flow's last step, and returns that step.</summary>
    static Action Prepare(Player player, string flow, string otherAccount)
    {
        switch (flow)
        {
            case "first start":
                // Nothing to press: the start itself makes the requests while the world runs.
                return () => { };
            case "sign up":
                player.OpenSignIn();
                player.Click("CuentaNueva");
                return () => player.SendSignUp(player.Email(), AccountSteps.Password, AccountSteps.Password);
            case "sign in":
                player.OpenSignIn();
                return () => player.SendSignIn(otherAccount, AccountSteps.Password);
        }

        // The remaining flows start from a signed-up player with the settings open.
        player.SignUp().Click("InicioAjustes");
        switch (flow)
        {
            case "change account":
                player.Click("AjustesOtraCuenta");
                player.Click("CambioCuentaSeguir");
                return () => player.SendSignIn(otherAccount, AccountSteps.Password);
            case "delete":
                player.Click("AjustesEliminar");
                return () => player.Click("EliminarCuentaConfirmar");
            default:
                return flow == "restart" ? player.Restart : () => player.Click("AjustesSalir");
        }
    }
}
