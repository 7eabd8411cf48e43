/*
 * Runs in passes that build on each other. Check first tests each raw record, and only records
 * that pass are solved, in parallel, into reports. Those reports are then walked in play order to
 * replay solutions, find twins and note the first use of each idea, and finally summed up per set
 * for the limits and the rising curve. Problems are gathered as text in one shared list instead of
 * thrown, so a run can report many at once.
 */
namespace Tovimo.LevelDesigner;

/// <summary>
/// Re-checks level sets as shipped: numbering, boards, solutions, and every promise the designer makes
/// about them: no twins, walls that matter, a gentle start, traps only from set 3, stopper play and no
/// loops later on, and the rising curve. Returns the problems and the per-set measures.
/// </summary>
internal static class Verifier
{
    /// <summary>
    /// A fraction of the set's walls, tested with a strict greater-than: exactly 0.15 still passes.
    /// </summary>
    public const double MaxDecorativeShare = 0.15;
    /// <summary>
    /// An average per level, applied from set 5 on; exactly 2 passes.
    /// </summary>
    public const double MinStopperMoves = 2;

    /// <summary>
    /// Set numbers count from 1 and array slots from 0, hence the set - 1 throughout. A set with no
    /// usable level gets no summary but keeps an empty array in Reports, so Reports can be indexed
    /// by set - 1 while Summaries cannot.
    /// </summary>
    public static (List<string> Failures, List<SetSummary> Summaries, LevelReport[][] Reports) Check(LevelDatabase[] sets, ProgressBar progress)
    {
        var failures = new List<string>();
        var levels = new List<(int Set, int Order, LevelData Level)>();
        for (int set = 1; set <= sets.Length; set++)
        {
            var list = sets[set - 1].list;
            if (list.Count != Curve.LevelsPerSet)
            {
                failures.Add($"set {set}: {list.Count} levels, not {Curve.LevelsPerSet}");
            }
            // A wrong level count does not stop the check; the records that are there are still
            // examined.
            for (int order = 0; order < list.Count; order++)
            {
                // A record that fails here is left out of the solving, the twin search and the
                // averages, since those steps need valid cells and a solution.
                if (CheckRecord(list[order], set, order, Name(set, order), failures))
                {
                    levels.Add((set, order, list[order]));
                }
            }
        }
        var reports = new LevelReport[levels.Count];
        // Each worker gets its own Solver, handed from one iteration to the next through the
        // return value, so no two threads share one. Each result goes into slot i, which keeps
        // reports lined up with levels whatever order the threads finish in. Advance is called
        // from those threads too.
        Parallel.For(0, levels.Count, () => new Solver(), (i, _, solver) =>
        {
            reports[i] = LevelReport.Of(Name(levels[i].Set, levels[i].Order), levels[i].Level, solver);
            progress.Advance();
            return solver;
        }, _ => { });

        var twins = new TwinFinder();
        var bySet = Enumerable.Range(1, sets.Length).Select(_ => new List<LevelReport>()).ToArray();
        var twinsBySet = new int[sets.Length];
        for (int i = 0; i < reports.Length; i++)
        {
            var (set, order, level) = levels[i];
            var report = reports[i];
            CheckPlay(report, level, failures);
            // Ask before adding, or the level would be found as its own twin. This loop stays
            // sequential because each level is compared with those placed before it, so the later
            // of two twins is the one reported.
            if (twins.TwinOf(report.Layout, report.Analysis.ReachedCells, report.Solution) is { } twin)
            {
                failures.Add($"{report.Name}: {twin}");
                twinsBySet[set - 1]++;
            }
            twins.Add(report.Layout, report.Analysis.ReachedCells, report.Solution, report.Name);
            bySet[set - 1].Add(report);
        }
        var summaries = new List<SetSummary>();
        var seenIdeas = Idea.None;
        for (int set = 1; set <= sets.Length; set++)
        {
            if (bySet[set - 1].Count == 0)
            {
                continue;
            }
            var newIdeas = Idea.None;
            foreach (var report in bySet[set - 1])
            {
                // Keeps only the ideas no earlier level has used. With A seen, a level using A, B
                // and C leaves B and C: two bits, which fails in sets 1 and 2. They then count as
                // seen, so later levels are not blamed for them again.
                var fresh = report.Reading.Ideas & ~seenIdeas;
                if (set <= 2 && System.Numerics.BitOperations.PopCount((uint)fresh) > 1)
                {
                    failures.Add($"{report.Name}: brings in {Ideas.Describe(fresh)} at once");
                }
                newIdeas |= fresh;
                seenIdeas |= fresh;
            }
            summaries.Add(SetSummary.Of(set, bySet[set - 1], twinsBySet[set - 1], Ideas.Describe(newIdeas)));
            CheckSet(summaries[^1], bySet[set - 1], failures);
        }
        CheckCurve(summaries, failures);
        return (failures, summaries, [.. bySet.Select(list => list.ToArray())]);
    }

    /// <summary>
    /// The order is zero-based in the data and one-based in the name: set 1, order 0 is "level
    /// 1-1".
    /// </summary>
    public static string Name(int set, int order) => $"level {set}-{order + 1}";

    /// <summary>
    /// Returns true only if this call added no failure, which it tells by comparing the list's
    /// count before and after.
    /// </summary>
    private static bool CheckRecord(LevelData level, int set, int order, string name, List<string> failures)
    {
        int before = failures.Count;
        void Fail(string what) => failures.Add($"{name}: {what}");
        if (level.setNo != set || level.setOrder != order)
        {
            Fail($"numbered set {level.setNo} order {level.setOrder}");
        }
        if (!Curve.Sizes.Contains((level.gridWidth, level.gridHeight)))
        {
            Fail($"grid {level.gridWidth}x{level.gridHeight} has no board frame");
            // Stops here because the range tests below depend on the grid size.
            return false;
        }
        int cells = level.gridWidth * level.gridHeight;
        // Missing walls are reported just below; the empty array only lets the remaining tests
        // run.
        var walls = level.wallPositions ?? [];
        if (level.wallPositions is null || level.wallCount != walls.Length || walls.Distinct().Count() != walls.Length
            || walls.Any(w => w < 0 || w >= cells))
        {
            Fail("wall positions are missing, repeated, out of the grid or miscounted");
        }
        if (level.inObjPosition < 0 || level.inObjPosition >= cells || level.outObjPosition < 0 || level.outObjPosition >= cells
            || level.inObjPosition == level.outObjPosition || walls.Contains(level.inObjPosition) || walls.Contains(level.outObjPosition))
        {
            Fail("the start cells are not two different free cells");
        }
        if (level.solution is not { Count: >= 2 })
        {
            Fail("the solution is missing or shorter than 2 moves");
        }
        return failures.Count == before;
    }

    /// <summary>
    /// Replays the stored solution on one board, whose state carries over from swipe to swipe, then
    /// compares the level with its measures.
    /// </summary>
    private static void CheckPlay(LevelReport report, LevelData level, List<string> failures)
    {
        void Fail(string what) => failures.Add($"{report.Name}: {what}");
        var board = SlideBoard.FromLevel(level);
        for (int move = 0; move < report.Solution.Length; move++)
        {
            var result = board.Swipe(report.Solution[move]);
            // LevelEnded must be false on each move but the last: a three-move solution has to
            // give false, false, true. The first mismatch returns, so a broken solution does not
            // also raise the complaints below.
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
        if (level.difficulty != Measures.Class(report.Analysis, report.Reading))
        {
            Fail($"marked {level.difficulty}, measures {Measures.Class(report.Analysis, report.Reading)}");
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
    }

    private static void CheckSet(SetSummary s, List<LevelReport> levels, List<string> failures)
    {
        void Fail(string what) => failures.Add($"set {s.Set}: {what}");
        if (s.DecorativeShare > MaxDecorativeShare)
        {
            Fail($"{s.DecorativeShare:P0} of the walls are decorative, above {MaxDecorativeShare:P0}");
        }
        // Sizes is text, and one without a space is read as naming a single grid size.
        if (!s.Sizes.Contains(' ', StringComparison.Ordinal))
        {
            Fail("all levels on one grid size");
        }
        double maxDeadEnds = Lessons.For(s.Set, 0).MaxDeadEndShare;
        if (s.DeadEndShare > maxDeadEnds)
        {
            Fail($"{s.DeadEndShare:P0} of positions are dead ends on average, above {maxDeadEnds:P0}");
        }
        if (s.Set <= 2 && s.LosingFirstSwipe > 0)
        {
            Fail($"{s.LosingFirstSwipe} levels of the tutorial sets have a first swipe that loses");
        }
        if (s.Set == 1 && levels.Take(10).Any(l => l.Analysis.TrapFirstMoves > 0 || !l.Analysis.NaturalFirstRight))
        {
            Fail("one of levels 1 to 10 has a losing first swipe or a misleading natural one");
        }
        if (s.Set >= 5)
        {
            if (s.StopperMoves < MinStopperMoves)
            {
                Fail($"{s.StopperMoves:F2} stopper moves a level, below {MinStopperMoves}");
            }
            // The 3.0 matters: 1 / 3 in integers is 0, and any lone wall would then fail the set.
            if (s.SingleShare > 1 / 3.0)
            {
                Fail($"{s.SingleShare:P0} of the walls stand alone: a scatter, not shapes");
            }
        }
        // The shortest and longest lengths are enough to bound every level in the set.
        if (s.Set == 1 && (s.MinLength < 2 || s.MaxLength > 5))
        {
            Fail("a level outside 2 to 5 moves");
        }
        if (s.Set == Curve.Sets && s.MinLength < 12)
        {
            Fail("a level below 12 moves");
        }
    }

    /// <summary>Mean length and mean difficulty rise set by set.</summary>
    private static void CheckCurve(List<SetSummary> summaries, List<string> failures)
    {
        // Pairs each summary with the next one: sets 1, 2, 3 give (1, 2) and (2, 3). A set without
        // a summary is stepped over, so its neighbours are compared directly. Equal means fail as
        // well, and fewer than two summaries give nothing to compare.
        foreach (var (before, after) in summaries.Zip(summaries.Skip(1)))
        {
            if (after.MeanLength <= before.MeanLength || after.MeanScore <= before.MeanScore)
            {
                failures.Add($"set {after.Set}: not harder on average than set {before.Set} " +
                             $"({after.MeanLength:F1} moves, score {after.MeanScore:F0} after {before.MeanLength:F1}, {before.MeanScore:F0})");
            }
        }
    }
}
