/*
 * Counts a phase down to a deadline kept in device time, and shows what is left in a pill and in
 * Countdown. StartTimer sets the deadline, StopTimer puts it back to infinity, which stands for no
 * timer, and MostrarTimer only shows or hides the pill while the count goes on. All three, and
 * each frame, end in Refresh, which rewrites the text only when the whole second changes.
 */
namespace Quorvane.Game.Flow;

/// <summary>The countdown of an online phase.</summary>
public sealed class TimerCanvasManager : View
{
    static readonly TimeSpan LastMoments = TimeSpan.FromSeconds(20);

    readonly Chip pill = new Chip(symbol: Icons.TimerSand).Named("Reloj").Hidden();
    string m_HoraFinalFase = "";
    double deadline = double.PositiveInfinity;
    /// <summary>
    /// The whole second last written to the pill; -1 matches no count, so a new timer is drawn even
    /// if it starts on the same second.
    /// </summary>
    long shownSeconds = -1;
    bool wanted = true;

    public TimerCanvasManager() => Register(this);

    public static TimerCanvasManager? SharedInstance => Device.Current.Find<TimerCanvasManager>();

    /// <summary>The countdown as rich text; empty while there is none.</summary>
    public string Countdown { get; private set; } = "";

    public bool HasRunOut => Device.Time >= deadline;

    /// <summary>An hour of the day as "8 am" or "11 pm".</summary>
    public static string GetDayHourString(int hour, int minute = 0) =>
        $"{(hour > 12 ? hour - 12 : hour)}{(minute == 0 ? "" : $":{minute:00}")} {(hour < 12 ? "am" : "pm")}";

    /// <param name="left">The time to count down.</param>
    /// <param name="localEnd">When it ends on this device's clock, for a room on hours.</param>
    public void StartTimer(TimeSpan left, DateTime? localEnd)
    {
        deadline = Device.Time + left.TotalSeconds;
        m_HoraFinalFase = localEnd is { } end ? $"  <color=#51ffE2>{GetDayHourString(end.Hour, end.Minute)}</color>" : "";
        shownSeconds = -1;
        Refresh();
    }

    public void StopTimer()
    {
        (deadline, Countdown) = (double.PositiveInfinity, "");
        Refresh();
    }

    public void MostrarTimer(bool show)
    {
        wanted = show;
        Refresh();
    }

    protected override Widget Build() => pill;

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        pill.Shown = wanted && double.IsFinite(deadline);
        if (!double.IsFinite(deadline))
        {
            return;
        }

        // Fractions are cut off, so 20.9 seconds show as 20 and already take the danger colour;
        // past the deadline the count stays at 0.
        var seconds = (long)Math.Max(0, deadline - Device.Time);
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        var left = TimeSpan.FromSeconds(seconds);
        // With an end hour, 5400 seconds read "-01h 30m"; without one the minutes run past 60, as
        // "-90m 00s".
        var clock = m_HoraFinalFase != "" && left.TotalHours >= 1
            ? $"-{(int)left.TotalHours:00}h {left.Minutes:00}m"
            : $"-{(int)left.TotalMinutes:00}m {left.Seconds:00}s";
        pill.Label.Markup = Countdown = clock + m_HoraFinalFase;
        pill.Label.Color = left <= LastMoments ? Palette.Danger : Palette.Text;
    }
}
