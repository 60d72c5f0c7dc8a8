namespace Quorvane.Game.Rules;

/// <summary>The kind of a player's action. The numbers are stored in the actions.</summary>
public enum PLAYER_ACTION_TYPE
{
    /// <summary>Ready, or seen.</summary>
    NONE = 0,
    ACUSATION = 1,

    /// <summary>An online hunter's vote carries his shot as its second selection.</summary>
    SENTENCE = 2,

    /// <summary>A night without a power or without a target.</summary>
    NOCHE = 3,

    /// <summary>Small hours without a power.</summary>
    MADRUGADA = 4,
    LOBO = 5,
    CAMARERA = 6,
    GRAFITERO = 7,
    TALADRAR = 8,
    CUPIDO = 9,
    VIDENTE = 10,
    HECHICERA = 11,
    GUARDAESPALDAS = 12,
    AMOR = 13,
    LOBO_BLANCO = 14,

    /// <summary>The player to save, then the player to poison.</summary>
    BRUJA = 15,
    ALCALDE_REAL = 16,
    CAZADOR = 17,
}
