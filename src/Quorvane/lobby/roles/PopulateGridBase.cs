namespace Quorvane.Lobby;

/// <summary>The whole catalogue of roles, to read about.</summary>
public sealed class PopulateGridBase() : Grid(3, 12)
{
    protected override void OnStart() => Add(DadesUserManager.SharedInstance.m_rols.Keys.Select(role => new CeldaRolBaseInfo(role, 96)));
}
