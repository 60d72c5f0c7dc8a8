namespace Quorvane.Game.Rules;

/// <summary>The bomb squad officer. Not in the catalogue: no rule resolves this power.</summary>
public sealed class Artificiero(Viewpoint view) : RolBase(view, smallHours: 0, night: 1)
{
    public const string DBRolName = "artificiero";
}
