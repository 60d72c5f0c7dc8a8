/*
 * Drives one player through a sheet of widgets and takes three shots in a single session, so input
 * state carries over between steps.
 */
namespace Quorvane.Playtest;

/// <summary>The sheet of widgets, with one control hovered, one focused and then one pressed.</summary>
public static class WidgetTour
{
    public static void Walk(Tour tour)
    {
        var player = tour.AddPlayer("Núria");
        player.ReachHome();
        var device = player.Device;
        // Texts come out as their keys, whatever the device's language.
        device.Translate = key => key;
        player.Do(() => device.LongLived.Add(new WidgetSheet()));

        player.Do(() => device.Input.SetFocus((Control)player.Get("Quiet"), fromKeyboard: true));
        device.Input.PointerMoved(Inside("Primary"));
        tour.Shot(player, "hovered-and-focused");

        player.Type("Empty", "Núria");
        // No release comes before the shot, which therefore catches the press still held.
        device.Input.PointerDown(new PointerPress(Inside("Danger")));
        tour.Shot(player, "pressed-at-double-density", scale: 2);
        device.Input.PointerLeft();

        player.Click("Dropdown");
        tour.Shot(player, "open-list");

        SKPoint Inside(string name)
        {
            // Brings bounds up to date before they are read: a corner at (100, 50) gives (120,
            // 70).
            device.UpdateLayout();
            return player.Get(name).StageBounds.Location + new SKPoint(20, 20);
        }
    }
}
