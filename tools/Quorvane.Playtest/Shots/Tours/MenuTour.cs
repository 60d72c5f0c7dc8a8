/*
 * Walks one player from the home panel through the manual, the character list, the exit question
 * and a push notice, then a second player with Dev set through the developer tools, with a named
 * shot at each stop. The clicks form a chain: each needs the panel that the step before left open,
 * so a step can't be moved on its own.
 */
namespace Quorvane.Playtest;

/// <summary>What a newcomer can look at: the home panel, the manual, the characters and the way out.</summary>
public static class MenuTour
{
    public static void Walk(Tour tour)
    {
        var videos = new Dictionary<string, string> { ["es"] = "https://example.com/es", ["en"] = "https://example.com/en" };
        var ana = tour.AddPlayer("Ana", new GameSettings { PresentationLinks = videos, TutorialLinks = videos }).ReachHome();
        tour.Shot(ana, "home");

        ana.Click("InicioManual");
        tour.Shot(ana, "videos");
        ana.Click("VideosLeer");
        // Enter is pressed after each shot, one press per chapter, so the press after the last
        // chapter moves on from the manual and the next shot finds the characters.
        foreach (var _ in ManualChapter.All)
        {
            tour.Shot(ana, "manual");
            ana.Press(Key.Enter);
        }

        tour.Shot(ana, "characters");
        ana.Click("bruja");
        tour.Shot(ana, "role");
        ana.Press(Key.Escape);
        ana.Click("Atras");

        ana.Press(Key.Escape);
        tour.Shot(ana, "exit");
        ana.Click("SalirQuedarse");

        var data = new Dictionary<string, string> { ["salaName"] = "Girona", ["messageType"] = "Alert" };
        tour.World.Network.SendPush(ana.Client.Push.Token, new PushMessage("Girona", "Maintenance tonight at 23:00.", data));
        ana.WaitFor<NotificationPopupController>();
        tour.Shot(ana, "notice");

        var developer = tour.AddPlayer("Dev", new GameSettings { Dev = true }).ReachHome();
        developer.Click("Dev");
        developer.Click("Hour text");
        developer.Click("Dev");
        tour.Shot(developer, "dev-tools");
        developer.Click("Input test");
        developer.WaitFor("Plain");
        tour.Shot(developer, "dev-inputs");
    }
}
