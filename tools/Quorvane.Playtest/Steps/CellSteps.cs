namespace Quorvane.Playtest;

/// <summary>What a player does on a panel of cells.</summary>
public static class CellSteps
{
    public static void ToggleEye(this Player player) => player.Click(OjoScript.ButtonName);

    public static void Pick(this Player player, params int[] seats)
    {
        foreach (int seat in seats) player.Click($"Asiento{seat}");
    }

    public static BaseVoteButton Cell(this Player player, int seat) => player.All<BaseVoteButton>().Single(cell => cell.Seat == $"{seat}");

    /// <summary>Presses the main button of whatever is in front, and lets the server answer.</summary>
    public static void Confirm(this Player player)
    {
        player.Click(player.All<PrimaryButton>()[^1]);
        player.Run(0.5);
    }

    public static void CloseTutorial(this Player player)
    {
        if (player.Sees<HelpDialog>()) player.Click("Entendido");
    }

    /// <summary>Clicks on through the news until a panel of cells is in front.</summary>
    public static void ReachCells(this Player player) => player.WaitUntil(() =>
    {
        if (player.Sees<BaseVoteButton>()) return true;
        if (player.All<PrimaryButton>() is [.., { Enabled: true } next]) player.Click(next);
        return false;
    }, "a panel of cells", 60);
}
