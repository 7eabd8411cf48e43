namespace Tovimo.LevelDesigner;

/// <summary>
/// Fills the curve's 400 places from the pool, set by set. Each place takes the most interesting level
/// of the wanted length and size (or the nearest the pool has) that meets the place's demands once its
/// decorative walls are taken away, and that is no twin of a level before it: not the same board under
/// a symmetry, walled in and cropped, and not the same solution on a board within two wall cells.
/// </summary>
internal static class Selection
{
    /// <summary>How far a level's length may stray from its place's target.</summary>
    public const int LengthSlack = 2;

    /// <summary>Pool entries readied at once on all cores while a bucket is scanned.</summary>
    private const int Batch = 32;

    public static LevelDatabase[] Pick(Dictionary<(int Width, int Height, int Length), List<Candidate>> pool, ProgressBar progress)
    {
        var buckets = pool.ToDictionary(entry => entry.Key, entry => new Bucket(entry.Value));
        var twins = new TwinFinder();
        var sets = new LevelDatabase[Curve.Sets];
        for (int set = 1; set <= Curve.Sets; set++)
        {
            var chosen = new List<Candidate>();
            var budget = new DecorativeBudget();
            for (int order = 0; order < Curve.LevelsPerSet; order++)
            {
                var pick = FirstFitting(buckets, twins, budget, Lessons.For(set, order), set, order)
                    ?? throw new InvalidOperationException($"The pool has no level left for set {set}, level {order + 1}.");
                twins.Add(pick);
                budget.Add(pick);
                chosen.Add(pick);
                progress.Advance();
            }
            sets[set - 1] = new LevelDatabase { list = [.. Ordered(chosen, set).Select((c, order) => ToLevel(c, set, order))] };
        }
        return sets;
    }

    private static Candidate? FirstFitting(Dictionary<(int, int, int), Bucket> buckets, TwinFinder twins, DecorativeBudget budget,
        Demands? demands, int set, int order)
    {
        for (; demands is not null; demands = demands.Fallback)
        {
            var pick = (from length in NearestLengths(Curve.TargetLength(set, order), set)
                        from size in Curve.SizesFor(set, order)
                        select buckets.GetValueOrDefault((size.Width, size.Height, length)))
                .Select(bucket => bucket?.Take(demands, twins, budget))
                .FirstOrDefault(candidate => candidate is not null);
            if (pick is not null)
            {
                return pick;
            }
        }
        return null;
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
            difficulty = Measures.Class(candidate.Analysis, candidate.Reading),
            solution = [.. candidate.Solution],
        };
    }

    /// <summary>
    /// Where places ask the same of their levels (from set 5 on), the easier of a run of equal target
    /// length comes first, so the curve climbs inside a step of the staircase too. Before that each
    /// level stays on its place: the tutorial's ideas and the traps are placed on purpose.
    /// </summary>
    private static IEnumerable<Candidate> Ordered(List<Candidate> chosen, int set)
    {
        if (set < 5)
        {
            return chosen;
        }
        var ordered = new List<Candidate>();
        for (int start = 0; start < chosen.Count;)
        {
            int end = start + 1;
            while (end < chosen.Count && Curve.TargetLength(set, end) == Curve.TargetLength(set, start))
            {
                end++;
            }
            ordered.AddRange(chosen.GetRange(start, end - start).OrderBy(c => Measures.DifficultyScore(c.Analysis, c.Reading))
                .ThenBy(c => (c.Layout.Width, c.Layout.Walls, c.Layout.Ball, c.Layout.Basket)));
            start = end;
        }
        return ordered;
    }

    /// <summary>The target first, then one shorter, one longer and so on; set 1 stays within 5 moves, set 10 from 12.</summary>
    private static IEnumerable<int> NearestLengths(int target, int set)
    {
        int min = set == Curve.Sets ? 12 : 2;
        int max = set == 1 ? 5 : int.MaxValue;
        for (int step = 0; step <= LengthSlack; step++)
        {
            if (target - step >= min && target - step <= max)
            {
                yield return target - step;
            }
            if (step > 0 && target + step <= max)
            {
                yield return target + step;
            }
        }
    }

    /// <summary>
    /// The pool's levels of one size and length, most interesting first, each readied on first need in
    /// two forms: with every decorative wall gone, and, for a level with a trap that the first form
    /// loses, with the walls that make the trap kept (those count against the set's decorative budget).
    /// </summary>
    private sealed class Bucket(List<Candidate> raw)
    {
        private readonly Candidate?[,] ready = new Candidate?[raw.Count, 2];
        private readonly bool[] done = new bool[raw.Count];
        private readonly bool[] gone = new bool[raw.Count];

        /// <summary>The first level that meets the demands and is no twin, a level with every decorative
        /// wall gone before one that keeps some.</summary>
        public Candidate? Take(Demands demands, TwinFinder twins, DecorativeBudget budget)
        {
            for (int form = 0; form < 2; form++)
            {
                for (int i = 0; i < raw.Count; i++)
                {
                    if (gone[i] || !demands.MayBeMetBy(raw[i]))
                    {
                        continue;
                    }
                    if (!done[i])
                    {
                        Ready(i, demands);
                    }
                    var candidate = ready[i, form];
                    if (candidate is null || !demands.AreMetBy(candidate) || !budget.Allows(candidate))
                    {
                        continue;
                    }
                    if (twins.IsTwin(candidate))
                    {
                        ready[i, form] = null;
                        gone[i] = ready[i, 0] is null && ready[i, 1] is null;
                        continue;
                    }
                    gone[i] = true;
                    return candidate;
                }
            }
            return null;
        }

        /// <summary>Readies entry i and the next unreadied ones that may suit, a batch in parallel.</summary>
        private void Ready(int first, Demands demands)
        {
            var todo = Enumerable.Range(first, raw.Count - first).Where(i => !done[i] && !gone[i] && demands.MayBeMetBy(raw[i])).Take(Batch).ToArray();
            Parallel.ForEach(todo, () => new Solver(), (i, _, solver) =>
            {
                ready[i, 0] = WithWallsThatMatter(raw[i], solver, keepTrap: false);
                if (raw[i].Analysis.TrapFirstMoves > 0 && ready[i, 0]?.Analysis.TrapFirstMoves is null or 0)
                {
                    ready[i, 1] = WithWallsThatMatter(raw[i], solver, keepTrap: true);
                }
                return solver;
            }, _ => { });
            foreach (int i in todo)
            {
                done[i] = true;
            }
        }
    }

    /// <summary>The level with its decorative walls taken away (but for those that make its trap, if
    /// asked), or none when what is left is not worth playing or plays as on an empty board. The
    /// solution stays the one first found: still shortest.</summary>
    private static Candidate? WithWallsThatMatter(Candidate candidate, Solver solver, bool keepTrap)
    {
        var layout = WallUse.Prune(candidate.Layout, candidate.Solution, solver,
            keepTrap ? trial => solver.Analyze(trial).TrapFirstMoves > 0 : null);
        var analysis = layout == candidate.Layout ? candidate.Analysis : solver.Analyze(layout);
        if (!Measures.IsWorthPlaying(layout, analysis) || layout.WallCount == 0
            || WallUse.PlaysSameOnEmptyBoard(layout, candidate.Solution, solver))
        {
            return null;
        }
        return Candidate.Of(layout, analysis, candidate.Solution) with
        {
            DecorativeWalls = keepTrap ? WallUse.CountDecorative(layout, candidate.Solution, solver) : 0,
        };
    }
}
