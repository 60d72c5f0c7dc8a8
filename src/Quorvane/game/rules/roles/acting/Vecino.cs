namespace Quorvane.Game.Rules;

/// <summary>The neighbour: drills into the wall next door, which proves who he is.</summary>
public sealed class Vecino(Viewpoint view) : RolBase(view, smallHours: 0, night: 1)
{
    public const string DBRolName = "vecino";

    public override int GetAccionesMadrugada() => IsFirstDay ? 1 : 0;

    public override bool InteractableMadrugada(string role, string seat) => IsFirstDay && InteractableNoche(role, seat);

    public override bool InteractableNoche(string role, string seat) =>
        seat == Village.GetLeftNeighbour(Seat) || seat == Village.GetRightNeighbour(Seat);
}
