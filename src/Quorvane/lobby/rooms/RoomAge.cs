namespace Quorvane.Lobby;

/// <summary>How old a room is, in calendar days, and when that is too old.</summary>
public static class RoomAge
{
    /// <summary>How many days a public room on hours stays in the lobby.</summary>
    public const int DaysListed = 7;

    /// <summary>From this age on, a public room that still waits for players is closed by whoever in it comes across it.</summary>
    public const int DaysUntilAbandoned = 8;

    const int DaysOfAGameOnMinutes = 2;

    /// <summary>By the creator's clock.</summary>
    public static int ByItsOwnClock(Sala room, long serverTime) => Days(room, serverTime, room.horasDif);

    public static int ByTheServer(Sala room, long serverTime) => Days(room, serverTime, 0);

    /// <summary>
    /// A running game has had the time to end, so nobody is playing it any more. A game on hours loses about a player a day.
    /// Nothing is stale while the time is unknown.
    /// </summary>
    public static bool IsStale(Sala room, long? serverTime, int spareDays) =>
        serverTime is { } now && ByTheServer(room, now) >= (room.RunsOnHours ? room.numJugadors + spareDays : DaysOfAGameOnMinutes);

    static int Days(Sala room, long serverTime, int horasDif) =>
        new DaysClass(DateTime.UnixEpoch.AddMilliseconds(serverTime).AddHours(-horasDif)).DifferenceBetweenDays(room.diaCreacion);
}
