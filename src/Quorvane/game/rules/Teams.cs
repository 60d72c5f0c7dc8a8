namespace Quorvane.Game.Rules;

/// <summary>The sides that can win, as the catalogue and a state's winner name them.</summary>
public static class Teams
{
    public const string Ciudadanos = "Ciudadanos";
    public const string Manada = "Manada";
    public const string LoboBlanco = "Lobo Blanco";

    /// <summary>Lovers from different sides.</summary>
    public const string Mixtos = "Mixtos";

    /// <summary>A draw: nobody is left alive.</summary>
    public const string Empate = "Empate";

    /// <summary>Whether a role hunts with the pack. The sorceress only wins with it.</summary>
    public static bool IsPack(string role) => role is Lobo.DBRolName or Rules.LoboBlanco.DBRolName or Lobita.DBRolName;
}
