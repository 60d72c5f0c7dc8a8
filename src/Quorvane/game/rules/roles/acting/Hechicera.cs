namespace Quorvane.Game.Rules;

/// <summary>The sorceress: the pack's own seer, whom the wolves do not know.</summary>
public sealed class Hechicera(Viewpoint view) : Diviner(view)
{
    public const string DBRolName = "hechicera";
}
