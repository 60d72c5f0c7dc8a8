namespace Quorvane.Game.Flow;

/// <summary>Where an online game should be by the server's clock.</summary>
/// <param name="Fase">The phase that is due: the state's own while it still runs.</param>
/// <param name="Left">How long the state's phase still runs; zero when another is due.</param>
public readonly record struct PhaseClock(int Fase, TimeSpan Left)
{
    const int OpeningExtraSeconds = 30;
    const int SmallHours = 3;

    public static PhaseClock Read(Sala room, GameState state, long serverMilliseconds) => room.RunsOnHours
        ? ByHours(room, state.fase, DateTime.UnixEpoch.AddSeconds(serverMilliseconds / 1000).AddHours(-room.horasDif))
        : ByMinutes(room, state.fase, (serverMilliseconds - state.changeTime) / 1000);

    static PhaseClock ByMinutes(Sala room, int fase, long elapsedSeconds)
    {
        var limit = fase < 0 ? 60 * room.madrugadaTime + OpeningExtraSeconds : 60 * Times(room)[fase];
        return elapsedSeconds < limit ? new(fase, TimeSpan.FromSeconds(limit - elapsedSeconds)) : new(Phases.NextOnline(fase), default);
    }

    /// <summary>Hours count from the day's dawn on: two in the morning is 26.</summary>
    static PhaseClock ByHours(Sala room, int fase, DateTime now)
    {
        PhaseClock Until(int endHour, int hour) => new(fase, new TimeSpan(endHour - hour, -now.Minute, -now.Second));

        // The opening lasts until the dawn after the day on which the game began.
        var daysOld = new DaysClass(now).DifferenceBetweenDays(room.diaCreacion);
        if (fase < 0 && daysOld == 0)
        {
            return Until(room.madrugadaTime, now.Hour);
        }

        if (fase < 0 && daysOld == 1 && now.Hour < room.amanecerHora)
        {
            return Until(room.amanecerHora, now.Hour);
        }

        var hour = now.Hour < room.amanecerHora ? now.Hour + 24 : now.Hour;
        var ends = Times(room);
        var due = fase == SmallHours && hour >= room.madrugadaTime ? 0 : Array.FindLastIndex(ends[..SmallHours], end => hour >= end) + 1;
        return due == fase ? Until(ends[fase], hour) : new(due, default);
    }

    /// <summary>By phase: its length in a room on minutes, its last hour in a room on hours.</summary>
    static int[] Times(Sala room) => [room.acusacionTime, room.sentenciaTime, room.nocheTime, room.madrugadaTime];
}
