namespace Quorvane.Screens;

/// <summary>The tile that stands for one player: photo and name.</summary>
public class PlayerImageNamePanel : Observer
{
    protected PlayerImageNamePanel() => Card = Add(new SeatCard());

    public JugadorInPartida m_Jugador { get; private set; } = null!;

    public string Seat => m_Jugador.index;

    /// <summary>What is drawn and clicked. It is named "Asiento{seat}".</summary>
    public SeatCard Card { get; }

    public void SetJugador(JugadorInPartida player)
    {
        m_Jugador = player;
        Card.Name = "Asiento" + player.index;
        Card.NameText.Text = player.name;
        Card.Photo.ShowPlayer(player);
        Card.IsMine = player.idconvidat == DadesUserManager.SharedInstance.ConvidatId;
    }

    protected override void OnNotify() { }
}
