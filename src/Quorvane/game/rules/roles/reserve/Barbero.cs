namespace Quorvane.Game.Rules;

/// <summary>The barber. Not in the catalogue: no rule resolves this power.</summary>
public sealed class Barbero(Viewpoint view) : RolBase(view, smallHours: 0, night: 1)
{
    public const string DBRolName = "barbero";

    public override string? Sticker => Own.Herido ? null : "Navalla";
}
