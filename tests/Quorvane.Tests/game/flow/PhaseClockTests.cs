/*
 * Checks PhaseClock.Read as a plain calculation, without a World: room settings, a state and a
 * time in milliseconds go in, and the phase that is due and the time left come out. In the first
 * test phases are counted from the state's changeTime, in the second from the room's day of
 * creation and its hours.
 */
namespace Quorvane.Tests.Game.Flow;

public sealed class PhaseClockTests
{
    /// <summary>
    /// The last day of a year, so that the room's second day falls in the next one.
    /// </summary>
    static readonly DateTime FirstDay = new(2025, 12, 31);

    /// <summary>
    /// With 5 minutes for phase 0, 200 seconds gone leave 300 - 200 = 100. A tenth of a second left
    /// counts as a whole one, and 9999 seconds in phase 2 still lead just one phase on, to 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 629.9, -1, 1)]
    [InlineData(-1, 630, 0, 0)]
    [InlineData(0, 200, 0, 100)]
    [InlineData(1, 0, 1, 180)]
    [InlineData(2, 9999, 3, 0)]
    [InlineData(3, 600, 0, 0)]
    public void A_phase_on_minutes_lasts_its_length(int fase, double elapsed, int due, int secondsLeft)
    {
        var room = new Sala { acusacionTime = 5, sentenciaTime = 3, nocheTime = 4, madrugadaTime = 10 };
        var state = new GameState { fase = fase, changeTime = 1_000_000 };

        Assert.Equal(new(due, TimeSpan.FromSeconds(secondsLeft)), PhaseClock.Read(room, state, state.changeTime + (long)(elapsed * 1000)));
    }

    /// <summary>
    /// Times are days and hours since midnight of the first day. At 15:20:30 phase -1 waits for
    /// 8:00 the next morning, 16:39:30 away. Unlike on minutes, a late reading skips phases: at
    /// 21:00 on the second day, phase -1 goes straight to 2.
    /// </summary>
    [Theory]
    [InlineData(-1, "0.15:20:30", -1, "16:39:30")]
    [InlineData(-1, "1.05:00:00", -1, "03:00:00")]
    [InlineData(-1, "1.08:00:00", 0, "0")]
    [InlineData(-1, "1.21:00:00", 2, "0")]
    [InlineData(-1, "2.05:00:00", 3, "0")]
    [InlineData(0, "1.10:20:30", 0, "03:39:30")]
    [InlineData(0, "1.14:05:00", 1, "0")]
    [InlineData(1, "2.09:00:00", 0, "0")]
    [InlineData(2, "2.03:00:00", 3, "0")]
    [InlineData(3, "2.03:00:00", 3, "05:00:00")]
    [InlineData(3, "2.08:00:00", 0, "0")]
    public void A_phase_on_hours_is_the_one_that_the_rooms_clock_names(int fase, string roomTime, int due, string left)
    {
        var room = new Sala { amanecerHora = 8, acusacionTime = 14, sentenciaTime = 20, nocheTime = 23, madrugadaTime = 32, horasDif = -2 };
        room.diaCreacion = new DaysClass(FirstDay);
        // Turns the room's time into the server's: with horasDif at -2, 8:00 in the room is 6:00
        // here.
        var now = FirstDay + TimeSpan.Parse(roomTime) + TimeSpan.FromHours(room.horasDif) - DateTime.UnixEpoch;

        Assert.Equal(new(due, TimeSpan.Parse(left)), PhaseClock.Read(room, new GameState { fase = fase }, (long)now.TotalMilliseconds));
    }
}
