namespace Quorvane.Game.Rules;

/// <summary>The hairy man: a villager whom the seer takes for a wolf.</summary>
public sealed class Peludo(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "peludo";
}
