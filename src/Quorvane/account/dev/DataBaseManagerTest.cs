namespace Quorvane.Account;

/// <summary>Writes to the current room by hand. A server lets it act for other players only with its access rules off.</summary>
public static class DataBaseManagerTest
{
    /// <summary>Far above the ids of a development server's real guests.</summary>
    const int FirstMadeUpGuest = 900_000;

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    static DataBaseManager Gateway => DataBaseManager.SharedInstance;

    static string Room => Session.m_ActualSala.name;

    public static void AddUserToSala() => WithMembers(members =>
    {
        // The id follows the member count just read: with 3 members in the room, the guest gets
        // 900003 and is called Guest 3.
        string id = $"{FirstMadeUpGuest + members.Count}";
        var guest = new JugadorSala(StorageManager.GetDefaultPhotoUri(id), id, $"Guest {members.Count}", Room);
        Gateway.AddOneJugadorToSala(Report(guest.name), guest, Room);
    });

    public static void StartEnViuGame() => WithMembers(members =>
    {
        foreach (var member in members.Where(member => member.idconvidat != Session.ConvidatId))
        {
            Gateway.VoteToNext(Room, member.idconvidat, Report($"Vote of {member.name}"));
        }
    });

    /// <param name="action">The type and then the chosen seats, with blanks between. An empty text passes.</param>
    public static void PlayerActionVote(string action) => Act(action, ownSeat: true);

    public static void OtherPlayersActionVote(string action) => Act(action, ownSeat: false);

    static void Act(string action, bool ownSeat)
    {
        if (PartidaController.CurrentGame is null)
        {
            DebugManager.Show("No game is running.");
            return;
        }

        string[] words = action.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int type = words is [var first, ..] ? ConvertValues.ConvertToIntValue(first) : (int)PLAYER_ACTION_TYPE.NONE;
        // Reads left to right as (seat is mine) == ownSeat, so true keeps just the local seat and
        // false keeps the other living ones.
        foreach (string seat in Gateway.Village.Living.Where(seat => seat == Session.ActualJugador?.index == ownSeat))
        {
            // "2 4 7" gives type 2 with targets "4" and "7"; "2" alone gives one empty target,
            // never an empty list.
            var record = new PlayerAction(type, seat, words.Skip(1).DefaultIfEmpty(""), Gateway.actualStateName);
            Gateway.SendPlayerAction(Room, record, Report($"Action of seat {seat}"));
        }
    }

    static void WithMembers(Action<List<JugadorSala>> use)
    {
        if (Room == "")
        {
            DebugManager.Show("There is no current room.");
            return;
        }

        Gateway.GetJugadorsSala(members => use(members.Value ?? []), Room);
    }

    static Action<bool> Report(string what) => stored => DebugManager.Show($"{what}: {(stored ? "stored" : "refused")}");
}
