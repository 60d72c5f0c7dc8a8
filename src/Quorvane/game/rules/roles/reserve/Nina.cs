namespace Quorvane.Game.Rules;

/// <summary>The little girl. Not in the catalogue: no rule resolves this power.</summary>
public sealed class Nina(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "nina";
}
