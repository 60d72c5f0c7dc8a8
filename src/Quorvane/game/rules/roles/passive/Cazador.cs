namespace Quorvane.Game.Rules;

/// <summary>The hunter: fires one shot as he dies.</summary>
public sealed class Cazador(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "cazador";
}
