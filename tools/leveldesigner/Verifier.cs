/*
 * Runs in stages over the level sets, collecting broken promises in one shared list instead of
 * stopping at the first. Check screens every record, since only levels that pass get a report from
 * the solver; the reports are then built in parallel and read back one by one in file order,
 * because repeats and new ideas depend on what came earlier. Per-level checks come first, then
 * runs of one grid size, then each set's summary, then the curve across summaries. A level dropped
 * by the screening is absent from all later measures, so one bad record can also shift its set's
 * figures.
 */
namespace Tovimo.LevelDesigner;

/// <summary>
/// Re-checks level sets as shipped: numbering, boards, solutions proven shortest, and every promise the
/// designer makes about them, set by set: a rising curve of effort, traps that come in and stay, no
/// plan used twice, an idea a set shown necessary where it comes in, more and more stopper moves, boards
/// the play lives on all over, walls that matter and a gentle start.
/// </summary>
internal static class Verifier
{
    public const double MaxDecorativeShare = 0.06;
    /// <summary>
    /// Held against two figures in CheckSet, the share over the whole set and the mean of the
    /// levels' own shares; either one falling below it fails the set.
    /// </summary>
    public const double MinRestingShare = 0.75;
    public const double MinEffortRank = 0.6;
    /// <summary>
    /// A factor on median effort: if set 1 has a median of 12, the last set needs at least 120.
    /// </summary>
    public const double LastOverFirstEffort = 10;
    /// <summary>
    /// Asked of sets 1 and 2 only.
    /// </summary>
    public const double MaxTutorialDeadEndShare = 0.03;

    /// <summary>The first set whose traps every later set must match.</summary>
    public const int TrapsFrom = 4;

    /// <summary>The first set that must bring an idea of its own, and the first whose stopper moves must rise.</summary>
    public const int IdeasFrom = 4;
    /// <summary>
    /// This set is the baseline: CheckCurve compares stopper moves only for sets numbered above it,
    /// so with no set missing the first pair compared is 6 against 5.
    /// </summary>
    public const int StoppersFrom = 5;

    /// <summary>
    /// The array must be in set order, as a set's number is its index plus one.
    /// </summary>
    public static Verification Check(LevelDatabase[] sets, ProgressBar progress)
    {
        var failures = new List<Failure>();
        var levels = new List<(int Set, int Order, LevelData Level)>();
        for (int set = 1; set <= sets.Length; set++)
        {
            var list = sets[set - 1].list;
            if (list.Count != Curve.LevelsPerSet)
            {
                // A wrong count is noted but the levels present are still checked.
                failures.Add(new(set, $"{list.Count} levels, not {Curve.LevelsPerSet}"));
            }
            for (int order = 0; order < list.Count; order++)
            {
                if (CheckRecord(list[order], set, order, failures))
                {
                    levels.Add((set, order, list[order]));
                }
            }
        }
        var reports = new LevelReport[levels.Count];
        // Each worker gets its own solver and writes only to slot i, so the reports keep the order
        // of levels whichever finishes first. The progress bar is advanced from several threads at
        // once.
        Parallel.For(0, levels.Count, () => new Solver(), (i, _, solver) =>
        {
            reports[i] = LevelReport.Of(Name(levels[i].Set, levels[i].Order), levels[i].Level, solver);
            progress.Advance();
            return solver;
        }, _ => { });

        var registry = new Registry();
        var bySet = Enumerable.Range(1, sets.Length).Select(_ => new List<LevelReport>()).ToArray();
        var repeats = new int[sets.Length];
        var fresh = new Idea[reports.Length];
        var seen = Idea.None;
        // Must stay sequential and in file order: the registry and the seen ideas hold only what
        // earlier levels brought, which decides which of two alike levels is called the repeat and
        // which level gets the credit for an idea.
        for (int i = 0; i < reports.Length; i++)
        {
            var (set, _, level) = levels[i];
            var report = reports[i];
            CheckPlay(set, report, level, failures);
            // Asked before the level is added, or it would be compared with itself.
            if (registry.ConflictOf(report.Level) is { } repeat)
            {
                failures.Add(new(set, $"{report.Name} repeats {repeat}"));
                repeats[set - 1]++;
            }
            registry.Add(report.Level, report.Name);
            // Keeps the ideas no earlier level had: if seen holds A and B and this level reads A
            // and C, fresh is C alone.
            fresh[i] = report.Reading.Ideas & ~seen;
            seen |= report.Reading.Ideas;
            CheckIntroduction(set, report, fresh[i], failures);
            bySet[set - 1].Add(report);
        }
        CheckRuns(levels, reports, failures);

        var summaries = new List<SetSummary>();
        for (int set = 1, at = 0; set <= sets.Length; set++)
        {
            var list = bySet[set - 1];
            // The fresh array runs on across sets, so each set's slice starts at the number of
            // levels counted before it. With 18 levels kept from set 1 and 20 from set 2, set 2
            // takes indexes 18 to 37.
            var newIdeas = fresh.Skip(at).Take(list.Count).Aggregate(Idea.None, (all, idea) => all | idea);
            at += list.Count;
            if (list.Count > 0)
            {
                // A set with no level left gets no summary, so the position in summaries can
                // differ from the set number; later checks go by the summary's own Set.
                summaries.Add(SetSummary.Of(set, list, repeats[set - 1], Ideas.Describe(newIdeas)));
                CheckSet(summaries[^1], list, newIdeas, failures);
            }
        }
        CheckCurve(summaries, failures);
        return new Verification(failures, summaries, [.. bySet.Select(list => list.ToArray())], fresh);
    }

    /// <summary>
    /// Order counts from 0 in the data and from 1 in the name: set 3, order 0 is "level 3-1".
    /// </summary>
    public static string Name(int set, int order) => $"level {set}-{order + 1}";

    /// <summary>
    /// Returns true only if this level added no failure. Numbering, duplicate walls and a short
    /// solution are noted together, while a bad grid size or a refusal returns at once, since the
    /// checks after them read the walls and solution without a null test.
    /// </summary>
    private static bool CheckRecord(LevelData level, int set, int order, List<Failure> failures)
    {
        int before = failures.Count;
        void Fail(string what) => failures.Add(new(set, $"{Name(set, order)}: {what}"));
        if (level.setNo != set || level.setOrder != order)
        {
            Fail($"numbered set {level.setNo} order {level.setOrder}");
        }
        if (!Curve.Sizes.Contains((level.gridWidth, level.gridHeight)))
        {
            Fail($"grid {level.gridWidth}x{level.gridHeight} has no board frame");
            return false;
        }
        // What the game itself refuses, in its own words; then what the designer asks on top.
        if (LevelCheck.Refusal(level) is { } refusal)
        {
            Fail(refusal);
            return false;
        }
        if (level.wallPositions!.Distinct().Count() != level.wallPositions!.Length)
        {
            Fail("a wall cell is listed twice");
        }
        if (level.solution!.Count < 2)
        {
            Fail("the solution is shorter than 2 moves");
        }
        return failures.Count == before;
    }

    private static void CheckPlay(int set, LevelReport report, LevelData level, List<Failure> failures)
    {
        void Fail(string what) => failures.Add(new(set, $"{report.Name}: {what}"));
        var board = SlideBoard.FromLevel(level);
        for (int move = 0; move < report.Solution.Length; move++)
        {
            var result = board.Swipe(report.Solution[move]);
            // Every swipe must move something, and the level must end on the last swipe and no
            // sooner: in a 4-move solution, moves 1 to 3 must leave it open and move 4 must end
            // it.
            if (!result.Moved || result.LevelEnded != (move == report.Solution.Length - 1))
            {
                Fail($"move {move + 1} ({report.Solution[move]}) {(result.Moved ? "ends the level too early or not at all" : "moves nothing")}");
                return;
            }
        }
        if (report.Analysis.Length != report.Solution.Length)
        {
            Fail($"the solution takes {report.Solution.Length} moves, the shortest takes {report.Analysis.Length}");
        }
        var (low, high) = Curve.LengthsOf(set);
        // Measured on the solver's shortest length, not the stored solution's, so a solution with
        // wasted moves can't pass as a longer level.
        if (report.Analysis.Length < low || report.Analysis.Length > high)
        {
            Fail($"{report.Analysis.Length} moves, outside the set's {low} to {high}");
        }
        if (level.difficulty != Measures.Class(report.Level.Effort))
        {
            Fail($"marked {level.difficulty}, measures {Measures.Class(report.Level.Effort)}");
        }
        if (!report.SymmetriesHold)
        {
            Fail("a mirror or flip of the board does not play as the board does");
        }
        if (report.PlaysSameEmpty)
        {
            Fail("plays the same on an empty board");
        }
        if (report.Reading.Loops)
        {
            Fail($"the solution loops ({Symmetry.Identity.Key(report.Solution)})");
        }
        if (set <= 2 && report.Analysis.TrapFirstMoves > 0)
        {
            Fail("a first swipe loses, in the tutorial sets");
        }
    }

    /// <summary>An idea read off moves is shown necessary where it comes in: no way as short does without it.
    /// In the tutorial sets a level brings in one idea at most.</summary>
    private static void CheckIntroduction(int set, LevelReport report, Idea fresh, List<Failure> failures)
    {
        // Each idea is one bit, so the bit count is the number of ideas brought in.
        if (set <= 2 && System.Numerics.BitOperations.PopCount((uint)fresh) > 1)
        {
            failures.Add(new(set, $"{report.Name}: brings in {Ideas.Describe(fresh)} at once"));
        }
        foreach (var idea in Ideas.Each.Where(idea => fresh.HasFlag(idea) && !Ideas.OfTheStart.HasFlag(idea)))
        {
            int without = report.Level.Graph.ShortestWithout(idea);
            // A tie fails too: for a 7-move level, a way without the idea must take at least 8.
            if (without <= report.Analysis.Length)
            {
                failures.Add(new(set, $"{report.Name}: brings in {Ideas.Name(idea)} but is won in {without} moves without it"));
            }
        }
    }

    /// <summary>No more than a few levels of one size in a row, across the sets too.</summary>
    private static void CheckRuns(List<(int Set, int Order, LevelData Level)> levels, LevelReport[] reports, List<Failure> failures)
    {
        for (int i = 0, run = 0; i < reports.Length; i++)
        {
            bool same = i > 0 && (reports[i].Layout.Width, reports[i].Layout.Height) == (reports[i - 1].Layout.Width, reports[i - 1].Layout.Height);
            run = same ? run + 1 : 1;
            // Tests for equality so that a long run is reported once, at the level that first
            // exceeds the limit, and not again for each level after it.
            if (run == Selection.LongestRun + 1)
            {
                failures.Add(new(levels[i].Set, $"{reports[i].Name}: more than {Selection.LongestRun} levels in a row on {reports[i].Layout.Width}x{reports[i].Layout.Height}"));
            }
        }
    }

    private static void CheckSet(SetSummary s, List<LevelReport> levels, Idea newIdeas, List<Failure> failures)
    {
        void Fail(string what) => failures.Add(new(s.Set, $"set {s.Set}: {what}"));
        if (s.DecorativeShare > MaxDecorativeShare)
        {
            Fail($"{s.DecorativeShare:P0} of the walls are decorative, above {MaxDecorativeShare:P0}");
        }
        // Sizes is text with a space between entries, so no space means a single size.
        if (!s.Sizes.Contains(' ', StringComparison.Ordinal))
        {
            Fail("all levels on one grid size");
        }
        if (s.RestingShare < MinRestingShare || s.MeanRestingShare < MinRestingShare)
        {
            Fail($"the units rest on {s.RestingShare:P0} of the free cells ({s.MeanRestingShare:P0} a level), below {MinRestingShare:P0}");
        }
        if (s.EffortRank < MinEffortRank)
        {
            Fail($"effort follows the place in the set by {s.EffortRank:F2} only, below {MinEffortRank}");
        }
        if (s.Set <= 2 && s.DeadEndShare > MaxTutorialDeadEndShare)
        {
            Fail($"{s.DeadEndShare:P1} of positions are dead ends on average, above {MaxTutorialDeadEndShare:P0}");
        }
        if (s.Set == 1)
        {
            if (levels.Take(10).FirstOrDefault(l => !l.Analysis.NaturalFirstRight) is { } unnatural)
            {
                Fail($"{unnatural.Name} is not won by the natural first swipe");
            }
            // Multiplied out to avoid integer division: of 20 levels, 7 on the smaller board pass
            // (21) and 6 fail (18).
            if (s.SmallBoards * 3 < levels.Count)
            {
                Fail($"{s.SmallBoards} levels on its smaller board, fewer than a third");
            }
        }
        // Ideas of the start don't count here, just as CheckIntroduction asks no proof of
        // necessity for them.
        if (s.Set >= IdeasFrom && (newIdeas & ~Ideas.OfTheStart) == Idea.None)
        {
            Fail("brings in no idea of its own");
        }
    }

    /// <summary>Effort rises set by set, tenfold over the ten; traps stay; stopper moves and lengths rise.</summary>
    private static void CheckCurve(List<SetSummary> summaries, List<Failure> failures)
    {
        // Pairs each summary with the next one present; if a set has none, its neighbours are
        // compared with each other. Equal values fail, as each figure must strictly rise.
        foreach (var (before, after) in summaries.Zip(summaries.Skip(1)))
        {
            void Fail(string what) => failures.Add(new(after.Set, $"set {after.Set}: {what}"));
            if (after.MedianEffort <= before.MedianEffort)
            {
                Fail($"median effort {after.MedianEffort:F0}, not above set {before.Set}'s {before.MedianEffort:F0}");
            }
            if (after.MeanLength <= before.MeanLength)
            {
                Fail($"{after.MeanLength:F1} moves on average, not above set {before.Set}'s {before.MeanLength:F1}");
            }
            if (after.Set > StoppersFrom && after.StopperMoves <= before.StopperMoves)
            {
                Fail($"{after.StopperMoves:F2} stopper moves a level, not above set {before.Set}'s {before.StopperMoves:F2}");
            }
        }
        // Skipped when the baseline set has no summary. Later sets are held to its counts, not to
        // the set just before them, so the counts may dip as long as neither goes below the
        // baseline.
        if (summaries.FirstOrDefault(s => s.Set == TrapsFrom) is { } traps)
        {
            foreach (var s in summaries.Where(s => s.Set > TrapsFrom))
            {
                if (s.DeadEndLevels < traps.DeadEndLevels || s.LosingFirstSwipe < traps.LosingFirstSwipe)
                {
                    failures.Add(new(s.Set, $"set {s.Set}: {s.DeadEndLevels} levels with a dead end and {s.LosingFirstSwipe} with a losing first swipe, " +
                                            $"fewer than set {TrapsFrom}'s {traps.DeadEndLevels} and {traps.LosingFirstSwipe}"));
                }
            }
        }
        // Asked only when every set has a summary, so that the first and last entries really are
        // the first and last sets.
        if (summaries.Count == Curve.Sets && summaries[^1].MedianEffort < LastOverFirstEffort * summaries[0].MedianEffort)
        {
            failures.Add(new(Curve.Sets, $"set {Curve.Sets}: median effort {summaries[^1].MedianEffort:F0}, less than {LastOverFirstEffort} times set 1's {summaries[0].MedianEffort:F0}"));
        }
    }
}

/// <summary>A broken promise and the set it belongs to.</summary>
internal sealed record Failure(int Set, string What)
{
    /// <summary>
    /// Replaces the record's generated text, which would list both members, with the message alone.
    /// </summary>
    public override string ToString() => What;
}

/// <summary>What <see cref="Verifier.Check"/> found: the broken promises, the measures of each set, the
/// report on each level set by set, and the ideas each level (in file order) brings in.</summary>
internal sealed record Verification(List<Failure> Failures, List<SetSummary> Summaries, LevelReport[][] Reports, Idea[] NewIdeas);
