using System.Collections.Concurrent;

namespace Tovimo.LevelDesigner;

/// <summary>
/// Draws random layouts of wall shapes for every grid size and keeps those worth playing, bucketed by
/// size and length, twins under the symmetries counted once.
/// The work is cut into chunks with their own random streams and merged in chunk order, so the pool
/// is the same however the threads run.
/// </summary>
internal static class Search
{
    private const int SamplesPerChunk = 4000;

    /// <summary>Chunks per size: bigger grids need more tries to yield long levels.</summary>
    private static readonly int[] ChunksPerSize = [12, 32, 36, 44, 64];

    public static int ChunkCount => ChunksPerSize.Sum();

    public static Dictionary<(int Width, int Height, int Length), List<Candidate>> BuildPool(ulong seed, ProgressBar progress)
    {
        var chunks = Enumerable.Range(0, Curve.Sizes.Length)
            .SelectMany(size => Enumerable.Range(0, ChunksPerSize[size]).Select(chunk => (size, chunk)))
            .ToArray();
        var found = new List<Candidate>[chunks.Length];
        var solvers = new ConcurrentBag<Solver>();
        Parallel.For(0, chunks.Length, i =>
        {
            var solver = solvers.TryTake(out var idle) ? idle : new Solver();
            found[i] = SearchChunk(Curve.Sizes[chunks[i].size], Rng.For(seed, chunks[i].size, chunks[i].chunk), solver);
            solvers.Add(solver);
            progress.Advance();
        });

        var seen = new HashSet<Layout> { Tutorial.Key };
        var pool = new Dictionary<(int, int, int), List<Candidate>>();
        foreach (var candidate in found.SelectMany(chunk => chunk))
        {
            if (seen.Add(candidate.Layout.Normalized(candidate.Analysis.ReachedCells).Canonical()))
            {
                var key = (candidate.Layout.Width, candidate.Layout.Height, candidate.Analysis.Length);
                if (!pool.TryGetValue(key, out var bucket))
                {
                    pool[key] = bucket = [];
                }
                bucket.Add(candidate);
            }
        }
        foreach (var bucket in pool.Values)
        {
            bucket.Sort(ByInterest);
        }
        return pool;
    }

    /// <summary>Most interesting first; ties by layout so the order never depends on the merge.</summary>
    private static int ByInterest(Candidate a, Candidate b)
    {
        int byInterest = b.Interest.CompareTo(a.Interest);
        return byInterest != 0 ? byInterest
            : (a.Layout.Walls, a.Layout.Ball, a.Layout.Basket).CompareTo((b.Layout.Walls, b.Layout.Ball, b.Layout.Basket));
    }

    private static List<Candidate> SearchChunk((int Width, int Height) size, Rng rng, Solver solver)
    {
        var (minLength, maxLength) = Curve.LengthsFor(size);
        int cells = size.Width * size.Height;
        var kept = new List<Candidate>();
        for (int sample = 0; sample < SamplesPerChunk; sample++)
        {
            // Walls on 8 to 30 percent of the cells, in thousandths.
            ulong walls = Shapes.Draw(size.Width, size.Height, 80 + rng.Below(221), ref rng);
            var layout = new Layout(size.Width, size.Height, walls, rng.Below(cells), rng.Below(cells));
            if (!layout.IsPlayable)
            {
                continue;
            }
            var analysis = solver.Analyze(layout);
            if (analysis.Length >= minLength && analysis.Length <= maxLength && Measures.IsWorthPlaying(layout, analysis))
            {
                kept.Add(Candidate.Of(layout, analysis, analysis.Solution));
            }
        }
        return kept;
    }
}
