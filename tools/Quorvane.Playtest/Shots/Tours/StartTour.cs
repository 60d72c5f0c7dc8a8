/*
 * Holds one player at the start and shoots each place where it stops. The network is stopped
 * before the player is added, so the start runs into the offline message after the splash. With
 * the network back, unusable roles lead to the load error, and the high AppVersion written next
 * leads to the update panel.
 */
namespace Quorvane.Playtest;

/// <summary>The splash, and every way in which a start can stop.</summary>
public static class StartTour
{
    public static void Walk(Tour tour)
    {
        var network = tour.World.Network;
        network.Stop();
        var ana = tour.AddPlayer("Ana", new GameSettings { StoreLink = "https://example.com/store" });
        ana.WaitFor<PanelLogoInicio>();
        tour.Shot(ana, "splash");
        ana.WaitFor("Boton");
        tour.Shot(ana, "offline");

        network.Start();
        network.Write("Rols", "null");
        ana.WaitFor<LoadErrorPanel>();
        tour.Shot(ana, "load-error");

        network.Write("AppVersion", "99999");
        ana.WaitFor<NotValidVersionPanel>();
        tour.Shot(ana, "update");
    }
}
