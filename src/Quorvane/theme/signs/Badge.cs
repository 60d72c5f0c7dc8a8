/*
 * Setting Count writes the number and shows the badge only above 0, matching the hidden start.
 */
namespace Quorvane.Theme;

/// <summary>A count of things unseen. It hides at 0.</summary>
public sealed class Badge : Stack
{
    readonly Label number = new Caption { FontSize = 13 }.Bold().Colored(SKColors.White).TextAt(Align.Center);

    public Badge()
    {
        (MinWidth, Height, Shown) = (22, 22, false);
        this.Filled(Palette.Blood, Round).Pad(6, 0).Add(number);
    }

    public int Count
    {
        get;
        set
        {
            field = value;
            // 99 shows as it is and 100 as "99+", while Count keeps the full value.
            number.Text = value > 99 ? "99+" : $"{value}";
            Shown = value > 0;
        }
    }
}
