namespace Quorvane.Screens;

/// <summary>"The circle": every seat of the table, the dead included, from the local player's round to the left.</summary>
public sealed class CirculoPanel : BasicPartidaPanel
{
    readonly SeatRing ring = new();

    protected override string TitleKey => "BarraAsientos";
    protected override string HintKey => "PistaCirculo";

    protected override Widget Build() => ring;

    protected override void OnActive()
    {
        var players = Village.Players;
        for (int step = 0; step < players.Count; step++)
        {
            var cell = new CeldaPlayerButton();
            cell.SetJugador(players[ConvertValues.mod(Session.m_ActualJugadorIndex - step, players.Count)]);
            cell.InitCodificada(CeldaPlayerButton.DeadPicture(cell.Seat));
            ring.Seat(cell);
        }
    }

    protected override void OnDeActive() => ring.Empty();
}
