using System.Globalization;
using System.Text;

namespace Tovimo.Bench;

/// <summary>One measured figure: its samples, its goal and the unit both are in.</summary>
public sealed record Result(string name, double[] samples, double goal, string unit, bool goalOnP99 = false)
{
    public double median => Percentile(0.5);
    public double p99 => Percentile(0.99);
    public bool holds => (goalOnP99 ? p99 : median) <= goal;

    double Percentile(double q)
    {
        if (samples.Length == 0) return double.NaN;
        var sorted = samples.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
    }
}

public sealed class ResultTable
{
    readonly List<Result> rows = new();

    public void Add(Result r) => rows.Add(r);

    public string ToMarkdown()
    {
        var s = new StringBuilder();
        s.AppendLine("| figure | median | p99 | goal | holds |");
        s.AppendLine("|---|---:|---:|---|---|");
        foreach (var r in rows)
        {
            string Fmt(double v) => v.ToString(v < 10 ? "0.000" : "0.0", CultureInfo.InvariantCulture) + " " + r.unit;
            var goal = (r.goalOnP99 ? "p99 < " : "median < ") + Fmt(r.goal);
            s.AppendLine(CultureInfo.InvariantCulture, $"| {r.name} | {Fmt(r.median)} | {Fmt(r.p99)} | {goal} | {(r.holds ? "yes" : "NO")} |");
        }
        return s.ToString();
    }
}
