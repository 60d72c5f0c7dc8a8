namespace Quorvane.Game.Rules;

/// <summary>How an attack on a guarded house ends.</summary>
public enum GUARDAESPALDAS_PROTECTION
{
    /// <summary>Nobody is hit.</summary>
    SAVE_BOTH = 0,

    /// <summary>The bodyguards are hit in the target's place.</summary>
    KILL_ME = 1,
}
