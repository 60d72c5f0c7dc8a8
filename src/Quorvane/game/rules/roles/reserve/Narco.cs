namespace Quorvane.Game.Rules;

/// <summary>The drug dealer. Not in the catalogue: no rule resolves this power.</summary>
public sealed class Narco(Viewpoint view) : RolBase(view)
{
    public const string DBRolName = "narco";
}
