namespace Quorvane.Backend;

// The state in memory as the rules see it. Nothing here touches the database.
public sealed partial class DataBaseManager
{
    public Village Village => new(actualState, Session.m_Jugadors.items, Session.m_ActualSala, Session.m_rols);

    public Properties GetJugadorProperty(string seat) => Village.GetJugadorProperty(seat);

    /// <summary>Makes every player of a new game one of the living.</summary>
    public void AddJugadorsDOAToSala(JugadorInPartidaData players) =>
        actualState.Alife = [.. players.items.Select(player => new HelperJugador(player.index))];
}
