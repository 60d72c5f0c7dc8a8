using System.Globalization;

namespace Quorvane.Playtest;

/// <summary>Prints what a run found as "name: value" lines, and remembers whether a bound was missed.</summary>
public sealed class Report(TextWriter output)
{
    public Report() : this(Console.Out)
    {
    }

    /// <summary>What the command exits with: 0 when every bound held.</summary>
    public int ExitCode { get; private set; }

    public void Add(string name, string value) => output.WriteLine($"{name}: {value}");

    public void Add(string name, double value, string unit = "") => Add(name, Format(value, unit));

    public void AtMost(string name, double value, double bound, string unit = "") =>
        Check(name, value <= bound, $"{Format(value, unit)} (at most {Format(bound, unit)})");

    public void AtLeast(string name, double value, double bound, string unit = "") =>
        Check(name, value >= bound, $"{Format(value, unit)} (at least {Format(bound, unit)})");

    public void Check(string name, bool holds, string value)
    {
        Add(name, holds ? value : $"{value} MISSED");
        if (!holds)
            ExitCode = 1;
    }

    /// <summary>The least, the median and the greatest of a figure taken in several runs; a bound holds for the greatest.</summary>
    public void Spread(string name, IReadOnlyCollection<double> runs, double? bound, string unit = "")
    {
        var text = $"min {Format(runs.Min(), unit)}, median {Format(Percentile(runs, 0.5), unit)}, max {Format(runs.Max(), unit)}";
        if (bound is { } most)
            Check(name, runs.Max() <= most, $"{text} (at most {Format(most, unit)})");
        else
            Add(name, text);
    }

    /// <summary>The sample that this share of all samples does not exceed: 0.5 for the median, 0.99 for p99.</summary>
    public static double Percentile(IEnumerable<double> samples, double share)
    {
        var sorted = samples.Order().ToList();
        return sorted[Math.Max(0, (int)Math.Ceiling(share * sorted.Count) - 1)];
    }

    internal static string Format(double value, string unit) => string.Create(CultureInfo.InvariantCulture, $"{value:0.###} {unit}").TrimEnd();
}
