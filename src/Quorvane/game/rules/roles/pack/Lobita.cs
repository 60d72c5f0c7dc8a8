namespace Quorvane.Game.Rules;

/// <summary>The wolf cub: a lighter vote in the pack, which avenges her with a second attack.</summary>
public sealed class Lobita(Viewpoint view) : Lobo(view)
{
    public new const string DBRolName = "lobita";
}
