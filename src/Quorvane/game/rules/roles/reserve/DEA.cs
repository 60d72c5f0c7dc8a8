namespace Quorvane.Game.Rules;

/// <summary>The narcotics agent. Not in the catalogue: no rule resolves this power.</summary>
public sealed class DEA(Viewpoint view) : RolBase(view)
{
    public const string DBRolName = "dea";
}
