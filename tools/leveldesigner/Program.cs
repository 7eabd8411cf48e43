/*
 * Runs one of four commands, chosen by the first argument, and turns its outcome into the process
 * exit code. Generating searches for candidate levels, picks the sets, writes them as XML and then
 * runs the same check as the verify command on the written files. Verifying, explaining and
 * rendering all start from files read back from a directory, so they judge what is on disk.
 * Results go to standard output, problems to standard error. The commands share no state beyond
 * the files.
 */
using System.Diagnostics;

namespace Tovimo.LevelDesigner;

/// <summary>
/// The level designer: generate the ten level-set files, verify shipped ones and print their measures,
/// say what each level asks for, render a set and the curve.
///   generate [--seed N] --out DIR
///   verify DIR
///   explain DIR [--set K]
///   render DIR --out PNG [--set K]
/// </summary>
public static class Program
{
    /// <summary>The seed of the files shipped in src/game/assets.</summary>
    public const ulong ShippedSeed = 20240611;

    /// <summary>
    /// Returns 0 on success, 1 when verification finds problems, and 2 for wrong usage or an
    /// exception of a kind listed in the catch filter.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            // With no arguments the selector is null, which falls through to the usage text like
            // an unknown command.
            return args.FirstOrDefault() switch
            {
                "generate" => Generate(ulong.Parse(Option(args, "--seed") ?? ShippedSeed.ToString(), System.Globalization.CultureInfo.InvariantCulture),
                    Option(args, "--out") ?? throw new ArgumentException("generate needs --out DIR")),
                "verify" => Verify(Positional(args)),
                
                
                "explain" => Explain(Positional(args), Option(args, "--set") is { } set ? int.Parse(set, System.Globalization.CultureInfo.InvariantCulture) : null),
                "render" => Render(Positional(args), Option(args, "--out") ?? throw new ArgumentException("render needs --out PNG"),
                    int.Parse(Option(args, "--set") ?? "1", System.Globalization.CultureInfo.InvariantCulture)),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidDataException or IOException
                                      or InvalidOperationException)
        {
            // The message alone has to tell the user what went wrong; for an unreadable level file
            // it starts with the path, which LevelFiles.Read puts there.
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    private static int Generate(ulong seed, string directory)
    {
        var clock = Stopwatch.StartNew();
        // Processor time counts from process start, so this reading is subtracted later to leave
        // only the work done since here.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var pool = Search.BuildPool(seed, new ProgressBar("search", Search.ChunkCount));
        double searched = clock.Elapsed.TotalSeconds;
        var sets = Selection.Pick(pool, new ProgressBar("select", Curve.Sets * Curve.LevelsPerSet));
        Console.WriteLine($"Searched in {searched:F1} s, selected in {clock.Elapsed.TotalSeconds - searched:F1} s.");
        LevelFiles.Write(directory, sets);
        Console.WriteLine($"Wrote {Curve.Sets} level sets with seed {seed} to {directory} in {clock.Elapsed.TotalSeconds:F1} s " +
                          $"({(Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds:F1} s of CPU).");
        // Reads the files back instead of checking the sets in memory, so writing and parsing are
        // covered too. The files stay in place when this fails; only the exit code tells.
        int result = Verify(directory);
        Console.WriteLine($"Generated and proved in {clock.Elapsed.TotalSeconds:F1} s ({(Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds:F1} s of CPU).");
        return result;
    }

    private static int Verify(string directory)
    {
        var clock = Stopwatch.StartNew();
        var verification = Verifier.Check(LevelFiles.Read(directory), new ProgressBar("verify", Curve.Sets * Curve.LevelsPerSet));
        Console.WriteLine(SetSummary.Header);
        foreach (var summary in verification.Summaries)
        {
            Console.WriteLine(summary);
        }
        Console.WriteLine($"Effort is the median swipes of a simulated player ({Player.Runs} runs a level, seed {Player.DefaultSeed}); " +
                          "rank, its rank correlation with the place in the set; resting, the free cells the units rest on in some position.");
        foreach (var failure in verification.Failures)
        {
            Console.Error.WriteLine(failure);
        }
        var failures = verification.Failures;
        Console.WriteLine(failures.Count == 0 ? $"{directory}: all {Curve.Sets * Curve.LevelsPerSet} levels verified in {clock.Elapsed.TotalSeconds:F1} s."
            : $"{directory}: {failures.Count} problems.");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>One line a level: its board, its solution, the player's effort and the ideas it asks for,
    /// those met for the first time marked with the moves the level takes without them.</summary>
    private static int Explain(string directory, int? onlySet)
    {
        // Measures all the sets even when one is asked for, because the new ideas are looked up by
        // a level's place among all levels.
        var verification = Verifier.Check(LevelFiles.Read(directory), new ProgressBar("measure", Curve.Sets * Curve.LevelsPerSet));
        int at = 0;
        foreach (var report in verification.Reports.SelectMany(set => set))
        {
            // The index must advance before the filter below skips a level, or later levels would
            // be paired with the wrong ideas.
            var fresh = verification.NewIdeas[at++];
            // The dash ends the set number, so set 1 matches "level 1-" but not "level 10-".
            if (onlySet is { } set && !report.Name.StartsWith($"level {set}-", StringComparison.Ordinal))
            {
                continue;
            }
            var a = report.Analysis;
            // Unsolvable is int.MaxValue, so it gets words of its own instead of being printed as
            // a move count.
            string Shown(Idea idea) => Ideas.OfTheStart.HasFlag(idea) ? Ideas.Name(idea)
                : report.Level.Graph.ShortestWithout(idea) is var without && without == PositionGraph.Unsolvable
                    ? $"{Ideas.Name(idea)} (no way without it)" : $"{Ideas.Name(idea)} ({without} moves without it)";
            string news = fresh == Idea.None ? "" : "; new: " + string.Join(", ", Ideas.Each.Where(idea => fresh.HasFlag(idea)).Select(Shown));
            Console.WriteLine($"{report.Name,-11} {report.Layout.Width}x{report.Layout.Height} {a.Length,2} moves {Symmetry.Identity.Key(report.Solution),-16} " +
                              $"effort {report.Level.Effort,4}, dead ends {a.DeadEndShare,4:P0}, {report.Reading.StopperMoves} stoppers, rests on {a.RestingShare,4:P0}; " +
                              $"asks for {Ideas.Describe(report.Reading.Ideas)}{news}");
        }
        return 0;
    }

    private static int Render(string directory, string png, int set)
    {
        Renderer.Draw(LevelFiles.Read(directory), set, png);
        Console.WriteLine($"Drew set {set} and the curve to {png}.");
        return 0;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: leveldesigner generate [--seed N] --out DIR | verify DIR | explain DIR [--set K] | render DIR --out PNG [--set K]");
        return 2;
    }

    private static string? Option(string[] args, string name)
    {
        // A missing name and a name with nothing after it both give null, so the caller applies
        // its default or throws.
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>
    /// Only the argument right after the command counts: "explain DIR --set 3" works, while
    /// "explain --set 3 DIR" throws.
    /// </summary>
    private static string Positional(string[] args) =>
        args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1]
            : throw new ArgumentException($"{args[0]} needs a directory");
}
