namespace Quorvane.Game.Rules;

/// <summary>The orator: her vote weighs more, and votes against her less.</summary>
public sealed class Oradora(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "oradora";
}
