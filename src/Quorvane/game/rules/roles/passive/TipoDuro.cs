namespace Quorvane.Game.Rules;

/// <summary>The tough guy: the first attack only wounds him.</summary>
public sealed class TipoDuro(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "tipo duro";

    public override string? PictureOf(string seat) => seat == Seat && Own.Herido ? RolePictures.WoundedToughGuy : base.PictureOf(seat);
}
