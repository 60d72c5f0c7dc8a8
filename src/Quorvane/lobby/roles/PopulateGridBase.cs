namespace Quorvane.Lobby;

/// <summary>The roles of the catalogue that play for one side, to read about.</summary>
public sealed class PopulateGridBase(string team) : Grid(3, 12)
{
    protected override void OnCreated() => Add(DadesUserManager.SharedInstance.m_rols.Values
        .Where(role => role.team == team)
        .Select(role => new CeldaRolBaseInfo(role.name, 96)));
}
