namespace Quorvane.Game.Rules;

/// <summary>The infected: the pack that bites him loses its next attack.</summary>
public sealed class Infectado(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "infectado";
}
