namespace Quorvane.Core;

/// <summary>A day stamp: a year, a day of that year and a time.</summary>
public sealed class DaysClass(int year, int day, int hour, int min)
{
    public int year = year;

    /// <summary>
    /// The day of the year modulo 365, so 0 stands for day 365. The last day of a leap year stays 366: as 1 it would be
    /// that year's first.
    /// </summary>
    public int day = day == 366 && IsLeap(year) ? day : day % 365;

    public int hour = hour;
    public int min = min;

    public DaysClass(DateTime time) : this(time.Year, time.DayOfYear, time.Hour, time.Minute)
    {
    }

    public DaysClass(IReadOnlyDictionary<string, object?> map) : this(map.Int("year"), map.Int("day"), map.Int("hour"), map.Int("min"))
    {
    }

    /// <summary>Calendar days since 1 January of year 1, as <see cref="DateOnly.DayNumber"/> counts them.</summary>
    public int DayNumber
    {
        get
        {
            int past = year - 1;
            return (past * 365) + (past / 4) - (past / 100) + (past / 400) + (day == 0 ? 365 : day) - 1;
        }
    }

    public bool SameDay(DaysClass other) => DayNumber == other.DayNumber;

    public int DifferenceBetweenDays(DaysClass other) => Math.Abs(DayNumber - other.DayNumber);

    public int Compare(DaysClass other) => Math.Sign((DayNumber, hour, min).CompareTo((other.DayNumber, other.hour, other.min)));

    static bool IsLeap(int year) => year % 4 == 0 && (year % 100 != 0 || year % 400 == 0);
}
