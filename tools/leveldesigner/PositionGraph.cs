namespace Tovimo.LevelDesigner;

/// <summary>
/// Every position a level can reach and where each swipe takes it, as the solver found them: the
/// start is position 0; each position has four targets in <see cref="Solver.Swipes"/> order, a position's
/// index, <see cref="Win"/> or <see cref="NoMove"/>; and the swipes to the basket from each.
/// </summary>
internal sealed class PositionGraph
{
    public const int Win = -2;
    public const int NoMove = -1;
    public const int Unsolvable = int.MaxValue;

    private readonly int[] ball;
    private readonly int[] basket;
    private readonly int[] next;
    private readonly int[] distance;
    private readonly int[] gap;
    private MoveReading[]? readings;
    private bool[]? read;

    public PositionGraph(Layout layout, int[] ball, int[] basket, int[] next, int[] distance)
    {
        Layout = layout;
        this.ball = ball;
        this.basket = basket;
        this.next = next;
        this.distance = distance;
        gap = [.. Enumerable.Range(0, ball.Length).Select(position => layout.Gap(ball[position], basket[position]))];
    }

    public Layout Layout { get; }

    public int Count => ball.Length;

    /// <summary>Moves of the shortest solution; 0 when there is none.</summary>
    public int Length => distance[0] == Unsolvable ? 0 : distance[0];

    public int BallCell(int position) => ball[position];

    public int BasketCell(int position) => basket[position];

    public int Next(int position, int swipe) => next[position * Solver.Swipes.Length + swipe];

    /// <summary>Swipes to the basket from the position; <see cref="Unsolvable"/> from a dead end.</summary>
    public int Distance(int position) => distance[position];

    /// <summary>Steps between ball and basket as the eye counts them, across plus down.</summary>
    public int Gap(int position) => gap[position];

    /// <summary>What the swipe from the position asks of the player; nothing for a swipe that moves nothing.</summary>
    public MoveReading Reading(int position, int swipe)
    {
        readings ??= new MoveReading[next.Length];
        read ??= new bool[next.Length];
        int edge = position * Solver.Swipes.Length + swipe;
        if (!read[edge])
        {
            int target = next[edge];
            readings[edge] = target switch
            {
                Win => MoveReading.Win,
                NoMove => default,
                _ => MoveReading.Of(Layout, ball[position], basket[position], Solver.Swipes[swipe], ball[target], basket[target]),
            };
            read[edge] = true;
        }
        return readings[edge];
    }

    /// <summary>
    /// Whether a player who always takes the natural swipe, the one that brings ball and basket closest
    /// (a win closest of all), wins in the fewest moves however it breaks ties.
    /// </summary>
    public bool NaturalWayWins()
    {
        var safe = new Dictionary<int, bool>();
        bool Wins(int position)
        {
            if (safe.TryGetValue(position, out bool known))
            {
                return known;
            }
            safe[position] = false;
            int best = int.MaxValue;
            for (int s = 0; s < Solver.Swipes.Length; s++)
            {
                int target = Next(position, s);
                best = target == NoMove ? best : Math.Min(best, target == Win ? -1 : Gap(target));
            }
            bool wins = best != int.MaxValue;
            for (int s = 0; s < Solver.Swipes.Length && wins; s++)
            {
                int target = Next(position, s);
                if (target >= 0 && Gap(target) == best)
                {
                    wins = Distance(target) == Distance(position) - 1 && Wins(target);
                }
            }
            return safe[position] = wins;
        }
        return Length > 0 && Wins(0);
    }

    /// <summary>The fewest swipes that end the level without a move that uses any of the ideas;
    /// <see cref="Unsolvable"/> when none does.</summary>
    public int ShortestWithout(Idea ideas)
    {
        var depth = new int[Count];
        Array.Fill(depth, -1);
        depth[0] = 0;
        var queue = new Queue<int>();
        queue.Enqueue(0);
        while (queue.TryDequeue(out int position))
        {
            for (int s = 0; s < Solver.Swipes.Length; s++)
            {
                int target = Next(position, s);
                if (target == NoMove || (Reading(position, s).Ideas & ideas) != 0)
                {
                    continue;
                }
                if (target == Win)
                {
                    return depth[position] + 1;
                }
                if (depth[target] < 0)
                {
                    depth[target] = depth[position] + 1;
                    queue.Enqueue(target);
                }
            }
        }
        return Unsolvable;
    }

    /// <summary>
    /// The shortest solution to store when the ideas must not be used: of the shortest solutions that do
    /// without them (looked at up to a cap), one that does not go round in a loop, with the most stopper
    /// moves, first in solver order. Null when every shortest solution uses one of the ideas.
    /// </summary>
    public Direction[]? SolutionWithout(Idea ideas)
    {
        if (Length == 0)
        {
            return null;
        }
        Direction[]? best = null;
        int bestStoppers = -1;
        bool bestLoops = true;
        int found = 0;
        var way = new Direction[Length];
        var canFinish = new Dictionary<int, bool>();
        bool CanFinish(int position)
        {
            if (canFinish.TryGetValue(position, out bool known))
            {
                return known;
            }
            bool can = false;
            for (int s = 0; s < Solver.Swipes.Length && !can; s++)
            {
                can = Allowed(position, s) && (Next(position, s) == Win || CanFinish(Next(position, s)));
            }
            return canFinish[position] = can;
        }
        bool Allowed(int position, int s)
        {
            int target = Next(position, s);
            bool onWay = target == Win ? Distance(position) == 1 : target >= 0 && Distance(target) == Distance(position) - 1;
            return onWay && (Reading(position, s).Ideas & ideas) == 0;
        }
        void Walk(int position, int depth, int stoppers)
        {
            for (int s = 0; s < Solver.Swipes.Length && found < SolutionsLookedAt; s++)
            {
                if (!Allowed(position, s))
                {
                    continue;
                }
                int target = Next(position, s);
                way[depth] = Solver.Swipes[s];
                int total = stoppers + (Reading(position, s).Stopper ? 1 : 0);
                if (target == Win)
                {
                    found++;
                    bool loops = LevelDesigner.Reading.IsLoop(way);
                    if ((bestLoops && !loops) || (bestLoops == loops && total > bestStoppers))
                    {
                        (best, bestStoppers, bestLoops) = ((Direction[])way.Clone(), total, loops);
                    }
                }
                else if (CanFinish(target))
                {
                    Walk(target, depth + 1, total);
                }
            }
        }
        if (CanFinish(0))
        {
            Walk(0, 0, 0);
        }
        return best;
    }

    /// <summary>How many shortest solutions <see cref="SolutionWithout"/> weighs at most.</summary>
    public const int SolutionsLookedAt = 256;

    /// <summary>
    /// The shape of the play, blind to where on the board it happens: the targets of every swipe from
    /// every position, positions numbered in the order a breadth-first walk from the start meets them.
    /// Swipes are taken in every one of their 24 orders and the least code kept, so two levels whose
    /// positions and swipes match one to one under any renaming of the swipes (a mirror, a flip, a turn)
    /// get the same code.
    /// </summary>
    public string PlayCode()
    {
        int[]? best = null;
        var number = new int[Count];
        var queue = new int[Count];
        var code = new int[next.Length];
        foreach (var order in Orders)
        {
            Array.Fill(number, -1);
            number[0] = 0;
            int queued = 1, written = 0;
            bool better = best is null, worse = false;
            for (int i = 0; i < queued && !worse; i++)
            {
                foreach (int s in order)
                {
                    int target = Next(queue[i], s);
                    if (target >= 0 && number[target] < 0)
                    {
                        number[target] = queued;
                        queue[queued++] = target;
                    }
                    int value = target >= 0 ? number[target] : target;
                    code[written] = value;
                    if (!better)
                    {
                        better = value < best![written];
                        worse = value > best[written];
                        if (worse)
                        {
                            break;
                        }
                    }
                    written++;
                }
            }
            if (better && !worse)
            {
                best = (int[])code.Clone();
            }
        }
        return string.Join(',', best!);
    }

    private static readonly int[][] Orders = [.. Permutations([0, 1, 2, 3])];

    private static IEnumerable<int[]> Permutations(int[] items) =>
        items.Length <= 1 ? [items]
            : items.SelectMany((first, i) => Permutations([.. items.Take(i), .. items.Skip(i + 1)]).Select(rest => (int[])[first, .. rest]));
}
