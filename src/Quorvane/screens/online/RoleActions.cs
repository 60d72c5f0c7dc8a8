namespace Quorvane.Screens;

/// <summary>For each role, the kind of action that it sends in the dark, and the words for it.</summary>
public static class RoleActions
{
    public static PLAYER_ACTION_TYPE AtNight(string role) => role switch
    {
        _ when Teams.IsPack(role) => PLAYER_ACTION_TYPE.LOBO,
        Guardaespaldas.DBRolName => PLAYER_ACTION_TYPE.GUARDAESPALDAS,
        Amor.DBRolName => PLAYER_ACTION_TYPE.AMOR,
        _ => AtAnyHour(role) ?? PLAYER_ACTION_TYPE.NOCHE,
    };

    public static PLAYER_ACTION_TYPE InSmallHours(string role) => role switch
    {
        Amor.DBRolName => PLAYER_ACTION_TYPE.CUPIDO,
        LoboBlanco.DBRolName => PLAYER_ACTION_TYPE.LOBO_BLANCO,
        Bruja.DBRolName => PLAYER_ACTION_TYPE.BRUJA,
        _ => AtAnyHour(role) ?? PLAYER_ACTION_TYPE.MADRUGADA,
    };

    /// <summary>The key of what the role is doing to its pick; null for a role that picks nobody, or has words of its own.</summary>
    public static string? Verb(string role) => role switch
    {
        _ when Teams.IsPack(role) => "atacando a...",
        Vidente.DBRolName or Hechicera.DBRolName => "examinando a...",
        Camarera.DBRolName => "emborrachando a...",
        Grafitero.DBRolName => "difamando a...",
        Vecino.DBRolName => "molestando a...",
        Amor.DBRolName => "durmiendo con...",
        Guardaespaldas.DBRolName => "protegiendo a...",
        _ => null,
    };

    /// <summary>The key of what the role is asked to do with its one pick.</summary>
    public static string Task(string role) => role switch
    {
        Vidente.DBRolName or Hechicera.DBRolName => "PistaExaminar",
        Camarera.DBRolName => "PistaEmborrachar",
        Grafitero.DBRolName => "PistaDifamar",
        Vecino.DBRolName => "PistaMolestar",
        Amor.DBRolName => "PistaDormir",
        Guardaespaldas.DBRolName => "PistaProteger",
        _ => "PistaAtacar",
    };

    static PLAYER_ACTION_TYPE? AtAnyHour(string role) => role switch
    {
        Camarera.DBRolName => PLAYER_ACTION_TYPE.CAMARERA,
        Grafitero.DBRolName => PLAYER_ACTION_TYPE.GRAFITERO,
        Vecino.DBRolName => PLAYER_ACTION_TYPE.TALADRAR,
        Vidente.DBRolName => PLAYER_ACTION_TYPE.VIDENTE,
        Hechicera.DBRolName => PLAYER_ACTION_TYPE.HECHICERA,
        _ => null,
    };
}
