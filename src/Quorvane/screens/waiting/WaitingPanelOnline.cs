namespace Quorvane.Screens;

/// <summary>Holds an online game's panel while it gets ready. It only comes into sight when that takes a while.</summary>
public sealed class WaitingPanelOnline() : BusyOverlay("EsperaCargando")
{
    protected override void OnShown() => this.FadeIn(rise: 0, delay: 0.4);
}
