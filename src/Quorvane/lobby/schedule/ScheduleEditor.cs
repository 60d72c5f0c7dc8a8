/*
 * Edits a Schedule object in place through two cards of steppers, one for minutes and one for
 * clock hours, of which only the card for the current mode shows. Build fills the lists of
 * steppers and labels, and Refresh reads them by phase number, so the view must be built before a
 * schedule is assigned. Changes that affect other rows go through Change, which applies them and
 * then refreshes everything.
 */
namespace Quorvane.Lobby;

/// <summary>The mode of a schedule, and a row to lengthen or shorten each of its phases.</summary>
public sealed class ScheduleEditor : View
{
    /// <summary>
    /// The position in this table is the phase number used by Schedule, so the order must match its
    /// phases. The code forms the steppers' names, such as V1Min and V1Hora.
    /// </summary>
    static readonly (string Code, string Key, Icons Symbol)[] PhaseRows =
    [
        ("V1", "HorarioAcusacion", Icons.HandPointingRight),
        ("V2", "HorarioSentencia", Icons.Gavel),
        ("A1", "HorarioNoche", Icons.WeatherNight),
        ("A2", "HorarioMadrugada", Icons.StarFourPoints),
    ];

    readonly Segmented m_Mode;
    readonly Label m_ModeText = new Caption();
    readonly Card m_MinButtons = new(Space.M);
    readonly Card m_HorasButtons = new(12);
    readonly Stepper m_Dawn;
    readonly Label m_AnocheText = new Paragraph().Bold().TextAt(Align.Center);
    readonly Label m_A2HoraText = new Paragraph().Bold().TextAt(Align.Center);
    readonly List<Stepper> m_Minutes = [];
    /// <summary>
    /// Holds one stepper fewer than there are phases, because the small hours are whatever the
    /// others leave of the day.
    /// </summary>
    readonly List<Stepper> m_Hours = [];
    readonly List<Label> m_Spans = [];

    public ScheduleEditor()
    {
        m_Mode = new Segmented(["min", "dia"], mode => Change(() => Schedule.OnHours = mode == 1));
        m_Dawn = new Stepper("Amanecer", 1, 23, hour => Change(() => Schedule.Dawn = hour), format: ClockHour);
    }

    /// <summary>
    /// The object is kept, not copied, so the controls write straight into the one that was
    /// assigned.
    /// </summary>
    public Schedule Schedule
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = null!;

    protected override Widget Build()
    {
        m_HorasButtons.Add(PhaseRow("FaseAmanecer", Icons.WeatherSunsetUp, m_Dawn));
        foreach (var (phase, (code, key, symbol)) in PhaseRows.Index())
        {
            // Writes without a refresh, since no other row depends on the minutes of a phase.
            m_Minutes.Add(new Stepper($"{code}Min", 1, 59, count => Schedule.Minutes[phase] = count, format: count => $"{count} min"));
            m_MinButtons.Add(PhaseRow(key, symbol, m_Minutes[phase], new Caption(key + "Pista")));

            if (code == "A1")
                m_HorasButtons.Add(PhaseRow("FaseAnochecer", Icons.WeatherSunsetDown, m_AnocheText));
            // 21 is what remains of 24 hours when the three other phases take one hour each.
            // Refresh narrows this limit to what the current schedule allows.
            if (phase != Schedule.SmallHours)
                m_Hours.Add(new Stepper($"{code}Hora", 1, 21, hours => Change(() => Schedule.SetHours(phase, hours)), format: Length));
            m_Spans.Add(new Caption());
            m_HorasButtons.Add(PhaseRow(key, symbol, phase == Schedule.SmallHours ? m_A2HoraText : m_Hours[phase], m_Spans[phase]));
        }
        return new Column(12) { m_Mode, m_ModeText, m_MinButtons, m_HorasButtons };
    }

    /// <summary>
    /// Starts count on past midnight, so a dawn at 10 with phases of 5, 5 and 4 hours puts the
    /// small hours at 24, shown as hour 0.
    /// </summary>
    static string ClockHour(int hour) => TimerCanvasManager.GetDayHourString(hour % 24);

    static string Length(int hours) => $"{hours} h";

    static Row PhaseRow(string key, Icons symbol, Widget value, Label? detail = null) => new(12)
    {
        new Icon(symbol, 26, Palette.Info),
        new Column { new Paragraph(key).Bold().Fit(minSize: 14), detail ?? new Widget() }.Grow(),
        value.With(shown => shown.MinWidth = 144),
    };

    /// <summary>
    /// Lengthening one phase shortens the small hours and moves the later starts, so all rows are
    /// redrawn.
    /// </summary>
    void Change(Action change)
    {
        change();
        Refresh();
    }

    void Refresh()
    {
        m_Mode.Value = Schedule.OnHours ? 1 : 0;
        m_ModeText.Key = Schedule.OnHours ? "HorarioHorasPista" : "HorarioMinutosPista";
        m_MinButtons.Shown = !Schedule.OnHours;
        m_HorasButtons.Shown = Schedule.OnHours;

        // Another time zone can bring the dawn to midnight, which the buttons cannot.
        m_Dawn.Show(Schedule.Dawn, Math.Min(1, Schedule.Dawn), 23);
        // Nightfall is the start of phase 2, the night: a dawn at 10 and two phases of 5 hours
        // give 20.
        m_AnocheText.Text = ClockHour(Schedule.Start(2));
        m_A2HoraText.Text = Length(Schedule.Hours(Schedule.SmallHours));
        for (var phase = 0; phase < Schedule.Phases; phase++)
        {
            m_Minutes[phase].Value = Schedule.Minutes[phase];
            // The small hours have no stepper, and the null check also skips the arguments, so
            // MostHours is not called for a phase it has no entry for. With 5, 5 and 4 hours, 10
            // are left over, and the first phase may grow to 5 + 10 - 1 = 14.
            m_Hours.ElementAtOrDefault(phase)?.Show(Schedule.Hours(phase), 1, Schedule.MostHours(phase));
            m_Spans[phase].Text = $"{ClockHour(Schedule.Start(phase))}-{ClockHour(Schedule.Start(phase + 1))}".Replace(" ", "");
        }
    }
}
