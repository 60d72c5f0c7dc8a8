namespace Quorvane.Game.Rules;

/// <summary>The townsman: now and then catches a neighbour's scent, which fades by dusk.</summary>
public sealed class Urbanita(Viewpoint view) : RolBase(view, smallHours: 0, night: 0)
{
    public const string DBRolName = "urbanita";

    public override void UpdateCheckRols()
    {
        m_CheckRols.Clear();
        Learn(Own.NoSonLobos, RolePictures.SmellsHuman);
        Learn(Own.SonLobos, RolePictures.SmellsOfWolf);
        base.UpdateCheckRols();
    }
}
