using System.Globalization;

namespace Quorvane.Backend;

// The game record and the game's players. Inside a game a player is a seat; outside it, a guest id.
public sealed partial class DataBaseManager
{
    public void NewPartida(string room, string stateKey, string alcalde, Action<bool>? completion = null) =>
        SetRecord(Router.PartidaWithID(room), new Partida(room, stateKey, alcalde), completion);

    public void GetPartida(Action<Fetched<Partida>> completion, string room) => ReadRecord(Router.PartidaWithID(room), completion);

    /// <summary>Sets the discussion alarm of a table game.</summary>
    public void ActualitzarPartidaTimeStamp(string room, int timer, Action<bool>? completion = null) =>
        UpdateChildren(Router.PartidaWithID(room), new() { ["timer"] = timer }, completion);

    /// <summary>Takes the host's place with a seat, or gives it up with "-1".</summary>
    public void UpdateAlcaldePartida(string room, string seat, Action<bool>? completion = null) =>
        SetValue(Router.AlcaldePartida(room), seat, completion);

    /// <summary>Removes the game record and the current state.</summary>
    public void RemovePartida(string room, Action<bool>? completion = null) =>
        ForAll([Router.PartidaWithID(room), Router.JugadorsPartidesWithID(room)], RemoveNode, completion);

    /// <summary>Removes the players, their order, the votes to start and every state.</summary>
    public void RemoveJugadorsPartides(Action<bool>? completion, string room) => RemoveNode(Router.JugadorsPartides(room), completion);

    /// <summary>Numbers the players by their place in the list, sets the room's counter to match, and stores them.</summary>
    public void AddJugadorsToPartida(Action<bool>? completion, JugadorInPartidaData players, string room)
    {
        var counter = Router.NumJugadorsFromSala(room);
        counter.RunTransaction(Number, Report(counter, Then(completion, () => WriteJugadors(completion, room, players))));

        TransactionStep Number(DataSnapshot stored)
        {
            if (!stored.Exists)
                return TransactionStep.Commit(null);
            foreach (var (player, seat) in players.items.Zip(Seats(players)))
                player.index = seat;
            return TransactionStep.Commit(players.items.Count);
        }
    }

    public void WriteJugadors(Action<bool>? completion, string room, JugadorInPartidaData players) =>
        SetRecord(Router.JugadorsFromPartida(room), players, completion);

    public void AddJugadorsOrdenadosToSala(Action<bool>? completion, JugadorInPartidaData players, string room) =>
        SetRecord(Router.JugadorsOrdenados(room), new JsonStringList { items = [.. Seats(players)] }, completion);

    public void GetJugadors(Action<Fetched<JugadorInPartidaData>> completion, string room) =>
        ReadRecord(Router.JugadorsFromPartida(room), completion);

    public void GetJugadorsOrdenados(string room, Action<Fetched<JsonStringList>> completion) =>
        ReadRecord(Router.JugadorsOrdenados(room), completion);

    public void GetNewJugadorInPartida(Action<Fetched<JugadorInPartida>> completion, string room, string guest) => Read(
        Router.JugadorPartidaFromConvidat(room, "idconvidat", guest),
        found => found.Records<JugadorInPartida>().FirstOrDefault(),
        completion);

    /// <summary>Whether the guest plays in the game, or else this device's own guest does while an account is signed in.</summary>
    public void ExistOneJugadorInPartida(Action<Fetched<bool>> completion, string room, string guest) =>
        GetNewJugadorInPartida(player =>
        {
            if (player.Failed || player.Value != null)
                completion(new Fetched<bool>(player.Failed, player.Value != null));
            else
                FindMeOnListOfPlayers(room, found => completion(found with { Value = found.Value && RegisterFormManager.isLoggedIn }));
        }, room, guest);

    /// <summary>Whether the guest profile that is bound to this device plays in the game.</summary>
    public void FindMeOnListOfPlayers(string room, Action<Fetched<bool>> completion) => GetJugadors(players =>
    {
        if (players.Value is not { items: var items })
        {
            completion(new Fetched<bool>(players.Failed, false));
            return;
        }

        GetConvidatFromDevice(profiles =>
        {
            var found = profiles.Value is [var mine, ..] && items.Exists(player => player.idconvidat == mine.id);
            Log.Info(found ? "Tenemos coincidence" : "NO Tenemos coincidence");
            completion(new Fetched<bool>(profiles.Failed, found));
        });
    }, room);

    /// <summary>Stores how many private groups a player has, and the number of their next one.</summary>
    public void UpdateGroupsSecretsNum(string room, string seat, int secretGroups, int secretGroupsIds, Action<bool>? completion = null) =>
        UpdateChildren(
            Router.JugadorFromPartida(room, seat),
            new() { ["secretGroups"] = secretGroups, ["secretGroupsIds"] = secretGroupsIds },
            completion);

    static IEnumerable<string> Seats(JugadorInPartidaData players) =>
        Enumerable.Range(0, players.items.Count).Select(seat => seat.ToString(CultureInfo.InvariantCulture));
}
