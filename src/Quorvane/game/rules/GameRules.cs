namespace Quorvane.Game.Rules;

/// <summary>The rules engine: each operation closes one phase on the village's state and uses up its actions.</summary>
public sealed class GameRules(Village village, IRandom random)
{
    /// <summary>Closes the accusation.</summary>
    public void OnCambioFaseV1() => Close(new DayResolution(village, random).CloseAccusation);

    /// <summary>Closes the sentence and starts the next day.</summary>
    public void OnCambioFaseV2() => Close(new DayResolution(village, random).CloseSentence);

    /// <summary>Closes the night.</summary>
    public void OnCambioFaseA1() => Close(new NightResolution(village, random).Close);

    /// <summary>Closes the small hours.</summary>
    public void OnCambioFaseA2() => Close(new SmallHoursResolution(village, random).Close);

    /// <summary>Closes a table game's last shot.</summary>
    public void CloseLastShot() => Close(new DayResolution(village, random).CloseLastShot);

    /// <summary>Closes a table game's election, and gives the phases to advance: with a living mayor there is no result to show.</summary>
    public int CloseMayorElection()
    {
        if (village.MayorLives)
        {
            village.State.PlayerActions.Clear();
            return 2;
        }

        Close(new DayResolution(village, random).SetAlcaldeReal);
        return 1;
    }

    void Close(Action resolve)
    {
        resolve();
        village.State.PlayerActions.Clear();
    }
}
