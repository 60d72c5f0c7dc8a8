namespace Quorvane.Backend;

// The state in memory as the rules see it. Nothing here touches the database.
public sealed partial class DataBaseManager
{
    /// <summary>The last village asked for, kept while the state, players, room and catalogue that it was made of stay in place.</summary>
    Village? village;

    /// <summary>Asked for by every cell of a panel and at each action that comes: made anew when one of its parts is replaced.</summary>
    public Village Village
    {
        get
        {
            var (players, room, catalogue) = (Session.m_Jugadors.items, Session.m_ActualSala, Session.m_rols);
            if (village is not { } made || !made.IsOf(actualState, players, room, catalogue))
            {
                village = made = new(actualState, players, room, catalogue);
            }

            return made;
        }
    }
}
