namespace Quorvane.Lobby;

/// <summary>How an online room's four phases are timed, in the order accusation, sentence, night, small hours.</summary>
public sealed class Schedule
{
    public const int Phases = 4;
    public const int SmallHours = 3;

    /// <summary>The keys of the phases' names.</summary>
    public static readonly string[] PhaseNames = ["HorarioAcusacion", "HorarioSentencia", "HorarioNoche", "HorarioMadrugada"];

    readonly int[] hours = [5, 5, 4];

    /// <param name="offset">This device's <see cref="HourOffset"/>: the dawn is shown by its clock.</param>
    public Schedule(Sala room, int offset)
    {
        OnHours = room.RunsOnHours;
        if (OnHours)
        {
            Dawn = ConvertValues.mod(room.amanecerHora + room.horasDif - offset, 24);
            hours = [room.acusacionTime - room.amanecerHora, room.sentenciaTime - room.acusacionTime, room.nocheTime - room.sentenciaTime];
        }
        else if (room.amanecerHora == Sala.NoDawnHour)
        {
            Minutes = [room.acusacionTime, room.sentenciaTime, room.nocheTime, room.madrugadaTime];
        }
    }

    /// <summary>The phases follow the clock; else each lasts its <see cref="Minutes"/>.</summary>
    public bool OnHours { get; set; }

    public int[] Minutes { get; } = [4, 4, 2, 1];

    /// <summary>The hour at which the accusation starts.</summary>
    public int Dawn { get; set; } = 10;

    /// <summary>What to add to the local hour to get UTC. Fifty minutes count as an hour, since clocks are a little off.</summary>
    public static int HourOffset(DateTime utc, DateTime local)
    {
        var span = utc - local;
        return span.Hours + (Math.Abs(span.Minutes) >= 50 ? Math.Sign(span.Minutes) : 0);
    }

    /// <summary>The small hours take the rest of the day.</summary>
    public int Hours(int phase) => phase == SmallHours ? 24 - hours.Sum() : hours[phase];

    /// <summary>The longest that a phase can be while an hour is left for the small hours.</summary>
    public int MostHours(int phase) => hours[phase] + Hours(SmallHours) - 1;

    public void SetHours(int phase, int value) => hours[phase] = Math.Min(Math.Max(value, 1), MostHours(phase));

    /// <summary>The hour at which a phase starts, counting on past midnight.</summary>
    public int Start(int phase) => Dawn + Enumerable.Range(0, phase).Sum(Hours);

    /// <summary>A room on hours holds the hour at which each phase ends, by the clock of the device with that offset.</summary>
    public void ApplyTo(Sala room, int offset)
    {
        int[] times = OnHours ? [.. Enumerable.Range(1, Phases).Select(Start)] : Minutes;
        (room.acusacionTime, room.sentenciaTime, room.nocheTime, room.madrugadaTime) = (times[0], times[1], times[2], times[3]);
        room.amanecerHora = OnHours ? Dawn : Sala.NoDawnHour;
        room.Topic = OnHours ? room.name + "Topic" : "";
        if (OnHours)
            room.horasDif = offset;
    }
}
