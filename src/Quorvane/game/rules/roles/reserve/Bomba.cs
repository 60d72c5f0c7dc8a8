namespace Quorvane.Game.Rules;

/// <summary>The bomb. Not in the catalogue: no rule resolves this power.</summary>
public sealed class Bomba(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "bomba";
}
