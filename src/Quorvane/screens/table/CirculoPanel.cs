namespace Quorvane.Screens;

/// <summary>"The circle": every seat of the table, the dead included, from the local player's round to the left.</summary>
public sealed class CirculoPanel : SeatRingPanel
{
    protected override string TitleKey => "BarraAsientos";
    protected override string HintKey => "PistaCirculo";
    protected override bool SeatsTheDead => true;

    protected override void Dress(CeldaPlayerButton cell) => cell.InitCodificada(CeldaPlayerButton.DeadPicture(cell.Seat));
}
