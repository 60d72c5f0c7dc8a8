namespace Quorvane.Game.Rules;

/// <summary>The cursed one: one of the pack once he is bitten. Not in the catalogue: no rule resolves this power.</summary>
public sealed class Maldito(Viewpoint view) : Lobo(view)
{
    public new const string DBRolName = "maldito";

    public override int GetAccionesNoche() => Own.Herido ? base.GetAccionesNoche() : 0;

    public override bool CheckLider(string seat) => Own.Herido && base.CheckLider(seat);

    protected override bool KnowsThePack => Own.Herido;
}
