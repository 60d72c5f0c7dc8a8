namespace Quorvane.Playtest;

/// <summary>
/// The figures of several runs of one measurement, printed as min, median and max. A bound must hold in every run, so it is
/// checked against the worst.
/// </summary>
sealed class Runs
{
    public const int Count = 3;

    readonly List<Figure> figures = [];

    /// <summary>Measures <see cref="Count"/> times, one run after the other, and prints the spread of each figure.</summary>
    public static async Task Measure(Report report, Func<Runs, Task> measure)
    {
        var runs = new Runs();
        for (var run = 0; run < Count; run++)
            await measure(runs);
        runs.PrintTo(report);
    }

    public void Add(string name, double value, string unit = "") => Find(name, unit, null, true).Values.Add(value);

    public void AtMost(string name, double value, double bound, string unit = "") => Find(name, unit, bound, true).Values.Add(value);

    public void AtLeast(string name, double value, double bound, string unit = "") => Find(name, unit, bound, false).Values.Add(value);

    /// <summary>Adds the median and the p99 of the samples as two figures; returns the p99.</summary>
    public double P99(string name, IReadOnlyCollection<double> times)
    {
        var p99 = Report.Percentile(times, 0.99);
        Add($"{name}, median", Report.Percentile(times, 0.5), "ms");
        Add($"{name}, p99", p99, "ms");
        return p99;
    }

    void PrintTo(Report report)
    {
        foreach (var figure in figures)
        {
            var spread = $"{Format(figure.Values.Min())} / {Format(Report.Percentile(figure.Values, 0.5))} / {Format(figure.Values.Max())}";
            var text = $"{spread} {figure.Unit}".TrimEnd() + $" (min / median / max of {figure.Values.Count}";
            if (figure.Bound is not { } bound)
            {
                report.Add(figure.Name, text + ")");
                continue;
            }
            var worst = figure.IsUpperBound ? figure.Values.Max() : figure.Values.Min();
            var holds = figure.IsUpperBound ? worst <= bound : worst >= bound;
            report.Check(figure.Name, holds, text + $"; {(figure.IsUpperBound ? "at most" : "at least")} {Format(bound)} {figure.Unit} in each)");
        }
    }

    Figure Find(string name, string unit, double? bound, bool isUpperBound)
    {
        if (figures.Find(figure => figure.Name == name) is { } found)
            return found;
        figures.Add(new Figure(name, unit, bound, isUpperBound));
        return figures[^1];
    }

    static string Format(double value) => Report.Format(value, "");

    sealed record Figure(string Name, string Unit, double? Bound, bool IsUpperBound)
    {
        public List<double> Values { get; } = [];
    }
}
