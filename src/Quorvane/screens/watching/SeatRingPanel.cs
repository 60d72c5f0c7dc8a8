namespace Quorvane.Screens;

/// <summary>A panel that seats players around a table, from the local player's place and on to the left.</summary>
public abstract class SeatRingPanel : BasicPartidaPanel
{
    readonly SeatRing ring = new();

    /// <summary>Whether the dead keep their places.</summary>
    protected virtual bool SeatsTheDead => false;

    protected override Widget Build() => ring;

    /// <summary>Gives a cell the role picture and the stickers that this panel shows.</summary>
    protected abstract void Dress(CeldaPlayerButton cell);

    protected override void OnActive() => CreateButtonsAlife();

    protected override void OnDeActive() => ring.Empty();

    protected void CreateButtonsAlife()
    {
        ring.Empty();
        var players = Village.Players;
        for (int step = 0; step < players.Count; step++)
        {
            var player = players[ConvertValues.mod(Session.m_ActualJugadorIndex - step, players.Count)];
            if (!SeatsTheDead && !State.ContainsAlife(player.index)) continue;
            var cell = ring.Seat(new CeldaPlayerButton());
            cell.SetJugador(player);
            Dress(cell);
            if (!HasEye) continue;
            m_OjoNotificador.AddObserver(cell);
            cell.ShowThings(m_OjoNotificador.m_MostrandoInfo);
        }
    }
}
