/*
 * Decides what the witch sees and whom she may choose in the small hours, from the Limbo entries
 * and the potions left in her marks. CheckShowPlayerDead splits the seats in two: a visible victim
 * can only be saved, anyone else only poisoned. SmallHoursResolution.Pour writes the potion code
 * that PotionsOf reads back.
 */
namespace Quorvane.Game.Rules;

/// <summary>The witch: sees the night's victims, and has one potion that saves and one that kills.</summary>
public sealed class Bruja(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "bruja";

    public override string? Sticker => StickerOf(Own);

    public static string? StickerOf(Properties witch) => PotionsOf(witch) switch
    {
        Potions.Save => "PocionRevivir",
        Potions.Kill => "PocionMatar",
        Potions.Both => "DosPociones",
        _ => null,
    };

    /// <summary>
    /// An empty list means that nothing has been used yet, hence Both; a stored "2" reads as Kill.
    /// </summary>
    public static Potions PotionsOf(Properties witch) =>
        witch.Bruja is [var code, ..] ? (Potions)ConvertValues.ConvertToIntValue(code) : Potions.Both;

    public override bool CheckShowPlayerDead(string seat) => Village.State.Limbo.Exists(entry => entry.idjugador == seat
        && (DeathType)entry.anonimous is not
            (DeathType.BY_HARDMAN or DeathType.BY_KILLWITCH or DeathType.BY_HUNTER or DeathType.BY_HUNTER_KILLER));

    public override bool InteractableMadrugada(string role, string seat)
    {
        if (IsFirstDay)
        {
            return false;
        }

        // She may save herself but not poison herself.
        return CheckShowPlayerDead(seat)
            ? PotionsOf(Own).HasFlag(Potions.Save) && role != TipoDuro.DBRolName
            : PotionsOf(Own).HasFlag(Potions.Kill) && seat != Seat;
    }
}
