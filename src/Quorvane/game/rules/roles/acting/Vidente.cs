namespace Quorvane.Game.Rules;

/// <summary>The seer: learns whether a player is a wolf.</summary>
public sealed class Vidente(Viewpoint view) : Diviner(view)
{
    public const string DBRolName = "vidente";
}
