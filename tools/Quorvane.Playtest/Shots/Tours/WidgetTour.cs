/*
 * Shoots the sheet of widgets as it stands and with its list open, then collects small pictures of
 * its controls in each state and shoots them as a second page. The pictures have to be taken
 * before that page covers the sheet.
 */
namespace Quorvane.Playtest;

/// <summary>The sheet of widgets, and each of its controls in every state.</summary>
public static class WidgetTour
{
    public static void Walk(Tour tour)
    {
        var player = tour.AddPlayer("Núria");
        player.ReachHome();
        var device = player.Device;
        // Each key is its own text, so the labels don't depend on a language.
        device.Translate = key => key;
        player.Do(() => device.LongLived.Add(new WidgetSheet()));

        tour.Shot(player, "at-rest");
        tour.Shot(player, "at-double-density", scale: 2);

        player.Click("Dropdown");
        tour.Shot(player, "open-list");
        player.Press(Key.Escape);

        // The grid has one column per state, so each control fills exactly one row.
        var looks = player.Read(() => new Grid(WidgetSheet.States, Space.XS));
        foreach (var name in WidgetSheet.Controls)
        {
            foreach (var look in WidgetSheet.LooksOf((Control)player.Get(name), scale: 2))
                player.Do(() => looks.Add(new Image { Picture = Picture.FromImage(look), Height = 56 }));
        }
        player.Do(() => device.LongLived.Add(new Page("Rest, hover, press, focus, off", null, looks).Covering()));
        tour.Shot(player, "states", scale: 3);
    }
}
