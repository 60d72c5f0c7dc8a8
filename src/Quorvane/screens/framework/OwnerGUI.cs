namespace Quorvane.Screens;

/// <summary>Holds a control that only the living mayor of a table game sees.</summary>
public sealed class OwnerGUI(Control control) : View
{
    /// <summary>It rests as each phase begins: a double click, or one meant for the phase before, would end this one unseen.</summary>
    public const double RestSeconds = 1.5;

    string stateName = "";
    double restsUntil;

    protected override Widget Build() => control.Hidden();

    protected override void OnFrame()
    {
        if (stateName != LocalGame.Gateway.actualStateName)
            (stateName, restsUntil) = (LocalGame.Gateway.actualStateName, Device.Time + RestSeconds);
        control.Shown = PartidaController.CurrentGame is { IsRunning: true, m_estoyVivo: true } && LocalGame.State.SoyAlcaldeReal;
        control.Enabled = Device.Time >= restsUntil;
    }
}
