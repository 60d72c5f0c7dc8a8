namespace Quorvane.Game.Rules;

/// <summary>The insomniac: a villager who lies awake at night.</summary>
public sealed class Insomne(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "insomne";
}
