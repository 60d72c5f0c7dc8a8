namespace Quorvane.Backend;

// The state in memory as the rules see it. Nothing here touches the database.
public sealed partial class DataBaseManager
{
    public Village Village => new(actualState, Session.m_Jugadors.items, Session.m_ActualSala, Session.m_rols);
}
