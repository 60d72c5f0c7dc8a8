namespace Quorvane.Lobby;

/// <summary>The role screen's grid: a cell for each role of the catalogue, filled in by the automatic set-up.</summary>
public sealed class PopulateGrid(CrearPartidaPanel panel) : Grid(3, Space.S)
{
    public List<CeldaRolImage> Cells { get; } = [];

    /// <summary>Proposes counts for the present number of players, unless the host chooses by hand.</summary>
    public void SetUp()
    {
        var room = DadesUserManager.SharedInstance.m_ActualSala;
        Log.Info("Setup roles");
        Log.Info("Hago el setup con jugadores: " + panel.NumJugadors);
        if (room.setupRoles == (int)SetupRolesType.MANUAL || panel.NumJugadors < RoleComposition.FewestPlayers)
        {
            return;
        }

        var setup = SetupRoles.CalculateSetUp(room, panel.NumJugadors, Device.Random);
        Cells.ForEach(cell => cell.SetUp(setup));

        // Of a long grid, the host sees the top: the proposal goes there.
        foreach (var cell in Cells.OrderBy(cell => cell.Number == 0))
        {
            cell.BringToFront();
        }
    }

    protected override void OnStart()
    {
        foreach (var role in DadesUserManager.SharedInstance.m_rols.Values)
        {
            Cells.Add(Add(new CeldaRolImage(role, panel.ActualizeRolNumer)));
        }

        panel.ActualizeRolNumer();
        SetUp();
    }
}
