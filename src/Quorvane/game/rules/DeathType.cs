namespace Quorvane.Game.Rules;

/// <summary>The cause of a death, a wound or an escape. The numbers are stored in game states.</summary>
public enum DeathType
{
    NORMAL = 0,
    BY_WOLVES = 1,
    BY_BOMB = 2,

    /// <summary>The fool is let off his first sentence.</summary>
    BY_DUMB = 3,

    /// <summary>The tough guy is only wounded by his first attack.</summary>
    BY_HARDMAN = 4,
    SUDDEN_DEATH = 5,
    ELIMINATED = 6,
    BY_SAVEWITCH = 7,
    BY_KILLWITCH = 8,
    WHITE_WOLF = 9,

    /// <summary>A hunter attacked at night shoots and hits nobody.</summary>
    MISS_SHOT = 10,

    /// <summary>The shot of a sentenced hunter.</summary>
    BY_HUNTER = 11,

    /// <summary>A hunter attacked at night hits a wolf.</summary>
    BY_HUNTER_KILLER = 12,

    /// <summary>The witch poisons the tough guy on the night of his wound.</summary>
    BY_KILLWITCH_DEFINITIVE = 13,
    BY_LOVE = 14,

    /// <summary>The dodger escapes her first attack.</summary>
    BY_ESQUIVA = 15,
}
