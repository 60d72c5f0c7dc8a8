namespace Quorvane.Game.Rules;

/// <summary>The graffiti artist: a house he has painted draws half a vote ever after.</summary>
public sealed class Grafitero(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "grafitero";

    public override bool InteractableMadrugada(string role, string seat) => IsFirstDay && InteractableNoche(role, seat);

    public override bool InteractableNoche(string role, string seat) => seat != Seat && Village.GetJugadorProperty(seat).Mierdas.Count == 0;
}
