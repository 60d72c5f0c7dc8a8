/*
 * Fills the server's store to its quota and checks that new accounts and rooms are refused with an
 * explanation while a guest can still join an existing room. The room and Pau's account have to be
 * made before the store is filled.
 */
using Quorvane.Server;

namespace Quorvane.Tests.Lobby;

public sealed class FullServerTests() : RoomWorld(quotas: new StoreLimits { TreeBytes = 8 << 20 })
{
    [Fact]
    public void A_full_server_says_so_to_whoever_makes_an_account_or_a_room_and_a_guest_still_joins_its_games()
    {
        TableHost("Aldea");
        var pau = World.AddPlayer("Pau").SignUp();
        World.AllowsDenials = true;
        // The text alone has 8 << 20 = 8,388,608 characters, which already equals the quota of the
        // tree, so quotes and other data push it over.
        World.Network.Write("filler", $"\"{new string('x', 8 << 20)}\"");

        pau.PressCreate();
        pau.SendRoomForm("Nueva");
        AssertTold(pau, "ServidorLlenoTitulo", "A1");
        Assert.False(World.Network.Read("salas/Nueva").Exists);

        var eva = World.AddPlayer("Eva").ReachHome();
        eva.OpenSignIn();
        eva.Click("CuentaNueva");
        eva.SendSignUp(eva.Email(), AccountSteps.Password, AccountSteps.Password);
        eva.WaitFor("ServidorLlenoTitulo");
        eva.Click(PopUpController.CloseName);
        // The number of panels to go back through is left open; the loop ends at the home panel.
        while (!eva.Sees<HomePanel>())
            eva.Click("Atras");

        eva.JoinRoom("Aldea");
        Assert.Equal(["Ana", "Eva"], Members("Aldea"));
    }
}
