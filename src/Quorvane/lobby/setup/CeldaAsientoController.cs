/*
 * Shows one player's seat as a clickable cell. The constructor builds the photo, badge and name,
 * and SetMarco repaints them for the current mode and selection, so it must be called again
 * whenever either changes. A click only passes the cell to the callback, which decides what
 * happens to the seat.
 */
namespace Quorvane.Lobby;

/// <summary>One seat at the table, named "Asiento:{seat}": its player's photo and name.</summary>
public sealed class CeldaAsientoController : CardButton
{
    readonly Avatar m_imageFoto;
    readonly Icon m_Sign = new(Icons.SwapHorizontal, 16);
    readonly Stack m_Badge;

    public CeldaAsientoController(int seat, int seats, JugadorInPartida player, Action<CeldaAsientoController> clicked)
    {
        (m_idAsiento, Jugador, Name) = (seat, player, $"Asiento:{seat}");
        Clicked = () => clicked(this);
        Padding = new Insets(Space.XS, 6);

        // The fewer the players, the larger the ring makes their cells.
        var (side, fontSize) = seats switch { < 6 => (84, 17), < 8 => (72, 16), < 12 => (60, 14), _ => (54, 14) };
        // The limits are exclusive: 7 seats still give a side of 72, while 8 give 60.
        m_imageFoto = new Avatar(side) { BorderWidth = 3 };
        m_imageFoto.ShowPlayer(player.name, player.idconvidat, player.foto);
        m_Badge = new Stack { m_Sign }.Sized(24).At(Align.End, Align.End).Nudged(6, 2);
        var name = new Caption { Text = player.name, FontSize = fontSize, Color = Palette.Text, MayBeCut = true };
        Add(new Column(2, justify: Align.Center)
        {
            new Stack { m_imageFoto, m_Badge }.Sized(side),
            name.Bold().TextAt(Align.Center).Fit(lines: 2, minSize: 11),
        });
    }

    public int m_idAsiento { get; }

    /// <summary>
    /// Set once, like the seat number, so showing another player here takes a new cell.
    /// </summary>
    public JugadorInPartida Jugador { get; }

    /// <summary>Shows what a click would do. The host can't remove their own seat.</summary>
    public void SetMarco(SeatMode mode, bool selected)
    {
        bool removing = mode == SeatMode.Delete;
        // In modes other than moving and deleting, the cell is disabled, which also greys the
        // photo and hides the badge.
        Enabled = mode == SeatMode.Move || (removing && Jugador.idconvidat != DadesUserManager.SharedInstance.ConvidatId);
        m_imageFoto.Grey = !Enabled;
        // Being disabled wins over the other colours, so the host's own seat keeps a plain border
        // while seats are being removed.
        m_imageFoto.BorderColor = !Enabled ? Palette.Line : removing || selected ? Palette.Danger : Palette.Lamp;
        (Background, BorderColor) = selected ? (Palette.Blood, Palette.Danger) : (Palette.Surface, Palette.Line);
        m_Badge.Filled(removing ? Palette.Blood : Palette.Lamp, Round).Shown = Enabled;
        (m_Sign.Kind, m_Sign.Color) = removing ? (Icons.Close, Palette.Text) : (Icons.SwapHorizontal, Palette.Ink);
    }
}
