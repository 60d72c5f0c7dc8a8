namespace Quorvane.Game.Rules;

/// <summary>The pictures that stand for a seat besides those named after the roles.</summary>
public static class RolePictures
{
    public const string Folder = "FotosRol";
    public const string Unanswered = "interrogante";
    public const string NotAWolf = "nolobo";
    public const string SmellsHuman = "huelehumano";
    public const string SmellsOfWolf = "huelelobo";
    public const string WoundedToughGuy = "tipo_duro_herido";
    public const string FrightenedDodger = "esquiva_asustada";

    /// <summary>A seat's true picture, for those who may see everything about it.</summary>
    public static string Revealed(Village village, string seat) =>
        village.IsWounded(seat, TipoDuro.DBRolName) ? WoundedToughGuy
        : village.IsWounded(seat, Esquiva.DBRolName) ? FrightenedDodger
        : village.RoleOf(seat);
}
