/*
 * Drives players through a table game with the real mouse and keys, from the home panel to the
 * news of the first dawn. One player creates the room, the others join it by the same name, and
 * the creator deals; after that each player goes through the remaining steps at their own window.
 * Most steps wait for a panel or a label, so they must be called in the order of the game.
 */
namespace Quorvane.Window.Tests;

/// <summary>From the home panel through the opening of a table game.</summary>
static class TableSteps
{
    public static void CreateTableRoom(this RealPlayer player, string name, string room)
    {
        player.Click("InicioCrear");
        player.Type("NombreJugador", name);
        player.Type("NombreSala", room);
        player.Click("CrearPresencial");
        player.WaitFor("CrearPartidaPanel");
    }

    public static void JoinRoom(this RealPlayer player, string name, string room)
    {
        player.Click("InicioUnirse");
        player.Type("NombreJugador", name);
        player.Type("NombreSala", room);
        player.Press("Return");
        player.WaitFor("OpcionesPartidaTodosPanel");
    }

    /// <summary>Takes the roles and the seats as they are offered.</summary>
    public static void Deal(this RealPlayer host)
    {
        host.Click("RolesListos");
        host.Click("AceptarAsientos");
        host.Click("RepartirRoles");
    }

    public static void LookAndGoOn(this RealPlayer player, string panel, string button)
    {
        player.WaitFor(panel);
        player.Click("Ojo");
        player.Click(button);
        // Waiting for the panel to go keeps a later wait from being met by the screen that is
        // being left.
        player.WaitUntil(() => !player.Sees(panel), $"the end of {panel}");
    }

    /// <summary>Whatever the role: a footprint where one shows, else a player who can be picked.</summary>
    public static void TapThroughTheFirstSmallHours(this RealPlayer player)
    {
        player.Click("Entendido");
        player.Click("Ojo");
        List<string> tapped = [];
        // The label counts down, so waiting for it before each choice makes sure that the tap
        // before has been taken in.
        foreach (string tapsLeft in new[] { "FaltanDosToques", "FaltaUnToque" })
        {
            player.WaitFor(tapsLeft);
            string? target = null;
            // The target is chosen afresh from a new report at each try. Seats already tapped are
            // left out, while a footprint may be tapped twice.
            player.WaitUntil(() => (target = player.Sees("Huella") ? "Huella" : OpenSeats().FirstOrDefault()) != null, "something to tap");
            player.Click(target!);
            tapped.Add(target!);
        }

        player.WaitFor("Hecho");
        player.Press("Return");

        IEnumerable<string> OpenSeats() =>
            player.Report.Widgets.Where(widget => widget is { Type: "SeatCard", CanClick: true }).Select(seat => seat.Name).Except(tapped);
    }

    public static void ReadTheDawn(this RealPlayer player)
    {
        player.WaitFor("DeathReport");
        player.Click("NoticiasSeguir");
    }
}
