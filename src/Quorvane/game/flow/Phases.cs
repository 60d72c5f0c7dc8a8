/*
 * Gives the phase that a number stands for and the number that follows it: online, 0 to 3 index
 * OnlineCycle, while at a table the number is the GamePhase value itself.
 */
namespace Quorvane.Game.Flow;

/// <summary>How the phase numbers of the two kinds of game follow one another.</summary>
public static class Phases
{
    const int TableCycle = (int)GamePhase.Night + 1;

    static readonly GamePhase[] OnlineCycle = [GamePhase.Accusation, GamePhase.Sentence, GamePhase.Night, GamePhase.SmallHours];

    public static GamePhase Of(int fase, bool online) => online && fase >= 0 ? OnlineCycle[fase % OnlineCycle.Length] : (GamePhase)fase;

    /// <summary>
    /// From -1 this gives 0, Accusation, and from 3, SmallHours, it wraps to 0 too.
    /// </summary>
    public static int NextOnline(int fase) => (fase + 1) % OnlineCycle.Length;

    public static int NextAtTable(int fase, int steps) => (fase + steps) % TableCycle;

    public static SkyTime SkyOf(GamePhase phase) => phase switch
    {
        GamePhase.Opening or GamePhase.Night => SkyTime.Night,
        GamePhase.SmallHours => SkyTime.SmallHours,
        GamePhase.Dawn => SkyTime.Dawn,
        GamePhase.LastShot or GamePhase.Dusk => SkyTime.Dusk,
        _ => SkyTime.Day,
    };
}
