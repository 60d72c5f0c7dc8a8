/*
 * Drives dealt games into failures and delays and shoots what the player then sees. One player
 * goes through the refused choice, the choice that can't be changed, the return after minimising
 * and the loss of the room. That loss ends the use of the first world, so the slow line and the
 * wait for the hunter are each dealt in a new one.
 */
namespace Quorvane.Playtest;

/// <summary>What a game shows when something goes wrong, and while a player is on the way back into it.</summary>
static class MishapTour
{
    public static void Walk(Tour tour)
    {
        var player = tour.World.Deal(GameKind.Hours, "vidente,lobo,cazador,urbanita", setup: _ => tour.Setup)[0];
        // The failure is armed before the choice, so it hits what the choice sends; the same
        // choice made again then goes through.
        player.ReachPanel(PanelKeys.SmallHours).Line.FailNext();
        player.Choose(1).WaitFor<PopUpController>();
        tour.Shot(player, "refused");
        player.Click(PopUpController.CloseName);

        player.Choose(1).WaitFor("CambiarAccion");
        tour.Shot(player, "clock-on-hours");
        player.Line.FailNext();
        player.Click("CambiarAccion");
        player.WaitFor<PopUpController>();
        tour.Shot(player, "not-taken-back");

        player.Minimise();
        player.Restore();
        player.WaitFor("VolviendoAPartida");
        tour.Shot(player, "returning");
        player.WaitFor("EntrandoEnPartida");
        tour.Shot(player, "entering");

        player.WaitFor<AccioFetaPanel>();
        tour.World.Network.Write($"partidas/{DealtGame.Room}", null);
        player.WaitFor<PopUpController>();
        tour.Shot(player, "gone");

        var sleepers = tour.Use(new World()).Deal(GameKind.Minutes, "urbanita,lobo,cazador,tonto", setup: _ => tour.Setup);
        // All but the last player choose first, which leaves a single choice outstanding. Seat 0
        // gets its two second delay in between, so its own choice isn't slowed but what follows
        // the last one is.
        sleepers[..^1].ForEach(sleeper => sleeper.ReachPanel(PanelKeys.SmallHours).Choose());
        var slow = sleepers[0];
        slow.Line.Delay = TimeSpan.FromSeconds(2);
        sleepers[^1].ReachPanel(PanelKeys.SmallHours).Choose();
        slow.WaitFor<WaitingPanelOnline>();
        tour.Shot(slow, "slow-line");

        // Seat 2 holds the cazador of this deal and is marked as wounded; the picture is taken
        // from seat 0, which alcaldeReal names.
        var mayor = tour.Use(new World()).Deal(GameKind.Table, "vidente,lobo,cazador,urbanita", (state, _) =>
            (state.fase, state.alcaldeReal, state.Properties[2].Herido) = ((int)GamePhase.LastShot, "0", true), _ => tour.Setup)[0];
        tour.Shot(mayor, "waiting-for-hunter");
    }
}
