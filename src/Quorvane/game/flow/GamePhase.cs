namespace Quorvane.Game.Flow;

/// <summary>The phases of a game. The numbers are those of a table game's states; an online game counts its four from 0.</summary>
public enum GamePhase
{
    /// <summary>Never published: it marks a game that this device has stopped following.</summary>
    End = -2,
    Opening = -1,
    SmallHours,
    Dawn,
    Morning,
    Election,
    ElectionResult,
    Discussion,
    Accusation,
    AccusationResult,
    Sentence,
    LastShot,
    Dusk,
    Night,
}
