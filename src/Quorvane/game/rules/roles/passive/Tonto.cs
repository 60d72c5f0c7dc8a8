namespace Quorvane.Game.Rules;

/// <summary>The fool: is let off his first sentence, and hardly counts in a vote after it.</summary>
public sealed class Tonto(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "tonto";
}
