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

    /// <summary>Runs of the simulated player while levels are weighed; a level placed is measured in full.</summary>
    private const int EffortRunsWhileChoosing = 41;

    /// <summary>Pool entries readied at once on all cores.</summary>
    private const int Batch = 64;

    /// <summary>A place stops looking once it has this many levels to choose from, or has looked at <see cref="MostLooked"/>.</summary>
    private const int EnoughFits = 6;
    private const int MostLooked = 2000;

    /// <summary>Entries a place takes from either side of its target in each bucket it looks in.</summary>
    private const int Window = 3000;

    public static LevelDatabase[] Pick(Dictionary<(int Width, int Height, int Length), List<Candidate>> pool, ProgressBar progress)
    {
        var bank = new Bank(pool);
        var registry = new Registry();
        var sizes = new List<(int, int)>();
        var seen = Idea.None;
        var sets = new LevelDatabase[Curve.Sets];
        for (int set = 1; set <= Curve.Sets; set++)
        {
            var seenBefore = seen;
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
                pick = pick.MeasuredInFull();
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
            // The tutorial set keeps its first ten levels and those that bring in ideas on their places.
            int keep = set > 1 ? 0 : Math.Max(NaturalLevels, 1 + chosen.FindLastIndex(level => (level.Reading.Ideas & ~Before(chosen, level, seenBefore)) != 0));
            var ordered = chosen.Take(keep).Concat(Ordered(chosen.Skip(keep).ToList(), Before(chosen, chosen.ElementAtOrDefault(keep), seenBefore),
                sizes[^(chosen.Count + 1 - keep)])).ToList();
            sizes.RemoveRange(sizes.Count - chosen.Count, chosen.Count);
            sizes.AddRange(ordered.Select(level => (level.Layout.Width, level.Layout.Height)));
            sets[set - 1] = new LevelDatabase { list = [.. ordered.Select((level, order) => ToLevel(level, set, order))] };
        }
        return sets;
    }

    /// <summary>The levels at the start of set 1 that keep their places: those won by the natural first swipe.</summary>
    private const int NaturalLevels = 10;

    /// <summary>The ideas met before a level of the set (by the set's end when the level is null).</summary>
    private static Idea Before(List<Level> chosen, Level? level, Idea seenBefore) =>
        chosen.TakeWhile(other => !ReferenceEquals(other, level)).Aggregate(seenBefore, (all, other) => all | other.Reading.Ideas);

    /// <summary>
    /// A set's levels in order of the player's effort, the easiest first, but for two things: a level that
    /// brings in an idea of the set comes before every other level that uses it, and no more than
    /// <see cref="LongestRun"/> levels of one size stand in a row (the size before the set counted): the
    /// next level of another size (and of no new idea) steps in.
    /// </summary>
    private static List<Level> Ordered(List<Level> chosen, Idea seenBefore, (int, int) sizeBefore)
    {
        var ordered = chosen.OrderBy(level => level.Effort).ToList();
        var fresh = chosen.Aggregate(Idea.None, (all, level) => all | level.Reading.Ideas) & ~seenBefore & ~Ideas.OfTheStart;
        foreach (var idea in Ideas.Each.Where(idea => fresh.HasFlag(idea)))
        {
            int first = ordered.FindIndex(level => level.Reading.Ideas.HasFlag(idea));
            int bringer = ordered.FindIndex(level => level.Reading.Ideas.HasFlag(idea) && level.Graph.ShortestWithout(idea) > level.Analysis.Length);
            if (bringer > first)
            {
                var level = ordered[bringer];
                ordered.RemoveAt(bringer);
                ordered.Insert(first, level);
            }
        }
        for (int i = 0, run = 0; i < ordered.Count; i++)
        {
            var size = (ordered[i].Layout.Width, ordered[i].Layout.Height);
            run = size == (i == 0 ? sizeBefore : (ordered[i - 1].Layout.Width, ordered[i - 1].Layout.Height)) ? run + 1 : 1;
            int other = ordered.FindIndex(i, level => (level.Layout.Width, level.Layout.Height) != size && (level.Reading.Ideas & fresh) == 0);
            if (run > LongestRun && other > i)
            {
                var level = ordered[other];
                ordered.RemoveAt(other);
                ordered.Insert(i, level);
                run = 1;
            }
        }
        return ordered;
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
        private readonly Dictionary<(Candidate, Idea, bool), Level?> ready = new(CandidateKey<Idea>.Instance);

        /// <summary>Levels readied, by entry, stored solution and form: ideas forbidden otherwise often leave the same solution.</summary>
        private readonly System.Collections.Concurrent.ConcurrentDictionary<(Candidate, string, bool), Level?> made = new(CandidateKey<string>.Instance);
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
                         from candidate in Near(pool.GetValueOrDefault((size.Width, size.Height, l)), target, thorough)
                         where !gone.Contains(candidate) && (!wantsTrap || candidate.Analysis.TrapFirstMoves > 0)
                             && (candidate.Ideas & introducing) == introducing && (thorough || demands.MayBeMetBy(candidate))
                         let rough = Math.Abs(Math.Log(Math.Max(1, candidate.RoughEffort) / target)) + 0.15 * Math.Abs(l - length) + (size == preferred ? 0 : 0.3)
                         orderby rough
                         select candidate).Take(thorough ? int.MaxValue : MostLooked).ToList();
            var fits = new List<(double Misfit, int Rank, Level Level, Candidate From)>();
            for (int start = 0; start < looks.Count && fits.Count < EnoughFits; start += Batch)
            {
                var batch = looks.Skip(start).Take(Batch).ToList();
                Ready(batch, demands, wantsTrap);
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

        /// <summary>A bucket's entries whose rough effort is nearest the target, from the bucket sorted by it:
        /// a window either side of the target wide enough for any place's look, or the whole bucket.</summary>
        private IEnumerable<Candidate> Near(List<Candidate>? bucket, double target, bool thorough)
        {
            if (bucket is null)
            {
                return [];
            }
            if (!byEffort.TryGetValue(bucket, out var sorted))
            {
                var order = bucket.OrderBy(candidate => candidate.RoughEffort).ToArray();
                byEffort[bucket] = sorted = (order, [.. order.Select(candidate => candidate.RoughEffort)]);
            }
            if (thorough || sorted.Entries.Length <= 2 * Window)
            {
                return sorted.Entries;
            }
            int at = Array.BinarySearch(sorted.Efforts, (int)Math.Round(target));
            int middle = at >= 0 ? at : ~at;
            int first = Math.Clamp(middle - Window, 0, sorted.Entries.Length - 2 * Window);
            return new ArraySegment<Candidate>(sorted.Entries, first, 2 * Window);
        }

        private readonly Dictionary<List<Candidate>, (Candidate[] Entries, int[] Efforts)> byEffort = new(ReferenceEqualityComparer.Instance);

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

        /// <summary>Readies the batch on all cores; for those that meet the place's demands, the player's effort
        /// and the play's shape are worked out there too, since the place will weigh them.</summary>
        private void Ready(List<Candidate> batch, Demands demands, bool wantsTrap)
        {
            var forbidden = demands.Forbidden;
            var todo = batch.SelectMany(candidate => new[] { (candidate, false), (candidate, true) })
                .Where(job => (!job.Item2 || (wantsTrap && job.candidate.Analysis.TrapFirstMoves > 0)) && !ready.ContainsKey((job.candidate, forbidden, job.Item2)))
                // The costliest first (most positions), so that no core is left with one at the end.
                .OrderByDescending(job => job.candidate.Analysis.Reachable)
                .ToArray();
            var made = new Level?[todo.Length];
            if (todo.Length == 0)
            {
                return;
            }
            // One entry at a time to each core: entries differ a lot in cost.
            Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(0, todo.Length, 1), () => new Solver(), (range, loop, solver) =>
            {
                for (int i = range.Item1; i < range.Item2; i++)
                {
                    made[i] = Readied(todo[i].candidate, forbidden, todo[i].Item2, solver, this.made);
                    if (made[i] is { } level && demands.AreMetBy(level))
                    {
                        _ = (level.Effort, level.PlayCode);
                    }
                }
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
    private static Level? Readied(Candidate candidate, Idea forbidden, bool keepTrap, Solver solver,
        System.Collections.Concurrent.ConcurrentDictionary<(Candidate, string, bool), Level?> made)
    {
        solver.Analyze(candidate.Layout);
        var way = solver.Graph(candidate.Layout).SolutionWithout(forbidden);
        if (way is null)
        {
            return null;
        }
        var key = (candidate, Symmetry.Identity.Spell(way), keepTrap);
        if (made.TryGetValue(key, out var known))
        {
            return known;
        }
        return made[key] = Readied(candidate, way, keepTrap, solver);
    }

    private static Level? Readied(Candidate candidate, Direction[] way, bool keepTrap, Solver solver)
    {
        var layout = WallUse.Prune(candidate.Layout, way, solver, keepTrap ? trial => solver.Analyze(trial).TrapFirstMoves > 0 : null);
        if (layout.WallCount == 0 || WallUse.PlaysSameOnEmptyBoard(layout, way))
        {
            return null;
        }
        var level = Level.Of(layout, way, solver, keepTrap ? WallUse.CountDecorative(layout, way, solver) : 0, EffortRunsWhileChoosing);
        if (!Measures.IsWorthPlaying(layout, level.Analysis) || (keepTrap && level.Analysis.TrapFirstMoves == 0))
        {
            return null;
        }
        return level;
    }

    /// <summary>Candidates as keys by identity, with what they were readied for (a solution, or ideas) and their form.</summary>
    private sealed class CandidateKey<T> : IEqualityComparer<(Candidate, T, bool)>
    {
        public static readonly CandidateKey<T> Instance = new();

        public bool Equals((Candidate, T, bool) a, (Candidate, T, bool) b) =>
            ReferenceEquals(a.Item1, b.Item1) && EqualityComparer<T>.Default.Equals(a.Item2, b.Item2) && a.Item3 == b.Item3;

        public int GetHashCode((Candidate, T, bool) key) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Item1), key.Item2, key.Item3);
    }
}
