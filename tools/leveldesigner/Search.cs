using System.Collections.Concurrent;

namespace Tovimo.LevelDesigner;

/// <summary>
/// Draws random boards for every grid size, walls as shapes or as pegs (the smallest grid is tried in
/// full), surveys every position of each, and keeps a few starts worth playing, bucketed by size and
/// length, twins under the symmetries counted once. The work is cut into chunks with their own random
/// streams and merged in chunk order, so the pool is the same however the threads run.
/// </summary>
internal static class Search
{
    /// <summary>Boards surveyed a chunk, each yielding up to five levels.</summary>
    private const int LayoutsPerChunk = 500;

    /// <summary>Chunks per size: bigger grids need more tries to yield long levels. The smallest grid is
    /// tried in full instead, every wall set of up to a third of its cells with every pair of start cells,
    /// cut into this many chunks by wall set.</summary>
    private static readonly int[] ChunksPerSize = [16, 16, 12, 12, 10];

    /// <summary>Per size, the share of layouts in thousandths drawn as pegs rather than shapes: the bigger
    /// the board, the more pegs it takes to have the play spread over all of it.</summary>
    private static readonly int[] PegsPerMille = [0, 250, 500, 800, 950];

    /// <summary>Least share of the free cells a kept layout's units rest on, before idle walls go.</summary>
    private const double MinRestingShare = 0.6;

    public static int ChunkCount => ChunksPerSize.Sum();

    public static Dictionary<(int Width, int Height, int Length), List<Candidate>> BuildPool(ulong seed, ProgressBar progress)
    {
        var chunks = Enumerable.Range(0, Curve.Sizes.Length)
            .SelectMany(size => Enumerable.Range(0, ChunksPerSize[size]).Select(chunk => (size, chunk)))
            .ToArray();
        var found = new List<Candidate>[chunks.Length];
        var solvers = new ConcurrentBag<(Solver, Survey)>();
        // The biggest boards first, one chunk at a time to each core, so that no core is left with a long
        // chunk at the end; the chunks are merged in their own order whatever order they ran in.
        var byCost = Enumerable.Range(0, chunks.Length).OrderByDescending(i => chunks[i].size).ToArray();
        Parallel.ForEach(Partitioner.Create(byCost, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var (solver, survey) = solvers.TryTake(out var idle) ? idle : (new Solver(), new Survey());
            found[i] = SearchChunk(chunks[i].size, chunks[i].chunk, Rng.For(seed, chunks[i].size, chunks[i].chunk), solver, survey);
            solvers.Add((solver, survey));
            progress.Advance();
        });

        var seen = new HashSet<Layout> { Tutorial.Key };
        var pool = new Dictionary<(int, int, int), List<Candidate>>();
        var all = found.SelectMany(chunk => chunk).ToArray();
        var keys = new Layout[all.Length];
        Parallel.For(0, all.Length, i => keys[i] = all[i].Layout.Normalized(all[i].Analysis.ReachedCells).Canonical());
        for (int i = 0; i < all.Length; i++)
        {
            var candidate = all[i];
            if (seen.Add(keys[i]))
            {
                var key = (candidate.Layout.Width, candidate.Layout.Height, candidate.Analysis.Length);
                if (!pool.TryGetValue(key, out var bucket))
                {
                    pool[key] = bucket = [];
                }
                bucket.Add(candidate);
            }
        }
        return pool;
    }

    private static List<Candidate> SearchChunk(int sizeIndex, int chunk, Rng rng, Solver solver, Survey survey)
    {
        var size = Curve.Sizes[sizeIndex];
        var (minLength, maxLength) = Curve.LengthsFor(size);
        int cells = size.Width * size.Height;
        var kept = new List<Candidate>();
        if (sizeIndex == 0)
        {
            for (ulong walls = (ulong)chunk; walls < 1UL << cells; walls += (ulong)ChunksPerSize[0])
            {
                if (System.Numerics.BitOperations.PopCount(walls) * 3 <= cells)
                {
                    survey.Run(new Layout(size.Width, size.Height, walls, 0, 0));
                    foreach (var start in Starts(survey, minLength, maxLength))
                    {
                        Keep(survey.Walls with { Ball = start.Ball, Basket = start.Basket }, solver, survey, kept);
                    }
                }
            }
            return kept;
        }
        for (int sample = 0; sample < LayoutsPerChunk; sample++)
        {
            ulong walls = rng.Below(1000) < PegsPerMille[sizeIndex]
                ? Shapes.Pegs(size.Width, size.Height, ref rng)
                // Walls on 8 to 30 percent of the cells, in thousandths.
                : Shapes.Draw(size.Width, size.Height, 80 + rng.Below(221), ref rng);
            survey.Run(new Layout(size.Width, size.Height, walls, 0, 0));
            var starts = Starts(survey, minLength, maxLength).ToList();
            var losing = starts.Where(start => start.Loses).ToList();
            int longest = starts.Count == 0 ? 0 : starts.Max(start => start.Length);
            var picked = new HashSet<(int, int)>();
            // Starts with a losing first swipe where there are some, any starts, and some of the longest.
            foreach (var pick in new[] { losing, losing, starts, starts, starts.Where(start => start.Length == longest).ToList() }.Where(list => list.Count > 0))
            {
                var start = pick[rng.Below(pick.Count)];
                if (picked.Add((start.Ball, start.Basket)))
                {
                    Keep(survey.Walls with { Ball = start.Ball, Basket = start.Basket }, solver, survey, kept);
                }
            }
        }
        return kept;
    }

    /// <summary>The positions of a surveyed board that make a level of a length in range, with a choice at the start.</summary>
    private static IEnumerable<(int Ball, int Basket, int Length, bool Loses)> Starts(Survey survey, int minLength, int maxLength)
    {
        int cells = survey.Walls.Cells;
        for (int ball = 0; ball < cells; ball++)
        {
            for (int basket = 0; basket < cells; basket++)
            {
                int length = survey.Distance(ball, basket);
                if (length >= minLength && length <= maxLength && survey.FirstMoves(ball, basket) >= 2)
                {
                    yield return (ball, basket, length, survey.HasLosingSwipe(ball, basket));
                }
            }
        }
    }

    private static void Keep(Layout layout, Solver solver, Survey survey, List<Candidate> kept)
    {
        if (!layout.IsPlayable)
        {
            return;
        }
        var (minLength, maxLength) = Curve.LengthsFor((layout.Width, layout.Height));
        var analysis = solver.Analyze(layout, survey);
        if (analysis.Length >= minLength && analysis.Length <= maxLength && analysis.RestingShare >= MinRestingShare
            && Measures.IsWorthPlaying(layout, analysis) && !WallUse.PlaysSameOnEmptyBoard(layout, analysis.Solution))
        {
            kept.Add(new Candidate(layout, analysis, Reading.Of(layout, analysis, analysis.Solution).Ideas,
                Player.Effort(solver.Graph(layout), runs: Candidate.RoughRuns, giveUp: Candidate.RoughGiveUp)));
        }
    }
}
