/*
 * Shows one sender as a tile whose tick doubles as the stored choice, so reading Choiced reads the
 * icon and setting it moves tick and border together.
 */
namespace Quorvane.Chat;

/// <summary>A sender whom the filter can keep.</summary>
public sealed class FiltroMiembroButton : PlayerTile
{
    readonly Icon tick = new Icon(Icons.CheckCircle, 24, Palette.Lamp).At(Align.End, Align.Start).Hidden();

    public FiltroMiembroButton(string seat, OjoScript eye, Action toggled) : base(seat, eye)
    {
        Add(tick);
        Clicked = () =>
        {
            // Flips first, so the callback already sees the new choice.
            Choiced = !Choiced;
            toggled();
        };
    }

    public bool Choiced
    {
        get => tick.Shown;
        set => (tick.Shown, BorderColor, BorderWidth) = value ? (true, Palette.Lamp, 2) : (false, Palette.Line, 1);
    }
}
