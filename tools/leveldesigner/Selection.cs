namespace Tovimo.LevelDesigner;

/// <summary>
/// Fills the curve's 400 places from the pool: for each, the most interesting unused level of the
/// wanted size and length (or the nearest length the pool has), stripped of walls that change nothing.
/// </summary>
internal static class Selection
{
    public static LevelDatabase[] Pick(Dictionary<(int Width, int Height, int Length), List<Candidate>> pool, ProgressBar progress)
    {
        var solver = new Solver();
        var used = new HashSet<Layout> { Tutorial.Layout.Canonical() };
        var next = pool.Keys.ToDictionary(key => key, _ => 0);
        var sets = new LevelDatabase[Curve.Sets];
        for (int set = 1; set <= Curve.Sets; set++)
        {
            var chosenForSet = new List<Candidate>();
            for (int order = 0; order < Curve.LevelsPerSet; order++)
            {
                var (width, height) = Curve.SizeOf(set, order);
                var chosen = NearestLengths(Curve.TargetLength(set, order), set)
                    .Select(length => TakeBest(pool, next, used, solver, (width, height, length)))
                    .FirstOrDefault(candidate => candidate is not null)
                    ?? throw new InvalidOperationException($"The pool has no level left for set {set}, level {order + 1}.");
                chosenForSet.Add(chosen);
                progress.Advance();
            }
            sets[set - 1] = new LevelDatabase { list = [.. EasiestFirstWithinSteps(chosenForSet, set).Select((c, order) => ToLevel(c, set, order))] };
        }
        return sets;
    }

    /// <summary>Within each run of places wanting the same length, the lower difficulty score comes first,
    /// so the curve climbs inside a step of the staircase too.</summary>
    private static IEnumerable<Candidate> EasiestFirstWithinSteps(List<Candidate> chosen, int set)
    {
        for (int start = 0; start < chosen.Count;)
        {
            int end = start + 1;
            while (end < chosen.Count && Curve.TargetLength(set, end) == Curve.TargetLength(set, start))
            {
                end++;
            }
            foreach (var candidate in chosen.GetRange(start, end - start).OrderBy(c => Measures.DifficultyScore(c.Analysis))
                         .ThenBy(c => (c.Layout.Walls, c.Layout.Ball, c.Layout.Basket)))
            {
                yield return candidate;
            }
            start = end;
        }
    }

    public static LevelData ToLevel(Candidate candidate, int set, int order)
    {
        var walls = candidate.Layout.WallList();
        return new LevelData
        {
            setNo = set,
            setOrder = order,
            gridWidth = candidate.Layout.Width,
            gridHeight = candidate.Layout.Height,
            wallCount = walls.Length,
            wallPositions = walls,
            inObjPosition = candidate.Layout.Ball,
            outObjPosition = candidate.Layout.Basket,
            difficulty = Measures.Class(candidate.Analysis),
            solution = [.. candidate.Analysis.Solution],
        };
    }

    /// <summary>The target first, then one shorter, one longer and so on; the last set never goes below 12.</summary>
    private static IEnumerable<int> NearestLengths(int target, int set)
    {
        for (int step = 0; step <= 3; step++)
        {
            if (target - step >= Math.Max(2, set == Curve.Sets ? 12 : 2))
            {
                yield return target - step;
            }
            if (step > 0)
            {
                yield return target + step;
            }
        }
    }

    private static Candidate? TakeBest(Dictionary<(int, int, int), List<Candidate>> pool, Dictionary<(int, int, int), int> next,
        HashSet<Layout> used, Solver solver, (int, int, int) key)
    {
        if (!pool.TryGetValue(key, out var bucket))
        {
            return null;
        }
        while (next[key] < bucket.Count)
        {
            var candidate = WithoutIdleWalls(bucket[next[key]++], solver);
            if (used.Add(candidate.Layout.Canonical()))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Takes away, one by one, each wall whose removal leaves the play exactly as it was.</summary>
    private static Candidate WithoutIdleWalls(Candidate candidate, Solver solver)
    {
        var layout = candidate.Layout;
        var analysis = candidate.Analysis;
        foreach (int wall in layout.WallList())
        {
            var trial = layout with { Walls = layout.Walls & ~(1UL << wall) };
            var trialAnalysis = solver.Analyze(trial);
            if (SamePlay(analysis, trialAnalysis))
            {
                (layout, analysis) = (trial, trialAnalysis);
            }
        }
        return new Candidate(layout, analysis);
    }

    private static bool SamePlay(Analysis a, Analysis b) =>
        a.Solution.AsSpan().SequenceEqual(b.Solution) && a with { Solution = b.Solution, CellsUsed = b.CellsUsed } == b;
}
