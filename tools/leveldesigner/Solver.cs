namespace Tovimo.LevelDesigner;

/// <summary>
/// Explores every position a layout can reach, swipe by swipe through the game's own simulation, and
/// measures the shortest way to the basket from each. One solver per thread: it reuses its buffers.
/// </summary>
internal sealed class Solver
{
    // Down before up: where both end a level, the ball dropping into the basket is the move to show.
    private static readonly Direction[] Swipes = [Direction.left, Direction.right, Direction.down, Direction.up];
    private const int Win = -2;
    private const int NoMove = -1;
    private const int Unknown = int.MaxValue;

    private int[] indexOf = [];
    private readonly List<int> positions = [];
    private readonly List<int> next = [];
    private readonly List<int> distance = [];

    public Analysis Analyze(Layout layout)
    {
        var board = layout.ToBoard();
        Explore(layout, board);
        MeasureDistances();
        int start = 0;
        int length = distance[start] == Unknown ? 0 : distance[start];
        int deadEnds = distance.Count(d => d == Unknown);
        int firstMoves = 0, optimalFirst = 0, trapFirst = 0;
        foreach (int target in Targets(start))
        {
            firstMoves++;
            int after = target == Win ? 0 : distance[target];
            optimalFirst += length > 0 && after == length - 1 ? 1 : 0;
            trapFirst += after == Unknown ? 1 : 0;
        }
        var solution = length > 0 ? Trace(start) : [];
        return new Analysis(length, solution, positions.Count, deadEnds, firstMoves, optimalFirst, trapFirst,
            length > 0 ? GreedyDetour(layout, start, length) : Analysis.GreedyTrapped, CountSolutions(start),
            CellsUsed(layout), SplitMoves(layout, solution));
    }

    /// <summary>Breadth-first over positions; the start is position 0 and each has four swipe targets.</summary>
    private void Explore(Layout layout, SlideBoard board)
    {
        int cells = layout.Cells;
        if (indexOf.Length < cells * cells)
        {
            indexOf = new int[64 * 64];
        }
        foreach (int position in positions)
        {
            indexOf[position] = 0;
        }
        positions.Clear();
        next.Clear();
        Visit(layout.Ball * cells + layout.Basket);
        for (int i = 0; i < positions.Count; i++)
        {
            (int ball, int basket) = Math.DivRem(positions[i], cells);
            foreach (var swipe in Swipes)
            {
                board.Place(ball, basket);
                var result = board.Swipe(swipe);
                next.Add(!result.Moved ? NoMove
                    : result.LevelEnded ? Win
                    : Visit(result.BallCell * cells + result.BasketCell));
            }
        }
    }

    private int Visit(int position)
    {
        if (indexOf[position] == 0)
        {
            positions.Add(position);
            indexOf[position] = positions.Count;
        }
        return indexOf[position] - 1;
    }

    /// <summary>Swipes to the basket from every position: breadth-first backwards from the winning ones.</summary>
    private void MeasureDistances()
    {
        int count = positions.Count;
        distance.Clear();
        distance.AddRange(Enumerable.Repeat(Unknown, count));
        var firstFrom = new int[count + 1];
        foreach (int target in next)
        {
            if (target >= 0)
            {
                firstFrom[target + 1]++;
            }
        }
        for (int i = 0; i < count; i++)
        {
            firstFrom[i + 1] += firstFrom[i];
        }
        var from = new int[firstFrom[count]];
        var filled = (int[])firstFrom.Clone();
        var queue = new Queue<int>();
        for (int edge = 0; edge < next.Count; edge++)
        {
            int position = edge / Swipes.Length;
            if (next[edge] >= 0)
            {
                from[filled[next[edge]]++] = position;
            }
            else if (next[edge] == Win && distance[position] == Unknown)
            {
                distance[position] = 1;
                queue.Enqueue(position);
            }
        }
        while (queue.TryDequeue(out int position))
        {
            for (int e = firstFrom[position]; e < firstFrom[position + 1]; e++)
            {
                if (distance[from[e]] == Unknown)
                {
                    distance[from[e]] = distance[position] + 1;
                    queue.Enqueue(from[e]);
                }
            }
        }
    }

    private IEnumerable<int> Targets(int position)
    {
        for (int s = 0; s < Swipes.Length; s++)
        {
            int target = next[position * Swipes.Length + s];
            if (target != NoMove)
            {
                yield return target;
            }
        }
    }

    private Direction[] Trace(int position)
    {
        var moves = new List<Direction>();
        while (true)
        {
            for (int s = 0; s < Swipes.Length; s++)
            {
                int target = next[position * Swipes.Length + s];
                if (target == Win && distance[position] == 1)
                {
                    moves.Add(Swipes[s]);
                    return [.. moves];
                }
                if (target >= 0 && distance[target] == distance[position] - 1)
                {
                    moves.Add(Swipes[s]);
                    position = target;
                    break;
                }
            }
        }
    }

    private int CountSolutions(int start)
    {
        var ways = new Dictionary<int, int>();
        int Count(int position)
        {
            if (distance[position] == Unknown)
            {
                return 0;
            }
            if (ways.TryGetValue(position, out int known))
            {
                return known;
            }
            if (distance[position] == 1)
            {
                return 1;
            }
            int total = 0;
            foreach (int target in Targets(position))
            {
                total += target != Win && distance[target] == distance[position] - 1 ? Count(target) : 0;
            }
            return ways[position] = Math.Min(total, Analysis.SolutionCap);
        }
        return Count(start);
    }

    /// <summary>The player's first idea: the swipe that leaves ball and basket closest together.</summary>
    private int GreedyDetour(Layout layout, int start, int length)
    {
        int best = NoMove;
        int bestGap = int.MaxValue;
        foreach (int target in Targets(start))
        {
            int gap = target == Win ? -1 : Gap(layout, positions[target]);
            if (gap < bestGap)
            {
                (best, bestGap) = (target, gap);
            }
        }
        return best == Win ? 0 : distance[best] == Unknown ? Analysis.GreedyTrapped : distance[best] + 1 - length;
    }

    private static int Gap(Layout layout, int position)
    {
        (int ball, int basket) = Math.DivRem(position, layout.Cells);
        return Math.Abs(ball / layout.Width - basket / layout.Width) + Math.Abs(ball % layout.Width - basket % layout.Width);
    }

    private double CellsUsed(Layout layout)
    {
        ulong used = 0;
        foreach (int position in positions)
        {
            (int ball, int basket) = Math.DivRem(position, layout.Cells);
            used |= (1UL << ball) | (1UL << basket);
        }
        return System.Numerics.BitOperations.PopCount(used) / (double)(layout.Cells - layout.WallCount);
    }

    private static int SplitMoves(Layout layout, Direction[] solution)
    {
        var board = layout.ToBoard();
        int split = 0;
        foreach (var move in solution)
        {
            (int ball, int basket) = (board.BallCell, board.BasketCell);
            var result = board.Swipe(move);
            split += (result.BallCell == ball) != (result.BasketCell == basket) ? 1 : 0;
        }
        return split;
    }
}
