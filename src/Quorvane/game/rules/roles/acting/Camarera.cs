namespace Quorvane.Game.Rules;

/// <summary>The barmaid: one drink, which tells her the drinker's role and, a night later, tells him hers.</summary>
public sealed class Camarera(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "camarera";

    public override string? Sticker => Own.Herido ? null : "Birra";

    public override bool InteractableMadrugada(string role, string seat) => IsFirstDay && InteractableNoche(role, seat);

    public override bool InteractableNoche(string role, string seat) => !Own.Herido && seat != Seat;
}
