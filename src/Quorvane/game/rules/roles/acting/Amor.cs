namespace Quorvane.Game.Rules;

/// <summary>Love: pairs two lovers when the game opens, and sleeps in another house every night.</summary>
public sealed class Amor(Viewpoint view) : RolBase(view, smallHours: 0, night: 1)
{
    public const string DBRolName = "amor";

    public override int GetAccionesMadrugada() => IsFirstDay ? 2 : 0;

    public override bool InteractableMadrugada(string role, string seat) => IsFirstDay && seat != Seat;

    public override bool InteractableNoche(string role, string seat) => seat != Seat && seat != Own.LastVisitado;
}
