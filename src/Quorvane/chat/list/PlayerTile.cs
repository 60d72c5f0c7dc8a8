namespace Quorvane.Chat;

/// <summary>A player in a grid of the chat. It is named "Jugador:" and the seat.</summary>
public abstract class PlayerTile : CardButton
{
    protected PlayerTile(string seat, OjoScript eye)
    {
        Seat = seat;
        Name = "Jugador:" + seat;
        Padding = new Insets(6, Space.S);
        var name = new Caption { Text = LocalGame.NameOf(seat) }.Bold().Colored(Palette.Text).TextAt(Align.Center);
        Lines = Add(new Column(Space.XS) { new SeatPortrait(seat, 52, eye).At(Align.Center), name.Fit(lines: 2, minSize: 10) });
    }

    public string Seat { get; }

    protected Column Lines { get; }

    public static Grid GridOf(IEnumerable<PlayerTile> tiles) => new(4, Space.S) { tiles };
}
