/*
 * Builds the paths of users, convidats, localizations, the app version and rooms. The methods
 * build on one another: a path inside a room starts from SalaWithID, and a search among its
 * players from JugadorsSala. A DatabaseReference names one node, while a DatabaseQuery picks the
 * entries of a list whose named child holds a given value. Building either only describes a place;
 * the request is made by whoever uses it.
 */
namespace Quorvane.Backend;

/// <summary>The layout of the shared database: the one place that builds its paths and queries.</summary>
/// <remarks>Each argument is one key. An empty one, or one with a slash, addresses nothing: whatever is asked there fails.</remarks>
public static partial class Router
{
    /// <summary>
    /// Looked up on each use and not kept in a static field, so a path belongs to the device that
    /// is current when it is built.
    /// </summary>
    static DatabaseClient Database => Device.Current.Get<ServicesClient>().Database;

    public static DatabaseReference UserWithID(string uid) => Database.At("users", uid);

    public static DatabaseReference UserPropertieWithID(string uid, string key) => UserWithID(uid).Child(key);

    public static DatabaseReference ConvidatWithRef(string guest) => Database.At("convidats", guest);

    public static DatabaseQuery ConvidatWithValue(string key, string value) => Database.At("convidats").WhereChild(key, value);

    public static DatabaseReference NConvidats() => Database.At("nconvidats");

    public static DatabaseReference Rols() => Database.At("Rols");

    public static DatabaseReference Localizations() => Database.At("localizations");

    /// <summary>
    /// The root here is "localization", a different node from the "localizations" of the method
    /// above.
    /// </summary>
    public static DatabaseReference LocalizationWithsId(string file) => Database.At("localization", file);

    public static DatabaseReference AppVersionReference() => Database.At("AppVersion");

    /// <summary>Tells the server's time.</summary>
    public static DatabaseClient Clock() => Database;

    public static DatabaseReference SalaWithID(string room) => Database.At("salas", room);

    /// <summary>
    /// Addresses a single key of a room. A write to such a key after the room was removed leaves a
    /// remnant, which Snapshots.IsRoom turns away by its few keys or its missing name.
    /// </summary>
    public static DatabaseReference CreationDay(string room) => SalaWithID(room).Child("diaCreacion");

    public static DatabaseReference DiaFinalSala(string room) => SalaWithID(room).Child("diaFinal");

    public static DatabaseReference RolsFromSala(string room) => SalaWithID(room).Child("rols");

    public static DatabaseReference NumJugadorsFromSala(string room) => SalaWithID(room).Child("numJugadors");

    public static DatabaseReference EstadoSala(string room) => SalaWithID(room).Child("state");

    public static DatabaseReference VisibleSala(string room) => SalaWithID(room).Child("visible");

    /// <summary>
    /// The state is compared as a number, hence the cast of the enum.
    /// </summary>
    public static DatabaseQuery SalasAbiertas() => Database.At("salas").WhereChild("state", (int)SALA_STATES.CREANDO);

    public static DatabaseQuery SalaByJugador(string uid) => Database.At("salas").WhereChild("idcreador", uid);

    /// <summary>
    /// A room's players have a root of their own, so reading the room's node does not bring them
    /// along.
    /// </summary>
    public static DatabaseReference JugadorsSala(string room) => Database.At("jugadorssala", room, "Jugadors");

    public static DatabaseQuery JugadorSalaByKey(string room, string key, string value) => JugadorsSala(room).WhereChild(key, value);

    public static DatabaseReference PartidesPerJugador(string guest) => Database.At("partidesperjugadors", guest);
}
