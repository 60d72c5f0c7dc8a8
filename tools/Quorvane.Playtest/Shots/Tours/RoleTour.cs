/*
 * Opens each role from the character list, shoots its pages until there is no next one, and goes
 * back with Escape so that the next role can be clicked. Then it lays out the role pictures and
 * stickers on sheets of at most PictureSheet.Capacity and shoots those.
 */
namespace Quorvane.Playtest;

/// <summary>The description of every role in the catalogue, then the sheets of emblems and stickers.</summary>
public static class RoleTour
{
    public static void Walk(Tour tour)
    {
        var ana = tour.AddPlayer("Ana").ReachHome();
        ana.Click("InicioPersonajes");
        // The names are copied to a list inside Read, so the loop doesn't hold on to the live
        // dictionary.
        foreach (var role in ana.Read(() => DadesUserManager.SharedInstance.m_rols.Keys.ToList()))
        {
            ana.Click(role);
            tour.Shot(ana, role.Replace(' ', '-'));
            while (ana.CanClick("RolPaginaSiguiente"))
            {
                ana.Click("RolPaginaSiguiente");
                tour.Shot(ana, role.Replace(' ', '-'));
            }

            ana.Press(Key.Escape);
        }

        var pictures = ana.Device.Pictures.Names.Where(name => name.Split('/')[0] is RolePictures.Folder or "stickers");
        foreach (var page in pictures.Chunk(PictureSheet.Capacity))
        {
            var sheet = ana.Read(() => ana.Device.LongLived.Add(new PictureSheet(page)));
            tour.Shot(ana, "emblems", scale: 2);
            // Each sheet is long-lived, so it has to be removed before the next is laid over it.
            ana.Do(sheet.Destroy);
        }
    }
}
