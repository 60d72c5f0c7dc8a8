/*
 * Lets the number of cards of one role be stepped up and down, and the present number be pinned as
 * a minimum. The buttons and SetUp change the cell through the Number setter and FixMin, and both
 * of these restyle it before they call the changed callback. Number serves as the upper bound and
 * m_min as the lower, and ToRolInSala turns them into the room's entry for the role.
 */
namespace Quorvane.Lobby;

/// <summary>A role on the role screen: how many cards of it the deck may hold, and how many of them are pinned as certain.</summary>
public sealed class CeldaRolImage : Stack
{
    const int MostCards = OwnConstants.MAX_JUGADORS_PER_SALA - 1;

    readonly Action m_Changed;
    readonly CeldaRolBaseInfo m_Info;
    readonly Label m_NumText = new Heading().TextAt(Align.Center).Grow();
    readonly Label m_MinText = new Caption().Bold().Colored(Palette.Ink);
    readonly Icon m_PinIcon = new(Icons.PinOutline, 20);
    readonly CardButton m_Pin;
    readonly IconButton m_menos;
    readonly IconButton m_mas;

    public CeldaRolImage(Rol role, Action changed)
    {
        (Role, m_Changed, m_min) = (role, changed, role.min);
        m_Info = new CeldaRolBaseInfo(role.name, 60).Filled(default, Corner.Card).Outlined(default).Pad(new Insets(6, 10, 6, 4));
        m_menos = new IconButton(role.name + "-", Icons.Minus, () => Number = Math.Max(m_min, Number - 1), 40);
        m_mas = new IconButton(role.name + "+", Icons.Plus, () => Number = Math.Min(MostCards, Number + 1), 40);
        m_Pin = new CardButton(() => FixMin(!IsPinned)) { new Row(justify: Align.Center) { m_PinIcon, m_MinText } };
        m_Pin.Named(role.name + ".pin").Sized(40, 32).Pad(0).Outlined(default).At(Align.End, Align.Start).Spaced(top: 6, right: 5);
        Radius = Corner.Card;
        Add(new Column { m_Info, new Row { m_menos, m_NumText, m_mas }.Pad(new Insets(10, 0, 10, 10)) });
        Add(m_Pin);
        // Comes last because the setter restyles the widgets assigned above. It also runs the
        // callback, before the creator holds the new cell.
        Number = role.min;
    }

    public Rol Role { get; }

    public int Number
    {
        get;
        private set
        {
            field = value;
            Restyle();
            m_Changed();
        }
    }

    /// <summary>The lowest that the count goes: the pinned count or, for a cell never pinned, the catalogue's minimum.</summary>
    public int m_min { get; private set; }

    public bool IsPinned { get; private set; }

    /// <summary>
    /// Unpinned, the minimum is 0 even while m_min holds the catalogue's. Pinned at 2 with Number
    /// at 4, the bounds are 2 and 4, with 2 fixed.
    /// </summary>
    public RolInSala ToRolInSala() => new(Role.name, IsPinned ? m_min : 0, Number, IsPinned ? m_min : 0);

    public void SetUp(SetupRoles setup)
    {
        var (min, max) = setup[Role.name];
        // FixMin pins whatever Number holds, so the minimum goes in before it and the maximum
        // after: bounds of 1 and 3 pin 1, then show 3.
        Number = min;
        // A proposal with no minimum releases an earlier pin, but leaves m_min alone in an
        // unpinned cell.
        if (IsPinned || min > 0)
        {
            FixMin(min > 0);
        }

        Number = max;
    }

    void FixMin(bool pinned)
    {
        IsPinned = pinned;
        // Unpinning lowers the floor to 0, not back to the catalogue's minimum.
        m_min = pinned ? Number : 0;
        Restyle();
        m_Changed();
    }

    void Restyle()
    {
        bool inPlay = Number != 0;
        (Background, BorderColor, BorderWidth) = inPlay ? (Palette.Surface, Palette.Lamp, 2f) : (Palette.Sunken, Palette.Line, 1f);
        m_Info.Picture.Opacity = inPlay ? 1 : 0.6f;
        m_Info.NameText.Color = inPlay ? Palette.Text : Palette.Muted;
        (m_NumText.Text, m_NumText.Color) = ($"{Number}", inPlay ? Palette.Lamp : Palette.Disabled);
        m_menos.Enabled = Number != m_min;
        m_mas.Enabled = Number < MostCards;

        m_Pin.Shown = inPlay || IsPinned;
        m_Pin.Background = IsPinned ? Palette.Lamp : Palette.Raised;
        (m_PinIcon.Kind, m_PinIcon.Color) = IsPinned ? (Icons.Pin, Palette.Ink) : (Icons.PinOutline, Palette.Lamp);
        (m_MinText.Text, m_MinText.Shown) = ($"{m_min}", IsPinned);
        m_PinIcon.Sized(IsPinned ? 16 : 20);
    }
}
