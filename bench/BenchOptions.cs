namespace Tovimo.Bench;

/// <summary>
/// What a bench run measures: `--quick` takes fewer samples; `--only GROUP,...` measures only the groups named
/// (headless, launch, glide, idle, soak, frame); `--headless-only` is `--only headless`.
/// </summary>
public sealed record BenchOptions(bool quick, IReadOnlySet<string> groups)
{
    public static readonly string[] allGroups = ["headless", "launch", "glide", "idle", "soak", "frame"];

    public bool Runs(string group) => groups.Contains(group);

    public bool needsWindow => allGroups.Skip(1).Any(Runs);

    public static BenchOptions Parse(string[] args)
    {
        var groups = new HashSet<string>(allGroups, StringComparer.Ordinal);
        int only = Array.IndexOf(args, "--only");
        if (only >= 0)
        {
            if (only + 1 >= args.Length) throw new ArgumentException("--only wants a list of groups: " + string.Join(",", allGroups));
            groups = new HashSet<string>(args[only + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
                StringComparer.Ordinal);
            var unknown = groups.Except(allGroups).ToArray();
            if (unknown.Length > 0)
                throw new ArgumentException($"No such group: {string.Join(", ", unknown)}. The groups are {string.Join(", ", allGroups)}.");
        }
        if (args.Contains("--headless-only")) groups.IntersectWith(["headless"]);
        return new BenchOptions(args.Contains("--quick"), groups);
    }

    /// <summary>The same options as arguments, for the window figures' child process.</summary>
    public IEnumerable<string> ToArguments()
    {
        if (quick) yield return "--quick";
        yield return "--only";
        yield return string.Join(",", groups);
    }
}
