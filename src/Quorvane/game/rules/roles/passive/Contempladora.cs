namespace Quorvane.Game.Rules;

/// <summary>The beholder: knows who the seer is.</summary>
public sealed class Contempladora(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "contempladora";

    public override string? PictureOf(string seat) => Village.RoleOf(seat) == Vidente.DBRolName ? Vidente.DBRolName : base.PictureOf(seat);
}
