/*
 * Builds the paths of a running game, which is spread over two trees. The partidas tree holds the
 * timer, the host's seat and the current and older states. The jugadorspartides tree holds the
 * players, their order and one node for each state key. Methods that take only a room and lead
 * into a state read actualStateName from the gateway when they are called, so that name must be
 * right before the path is built.
 */
namespace Quorvane.Backend;

// A game lives under the name of its room.
public static partial class Router
{
    public static DatabaseReference PartidaWithID(string room) => Database.At("partidas", room);

    public static DatabaseReference TimerFromPartidaWithID(string room) => PartidaWithID(room).Child("timer");

    /// <summary>The seat of the device that hosts the game.</summary>
    public static DatabaseReference AlcaldePartida(string room) => PartidaWithID(room).Child("alcalde");

    public static DatabaseReference ActualState(string room) => PartidaWithID(room).Child("actualState");

    public static DatabaseReference OlderStates(string room) => PartidaWithID(room).Child("olderStates");

    public static DatabaseReference JugadorsPartides(string room) => Database.At("jugadorspartides", room);

    /// <summary>
    /// State keys share this level with Jugadors, Sorted and NextVotations, so a state must not
    /// bear one of those names.
    /// </summary>
    public static DatabaseReference GameStateKey(string room, string key) => JugadorsPartides(room).Child(key);

    public static DatabaseReference JugadorsFromPartida(string room) => JugadorsPartides(room).Child("Jugadors");

    public static DatabaseReference JugadorFromPartida(string room, string seat) => JugadorsFromPartida(room).Child("items").Child(seat);

    /// <summary>
    /// Matches on a child's value and not on the seat, so the answer is a list of entries even when
    /// a single player fits.
    /// </summary>
    public static DatabaseQuery JugadorPartidaFromConvidat(string room, string key, string value) =>
        JugadorsFromPartida(room).Child("items").WhereChild(key, value);

    public static DatabaseReference JugadorsOrdenados(string room) => JugadorsPartides(room).Child("Sorted");

    public static DatabaseReference NextVotations(string room) => JugadorsPartides(room).Child("NextVotations");

    /// <summary>The state that is current at this moment. The reference, and those under it, stay on that state.</summary>
    public static DatabaseReference JugadorsPartidesWithID(string room) =>
        GameStateKey(room, DataBaseManager.SharedInstance.actualStateName);

    public static DatabaseReference LastFaseChangeTimePartida(string room) => JugadorsPartidesWithID(room).Child("changeTime");

    public static DatabaseReference PlayerAction(string room) => PlayerAction(room, DataBaseManager.SharedInstance.actualStateName);

    /// <summary>
    /// Takes the state's key from the caller, who can so keep to one state while actualStateName
    /// moves on.
    /// </summary>
    public static DatabaseReference PlayerAction(string room, string key) => GameStateKey(room, key).Child("PlayerActions");

    public static DatabaseReference AmanecerSeen(string room) => JugadorsPartidesWithID(room).Child("AmanecerSeen");

    public static DatabaseReference AnochecerSeen(string room) => JugadorsPartidesWithID(room).Child("AnochecerSeen");

    public static DatabaseReference SentenceSeen(string room) => JugadorsPartidesWithID(room).Child("SentenceSeen");
}
