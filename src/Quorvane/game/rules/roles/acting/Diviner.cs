namespace Quorvane.Game.Rules;

/// <summary>What the seer and the sorceress share: each looks at one player a night and keeps the answers.</summary>
public abstract class Diviner(Viewpoint view) : RolBase(view, smallHours: 0, night: 1)
{
    public override int GetAccionesMadrugada() => IsFirstDay ? m_accionesNoche : 0;

    public override bool InteractableMadrugada(string role, string seat) => IsFirstDay && InteractableNoche(role, seat);

    public override bool InteractableNoche(string role, string seat) => seat != Seat;

    public override void UpdateCheckRols()
    {
        Learn(Own.Interrogantes, RolePictures.Unanswered);
        Learn(Own.NoSonLobos, RolePictures.NotAWolf);
        Learn(Own.SonLobos, Lobo.DBRolName);
        base.UpdateCheckRols();
    }
}
