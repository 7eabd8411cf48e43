namespace Tovimo.LevelDesigner;

/// <summary>
/// Fills the curve's 400 places from the pool, set by set. Each place looks at the pool's levels of
/// nearly the wanted length on the set's sizes, those whose rough effort comes closest to the place's
/// target first; readies them (a stored solution that uses only the ideas met so far, and the walls that
/// do not matter taken away) and takes, of the first few that meet the place's demands and repeat no
/// earlier level, the one whose effort, length and board fit best.
/// </summary>
internal static class Selection
{
    /// <summary>How far a level's length may stray from its place's target.</summary>
    public const int LengthSlack = 1;

    /// <summary>No more levels of one size than this in a row.</summary>
    public const int LongestRun = 5;

    /// <summary>Pool entries readied at once on all cores.</summary>
    private const int Batch = 64;

    /// <summary>A place stops looking once it has this many levels to choose from, or has looked at <see cref="MostLooked"/>.</summary>
    private const int EnoughFits = 6;
    private const int MostLooked = 2000;

    public static LevelDatabase[] Pick(Dictionary<(int Width, int Height, int Length), List<Candidate>> pool, ProgressBar progress)
    {
        var bank = new Bank(pool);
        var registry = new Registry();
        var sizes = new List<(int, int)>();
        var seen = Idea.None;
        var sets = new LevelDatabase[Curve.Sets];
        for (int set = 1; set <= Curve.Sets; set++)
        {
            var chosen = new List<Level>();
            var budget = new DecorativeBudget();
            for (int order = 0; order < Curve.LevelsPerSet; order++)
            {
                // A place with ideas due tries to bring in one, the first due first; when it cannot, a later place tries again.
                // The set's stopper moves are steered to its target mean, level by level: a place behind asks for more
                // (and when nothing fits that, it is asked for less).
                double stoppersWanted = Lessons.StopperTarget(set) * (order + 1) - chosen.Sum(level => level.Reading.StopperMoves);
                int stoppersAtLeast = Math.Clamp((int)Math.Floor(stoppersWanted), 0, 3);
                var pick = Lessons.Due(set, order, seen).Append(Idea.None)
                    .Select(due => Lessons.For(set, order, seen, due) is var demands
                        ? bank.Best(set, order, demands with { MinStoppers = Math.Max(demands.MinStoppers, stoppersAtLeast) },
                            registry, budget, sizes, stoppersWanted, thorough: false)
                        : null)
                    .FirstOrDefault(level => level is not null)
                    ?? bank.Best(set, order, Lessons.For(set, order, seen, Idea.None), registry, budget, sizes, stoppersWanted, thorough: true)
                    ?? throw new InvalidOperationException($"The pool has no level left for set {set}, level {order + 1}.");
                registry.Add(pick, Verifier.Name(set, order));
                budget.Add(pick);
                sizes.Add((pick.Layout.Width, pick.Layout.Height));
                chosen.Add(pick);
                seen |= pick.Reading.Ideas;
                progress.Advance();
            }
            if (Lessons.Introductions.FirstOrDefault(i => i.Set == set && !seen.HasFlag(i.Idea)) is { Idea: not Idea.None } missed)
            {
                throw new InvalidOperationException($"No level of set {set} could bring in {Ideas.Name(missed.Idea)}.");
            }
            sets[set - 1] = new LevelDatabase { list = [.. chosen.Select((level, order) => ToLevel(level, set, order))] };
        }
        return sets;
    }

    public static LevelData ToLevel(Level level, int set, int order)
    {
        var walls = level.Layout.WallList();
        return new LevelData
        {
            setNo = set,
            setOrder = order,
            gridWidth = level.Layout.Width,
            gridHeight = level.Layout.Height,
            wallCount = walls.Length,
            wallPositions = walls,
            inObjPosition = level.Layout.Ball,
            outObjPosition = level.Layout.Basket,
            difficulty = Measures.Class(level.Effort),
            solution = [.. level.Solution],
        };
    }

    /// <summary>How badly a level fits a place: effort off target counts most, then length, board and stoppers.</summary>
    /// <param name="stoppersWanted">The stopper moves that would bring the set's mean so far to its target.</param>
    private static double Misfit(Level level, int set, int order, (int Width, int Height) preferred, Demands demands, double stoppersWanted)
    {
        double unnatural = demands.NaturalStart && !level.Graph.NaturalWayWins() ? 1.5 : 0;
        double effort = Math.Abs(Math.Log(level.Effort / Curve.TargetEffort(set, order)));
        double length = Math.Abs(level.Analysis.Length - Curve.TargetLength(set, order));
        double stoppers = set >= 5 ? Math.Abs(stoppersWanted - level.Reading.StopperMoves) : 0;
        double board = (level.Layout.Width, level.Layout.Height) == preferred ? 0 : 0.8;
        double cramped = Math.Max(0, 0.8 - level.Analysis.RestingShare);
        double deadEnds = set <= 2 ? 20 * level.Analysis.DeadEndShare : 0;
        return 4 * effort + 1.0 * length + 0.8 * stoppers + board + 5 * cramped + deadEnds + unnatural - Measures.Interest(level) / 200.0;
    }

    /// <summary>
    /// The pool's levels, each readied on first need for the ideas a place forbids: with every decorative
    /// wall gone, and, for a level with a trap that this loses, with the walls that make the trap kept
    /// (those count against the set's decorative budget).
    /// </summary>
    private sealed class Bank(Dictionary<(int Width, int Height, int Length), List<Candidate>> pool)
    {
        private readonly Dictionary<(Candidate, Idea, bool), Level?> ready = new(ReferenceKey.Instance);
        private readonly HashSet<Candidate> gone = new(ReferenceEqualityComparer.Instance);

        /// <param name="thorough">Look at every pool entry of the place's lengths and sizes, not just those a quick look lets through.</param>
        public Level? Best(int set, int order, Demands demands, Registry registry, DecorativeBudget budget, List<(int, int)> placed,
            double stoppersWanted, bool thorough)
        {
            var sizes = Curve.SizesFor(set, order).Where(size => !EndsRun(placed, size)).ToList();
            if (sizes.Count == 0)
            {
                return null;
            }
            var preferred = sizes[0];
            double target = Curve.TargetEffort(set, order);
            int length = Curve.TargetLength(set, order);
            var (low, high) = Curve.LengthsOf(set);
            bool wantsTrap = demands.Required.HasFlag(Idea.Trap);
            // An idea a level must not do without is in every shortest solution, so in the first one found.
            var introducing = demands.Required & ~Ideas.OfTheStart;
            var looks = (from size in sizes
                         from l in Enumerable.Range(Math.Max(low, length - LengthSlack), 2 * LengthSlack + 1).Where(l => l <= high)
                         from candidate in pool.GetValueOrDefault((size.Width, size.Height, l)) ?? []
                         where !gone.Contains(candidate) && (!wantsTrap || candidate.Analysis.TrapFirstMoves > 0)
                             && (candidate.Ideas & introducing) == introducing && (thorough || demands.MayBeMetBy(candidate))
                         let rough = Math.Abs(Math.Log(Math.Max(1, candidate.RoughEffort) / target)) + 0.15 * Math.Abs(l - length) + (size == preferred ? 0 : 0.3)
                         orderby rough
                         select candidate).Take(thorough ? int.MaxValue : MostLooked).ToList();
            var fits = new List<(double Misfit, int Rank, Level Level, Candidate From)>();
            for (int start = 0; start < looks.Count && fits.Count < EnoughFits; start += Batch)
            {
                var batch = looks.Skip(start).Take(Batch).ToList();
                Ready(batch, demands.Forbidden, wantsTrap);
                for (int i = 0; i < batch.Count; i++)
                {
                    foreach (var level in Forms(batch[i], demands.Forbidden, wantsTrap))
                    {
                        if (!demands.AreMetBy(level) || !budget.Allows(level))
                        {
                            continue;
                        }
                        if (registry.ConflictOf(level) is not null)
                        {
                            continue;
                        }
                        fits.Add((Misfit(level, set, order, preferred, demands, stoppersWanted), start + i, level, batch[i]));
                        break;
                    }
                }
            }
            if (fits.Count == 0)
            {
                return null;
            }
            var best = fits.MinBy(fit => (fit.Misfit, fit.Rank));
            gone.Add(best.From);
            return best.Level;
        }

        private IEnumerable<Level> Forms(Candidate candidate, Idea forbidden, bool wantsTrap)
        {
            if (ready[(candidate, forbidden, false)] is { } plain)
            {
                yield return plain;
            }
            if (wantsTrap && ready.GetValueOrDefault((candidate, forbidden, true)) is { } trapped)
            {
                yield return trapped;
            }
        }

        private void Ready(List<Candidate> batch, Idea forbidden, bool wantsTrap)
        {
            var todo = batch.SelectMany(candidate => new[] { (candidate, false), (candidate, true) })
                .Where(job => (!job.Item2 || (wantsTrap && job.candidate.Analysis.TrapFirstMoves > 0)) && !ready.ContainsKey((job.candidate, forbidden, job.Item2)))
                .ToArray();
            var made = new Level?[todo.Length];
            Parallel.For(0, todo.Length, () => new Solver(), (i, _, solver) =>
            {
                made[i] = Readied(todo[i].candidate, forbidden, todo[i].Item2, solver);
                return solver;
            }, _ => { });
            for (int i = 0; i < todo.Length; i++)
            {
                ready[(todo[i].candidate, forbidden, todo[i].Item2)] = made[i];
            }
        }

        private static bool EndsRun(List<(int, int)> placed, (int, int) size) =>
            placed.Count >= LongestRun && placed.TakeLast(LongestRun).All(earlier => earlier == size);
    }

    /// <summary>
    /// The level with a shortest solution that uses no forbidden idea (<see cref="PositionGraph.SolutionWithout"/>),
    /// its decorative walls taken away (but for
    /// those that make its trap, if asked), or none when there is no such solution, or what is left is not
    /// worth playing or plays as on an empty board. The solution stays shortest on the pruned board.
    /// </summary>
    private static Level? Readied(Candidate candidate, Idea forbidden, bool keepTrap, Solver solver)
    {
        solver.Analyze(candidate.Layout);
        var way = solver.Graph(candidate.Layout).SolutionWithout(forbidden);
        if (way is null)
        {
            return null;
        }
        var layout = WallUse.Prune(candidate.Layout, way, solver, keepTrap ? trial => solver.Analyze(trial).TrapFirstMoves > 0 : null);
        if (layout.WallCount == 0 || WallUse.PlaysSameOnEmptyBoard(layout, way, solver))
        {
            return null;
        }
        var level = Level.Of(layout, way, solver, keepTrap ? WallUse.CountDecorative(layout, way, solver) : 0);
        if (!Measures.IsWorthPlaying(layout, level.Analysis) || (keepTrap && level.Analysis.TrapFirstMoves == 0))
        {
            return null;
        }
        _ = level.PlayCode;
        return level;
    }

    /// <summary>Candidates as keys by identity, with the ideas and form they were readied for.</summary>
    private sealed class ReferenceKey : IEqualityComparer<(Candidate, Idea, bool)>
    {
        public static readonly ReferenceKey Instance = new();

        public bool Equals((Candidate, Idea, bool) a, (Candidate, Idea, bool) b) =>
            ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2 && a.Item3 == b.Item3;

        public int GetHashCode((Candidate, Idea, bool) key) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Item1), key.Item2, key.Item3);
    }
}
