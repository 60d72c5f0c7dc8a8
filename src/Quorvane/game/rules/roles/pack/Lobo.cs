namespace Quorvane.Game.Rules;

/// <summary>The wolf: knows the pack and votes for its victim every night.</summary>
public class Lobo : RolBase
{
    public const string DBRolName = "lobo";
    public const string LobosChat = "LobosChat";

    public Lobo(Viewpoint view) : base(view, smallHours: 0, night: 1)
    {
        // A pack made only of white wolves talks in their own channel.
        var pack = Village.Players.Select(player => player.rol).Where(Teams.IsPack).ToList();
        if (pack.Count >= 2 && pack.Exists(role => role != LoboBlanco.DBRolName))
        {
            m_CanalsChat.Add(LobosChat);
        }
    }

    protected virtual bool KnowsThePack => true;

    public override int GetAccionesNoche() => PackAttacks.Next(Village.State);

    public override bool InteractableNoche(string role, string seat) => GetAccionesNoche() > 0;

    public override bool CheckLider(string seat) => Village.GetJugadorProperty(seat).Lider;

    /// <summary>A white wolf passes for a plain one until his role is known.</summary>
    public override string? PictureOf(string seat)
    {
        var role = Village.RoleOf(seat);
        if (!KnowsThePack || !Teams.IsPack(role))
        {
            return base.PictureOf(seat);
        }

        return role == LoboBlanco.DBRolName && !Own.RolesConocidos.Contains(seat) ? DBRolName : role;
    }
}
