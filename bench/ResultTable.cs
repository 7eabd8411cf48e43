/*
 * Holds measured figures and renders them as a Markdown table, one row per Result in the order
 * added. A Result keeps its raw samples and derives median, p99 and verdict from them on each
 * access.
 */
using System.Globalization;
using System.Text;

namespace Tovimo.Bench;

/// <summary>One measured figure: its samples, its goal (NaN for a yardstick with none) and the unit both are in.</summary>
public sealed record Result(string name, double[] samples, double goal, string unit, bool goalOnP99 = false)
{
    public double median => Percentile(0.5);
    public double p99 => Percentile(0.99);
    public double max => samples.Length == 0 ? double.NaN : samples.Max();
    /// <summary>
    /// A comparison with NaN is false, so a figure without samples or without a goal does not hold;
    /// ToMarkdown checks for a missing goal first and prints a dash instead of NO.
    /// </summary>
    public bool holds => (goalOnP99 ? p99 : median) <= goal;

    double Percentile(double q)
    {
        if (samples.Length == 0) return double.NaN;
        var sorted = samples.Order().ToArray();
        // Nearest rank, without interpolation: of 4 samples the median is the 2nd smallest
        // (ceil(2) - 1 = index 1) and p99 the largest (ceil(3.96) - 1 = index 3).
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
    }
}

public sealed class ResultTable
{
    public readonly List<Result> rows = new();

    public void Add(Result r) => rows.Add(r);

    public string ToMarkdown()
    {
        var s = new StringBuilder();
        s.AppendLine("| figure | median | p99 | max | goal | holds |");
        s.AppendLine("|---|---:|---:|---:|---|---|");
        foreach (var r in rows)
        {
            string Fmt(double v) => double.IsNaN(v)
                ? "—"
                : v.ToString(Math.Abs(v) < 10 ? "0.000" : "0.0", CultureInfo.InvariantCulture) + " " + r.unit;
            bool yardstick = double.IsNaN(r.goal);
            var goal = yardstick ? "—" : (r.goalOnP99 ? "p99" : "median") + (r.goal == 0 ? " = " : " < ") + Fmt(r.goal);
            var holds = yardstick ? "—" : r.holds ? "yes" : "NO";
            s.AppendLine(CultureInfo.InvariantCulture, $"| {r.name} | {Fmt(r.median)} | {Fmt(r.p99)} | {Fmt(r.max)} | {goal} | {holds} |");
        }
        return s.ToString();
    }
}
