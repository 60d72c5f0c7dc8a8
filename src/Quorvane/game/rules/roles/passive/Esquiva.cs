/*
 * Shows the dodger her own state: once Herido is set, her sticker disappears and her picture
 * becomes the frightened one.
 */
namespace Quorvane.Game.Rules;

/// <summary>The dodger: escapes the first attack.</summary>
public sealed class Esquiva(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "esquiva";

    public override string? Sticker => Own.Herido ? null : "Trebol";

    public override string? PictureOf(string seat) => seat == Seat && Own.Herido ? RolePictures.FrightenedDodger : base.PictureOf(seat);
}
