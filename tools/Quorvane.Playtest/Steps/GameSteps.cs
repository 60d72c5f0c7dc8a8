namespace Quorvane.Playtest;

/// <summary>Playing a game's phases by clicks.</summary>
public static class GameSteps
{
    /// <summary>The game's state as this device holds it.</summary>
    public static GameState State(this Player player) => player.Gateway.actualState;

    /// <summary>The key of the game panel that the player is on; empty outside a game.</summary>
    public static string GamePanel(this Player player) => player.Device.Find<JugarPartidaManager>()?.ActualPanel ?? "";

    public static bool IsHost(this Player player) => player.Read(() => PartidaController.CurrentGame?.SoyAlcalde == true);

    /// <summary>Reads through the news, results and tutorials until the panel with this key is in front.</summary>
    public static Player ReachPanel(this Player player, string key)
    {
        player.World.WaitUntil(() =>
        {
            if (player.Sees<HelpDialog>())
            {
                player.ClickPrimary();
            }

            if (player.GamePanel() != key && !player.Sees<BasicVotacionPanel>() && !player.ClickPrimary())
            {
                player.OpenEye();
            }

            return player.GamePanel() == key && !player.Sees<HelpDialog>();
        }, $"{player} to reach the panel {key}", seconds: 60);
        return player;
    }

    /// <summary>A table reads on together, since each of its phases waits for everybody. The dead stay behind.</summary>
    public static void ReachPanel(this List<Player> table, string key) => table[0].World.WaitUntil(() =>
    {
        var behind = table.FindAll(player =>
            player.GamePanel() != PanelKeys.Dead && (player.GamePanel() != key || player.Sees<HelpDialog>()));
        behind.ForEach(player => _ = player.ClickPrimary() || player.OpenEye());
        return behind.Count == 0;
    }, $"the table to reach the panel {key}", seconds: 60);

    /// <summary>On a panel of cells: picks these seats, or nobody, taps whatever footprints there are, and sends.</summary>
    public static Player Choose(this Player player, params int[] seats)
    {
        player.OpenEye();
        foreach (var seat in seats)
        {
            player.Click($"Asiento{seat}");
        }

        while (player.Sees(HuellaButton.ButtonName))
        {
            player.Click(HuellaButton.ButtonName);
        }

        player.Click(player.All<PrimaryButton>()[^1]);
        if (player.Sees<VotoEnBlancoPanel>())
        {
            player.ClickPrimary();
        }

        return player;
    }

    /// <summary>False when there is no closed eye on the screen.</summary>
    public static bool OpenEye(this Player player)
    {
        if (player.All<OjoScript>() is not [.., { m_MostrandoInfo: false } eye])
        {
            return false;
        }

        player.Click(eye);
        return true;
    }

    /// <summary>False when the screen has no main button that can be pressed.</summary>
    public static bool ClickPrimary(this Player player)
    {
        if (player.All<PrimaryButton>() is not [.., { Enabled: true } button])
        {
            return false;
        }

        player.Click(button);
        return true;
    }

    /// <summary>Runs until every device that is open and connected holds a state of this phase.</summary>
    public static void WaitForPhase(this World world, int fase, double seconds = 5)
    {
        var present = world.Players.Where(player => player is { IsRunning: true, Device.IsPaused: false, Line.IsCut: false });
        world.WaitUntil(() => present.All(player => player.State().fase == fase), $"phase {fase}", seconds, Math.Max(0.5, seconds / 200));
        world.Settle();
    }
}
