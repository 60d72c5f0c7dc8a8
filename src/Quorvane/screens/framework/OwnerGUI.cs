namespace Quorvane.Screens;

/// <summary>Holds a control that only the living mayor of a table game sees.</summary>
public sealed class OwnerGUI(Widget control) : View
{
    protected override Widget Build() => control.Hidden();

    protected override void OnFrame() =>
        control.Shown = PartidaController.CurrentGame is { IsRunning: true, m_estoyVivo: true } && LocalGame.State.SoyAlcaldeReal;
}
