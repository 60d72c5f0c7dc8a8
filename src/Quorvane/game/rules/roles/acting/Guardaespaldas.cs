namespace Quorvane.Game.Rules;

/// <summary>The bodyguard: keeps the wolves from one house a night, often with his life.</summary>
public sealed class Guardaespaldas(Viewpoint view) : RolBase(view, smallHours: 0, night: 1)
{
    public const string DBRolName = "guardaespaldas";

    const int porcentajeMuerteGuardaespaldas = 60;

    public static GUARDAESPALDAS_PROTECTION MeHaProtegido(IRandom random) =>
        random.Next(100) < porcentajeMuerteGuardaespaldas ? GUARDAESPALDAS_PROTECTION.KILL_ME : GUARDAESPALDAS_PROTECTION.SAVE_BOTH;

    public override bool InteractableNoche(string role, string seat) => seat != Seat;
}
