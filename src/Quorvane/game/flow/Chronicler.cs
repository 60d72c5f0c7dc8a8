namespace Quorvane.Game.Flow;

/// <summary>Follows the list of published states, and adds the current one when its publisher did not live to do so.</summary>
sealed class Chronicler(PartidaController game) : Component
{
    /// <summary>How long the publisher is given.</summary>
    const double PatienceSeconds = 3;

    readonly HashSet<string> listed = [DataBaseManager.InitialStateName];
    string overdueKey = "";
    double repairTime;

    /// <summary>The game must not move on before this, or the log would lack a state for good.</summary>
    public bool IsUpToDate => listed.Contains(Gateway.actualStateName);

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    /// <summary>False for a key that was listed before.</summary>
    public bool Note(string key) => listed.Add(key);

    protected override void OnFrame()
    {
        if (game.m_Partida == null || IsUpToDate)
        {
            return;
        }

        if (overdueKey != Gateway.actualStateName)
        {
            (overdueKey, repairTime) = (Gateway.actualStateName, Device.Time + PatienceSeconds);
        }
        else if (Device.Time >= repairTime && (game.IsRunning || Gateway.actualState.winner != ""))
        {
            repairTime = double.PositiveInfinity;
            Gateway.ListState(game.m_Partida.id, overdueKey, Gateway.actualState, _ => repairTime = Device.Time + PatienceSeconds);
        }
    }
}
