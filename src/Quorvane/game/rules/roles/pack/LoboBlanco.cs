/*
 * Adds to the wolf a strike of his own in the small hours and the ability to recognise other white
 * wolves. The night vote is inherited from Lobo.
 */
namespace Quorvane.Game.Rules;

/// <summary>The white wolf: hunts with the pack, and every other night may turn on it.</summary>
public sealed class LoboBlanco : Lobo
{
    public new const string DBRolName = "lobo blanco";
    public const string LobosBlancosChat = "LobosBlancosChat";

    public LoboBlanco(Viewpoint view) : base(view)
    {
        if (Village.Players.Count(player => player.rol == DBRolName) >= 2)
        {
            m_CanalsChat.Add(LobosBlancosChat);
        }
    }

    bool WasAttacked => Village.State.Limbo.Exists(entry => entry.idjugador == Seat && entry.anonimous == (int)DeathType.BY_WOLVES);

    public override int GetAccionesMadrugada() => PackAttacks.Last(Village.State);

    /// <summary>
    /// The strike opens on odd days (1, 3, 5), unless the wolves hit him that night, and only
    /// against plain wolves and cubs.
    /// </summary>
    public override bool InteractableMadrugada(string role, string seat) =>
        Village.State.dia % 2 == 1 && !WasAttacked && GetAccionesMadrugada() > 0 && role is Lobo.DBRolName or Lobita.DBRolName;

    public override string? PictureOf(string seat) => Village.RoleOf(seat) == DBRolName ? DBRolName : base.PictureOf(seat);
}
