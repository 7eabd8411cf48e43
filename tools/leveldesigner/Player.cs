namespace Tovimo.LevelDesigner;

/// <summary>
/// A simulated first-time player, to measure how much a level asks of someone who does not know its
/// answer. It sees one swipe ahead and no further: it takes a win it can see; otherwise it picks a swipe
/// at random, more likely the closer the swipe brings ball and basket together and much less likely
/// into a position it has already seen (it remembers them all, across restarts). After a run of swipes
/// that show it nothing new it restarts the level. Its effort on a level is the median number of
/// swipes over many runs, each with a random stream of its own, fixed by the seed.
/// </summary>
internal static class Player
{
    public const ulong DefaultSeed = 0x70_71_A7_E5;
    public const int Runs = 101;

    /// <summary>Swipes after which a run gives up; counted as its effort.</summary>
    public const int GiveUp = 4000;

    /// <summary>A swipe's weight shrinks by this for each cell it leaves between ball and basket.</summary>
    private const double LeanPerCell = 0.6;

    /// <summary>A swipe's weight shrinks by this for each time its position was seen before.</summary>
    private const double SeenBefore = 0.15;

    /// <summary>Swipes in a row into seen positions after which the player restarts.</summary>
    private const int Patience = 20;

    private static readonly double[] Lean = [.. Enumerable.Range(0, 32).Select(gap => Math.Pow(LeanPerCell, gap))];
    private static readonly double[] Seen = [.. Enumerable.Range(0, 8).Select(times => Math.Pow(SeenBefore, times))];

    /// <summary>The median swipes over the runs: the level's effort.</summary>
    public static int Effort(PositionGraph graph, ulong seed = DefaultSeed, int runs = Runs, int giveUp = GiveUp)
    {
        var swipes = new int[runs];
        var visits = new int[graph.Count];
        for (int run = 0; run < runs; run++)
        {
            Array.Clear(visits);
            var rng = Rng.For(seed, 0, run);
            swipes[run] = Play(graph, visits, ref rng, giveUp);
        }
        Array.Sort(swipes);
        return runs % 2 == 1 ? swipes[runs / 2] : (swipes[runs / 2 - 1] + swipes[runs / 2] + 1) / 2;
    }

    /// <summary>Swipes one run needs to win, or giveUp.</summary>
    public static int Play(PositionGraph graph, int[] visits, ref Rng rng, int giveUp = GiveUp)
    {
        Span<double> weight = stackalloc double[Solver.Swipes.Length];
        int position = 0;
        visits[0] = 1;
        int stale = 0;
        for (int swipes = 1; swipes <= giveUp;)
        {
            double total = 0;
            for (int s = 0; s < weight.Length; s++)
            {
                int target = graph.Next(position, s);
                if (target == PositionGraph.Win)
                {
                    return swipes;
                }
                weight[s] = target < 0 ? 0 : Lean[Math.Min(graph.Gap(target), Lean.Length - 1)] * Seen[Math.Min(visits[target], Seen.Length - 1)];
                total += weight[s];
            }
            if (total == 0)
            {
                // Nothing moves from here: only a restart goes on.
                stale = Patience;
            }
            else
            {
                double pick = rng.NextDouble() * total;
                int chosen = -1;
                for (int s = 0; s < weight.Length && (chosen < 0 || pick >= 0); s++)
                {
                    if (weight[s] > 0)
                    {
                        chosen = s;
                        pick -= weight[s];
                    }
                }
                position = graph.Next(position, chosen);
                stale = visits[position]++ == 0 ? 0 : stale + 1;
                swipes++;
            }
            if (stale >= Patience)
            {
                position = 0;
                visits[0]++;
                stale = 0;
            }
        }
        return giveUp;
    }
}
