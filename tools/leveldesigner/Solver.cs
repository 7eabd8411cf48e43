namespace Tovimo.LevelDesigner;

/// <summary>
/// Explores every position a layout can reach, swipe by swipe through the game's own simulation, and
/// measures the shortest way to the basket from each. One solver per thread: it reuses its buffers.
/// </summary>
internal sealed class Solver
{
    // Down before up: where both end a level, the ball dropping into the basket is the move to show.
    public static readonly Direction[] Swipes = [Direction.left, Direction.right, Direction.down, Direction.up];
    private const int Win = PositionGraph.Win;
    private const int NoMove = PositionGraph.NoMove;
    private const int Unknown = PositionGraph.Unsolvable;

    /// <summary>
    /// Keyed by ball * cells + basket. Holds the position's index plus one, so that 0 can mean not
    /// seen.
    /// </summary>
    private int[] indexOf = [];
    /// <summary>
    /// One bit per cell that ball or basket has stood on or crossed, which limits a layout to 64
    /// cells.
    /// </summary>
    private ulong touched;
    private int[] shortestDepth = [];
    private int[] shortestQueue = [];
    private int stamp;
    private readonly List<int> positions = [];
    /// <summary>
    /// Flat table with one entry per swipe: those of position p start at p * 4, in the order of
    /// Swipes.
    /// </summary>
    private readonly List<int> next = [];
    private readonly List<int> distance = [];

    /// <summary>Analyses the layout, playing each swipe on the board, or looking it up in a survey of the
    /// same walls where one is given.</summary>
    public Analysis Analyze(Layout layout, Survey? survey = null)
    {
        Explore(layout, survey is null ? layout.ToBoard() : null, survey);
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
        ulong resting = 0;
        foreach (int position in positions)
        {
            (int ball, int basket) = Math.DivRem(position, layout.Cells);
            resting |= (1UL << ball) | (1UL << basket);
        }
        int free = layout.Cells - layout.WallCount;
        return new Analysis(length, solution, positions.Count, deadEnds, firstMoves, optimalFirst, trapFirst,
            length > 0 && NaturalFirstRight(layout, start, length),
            CountSolutions(start), touched, System.Numerics.BitOperations.PopCount(touched) / (double)free,
            System.Numerics.BitOperations.PopCount(resting) / (double)free);
    }

    /// <summary>Breadth-first over positions; the start is position 0 and each has four swipe targets.</summary>
    private void Explore(Layout layout, SlideBoard? board, Survey? survey)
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
        touched = (1UL << layout.Ball) | (1UL << layout.Basket);
        Visit(layout.Ball * cells + layout.Basket);
        for (int i = 0; i < positions.Count; i++)
        {
            (int ball, int basket) = Math.DivRem(positions[i], cells);
            for (int s = 0; s < Swipes.Length; s++)
            {
                var result = board is not null ? Play(board, ball, basket, Swipes[s]) : Look(survey!, positions[i], s, cells);
                touched |= Path(layout, ball, result.BallCell) | Path(layout, basket, result.BasketCell);
                next.Add(!result.Moved ? NoMove
                    : result.LevelEnded ? Win
                    : Visit(result.BallCell * cells + result.BasketCell));
            }
        }
    }

    private static SwipeResult Play(SlideBoard board, int ball, int basket, Direction swipe)
    {
        board.Place(ball, basket);
        return board.Swipe(swipe);
    }

    private static SwipeResult Look(Survey survey, int position, int swipe, int cells)
    {
        int target = survey.Next(position, swipe);
        int meeting = Survey.WinCell(target);
        (int ball, int basket) = Math.DivRem(position, cells);
        return target == NoMove ? new SwipeResult(false, ball, basket, false)
            : meeting >= 0 ? new SwipeResult(true, meeting, meeting, true)
            : new SwipeResult(true, target / cells, target % cells, false);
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
        // Will hold, for each position, where its incoming swipes start in one shared array.
        // Counts go in one slot late, so the running sum turns them into starts: 2, 0 and 1
        // incoming swipes give 0, 2, 2, 3.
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
        // A copy serves as the write cursors, because firstFrom is needed unchanged for the ranges
        // read below.
        var filled = (int[])firstFrom.Clone();
        var queue = new Queue<int>();
        for (int edge = 0; edge < next.Count; edge++)
        {
            // Each position owns four consecutive edges, so edge 9 belongs to position 2.
            int position = edge / Swipes.Length;
            if (next[edge] >= 0)
            {
                from[filled[next[edge]]++] = position;
            }
            else if (next[edge] == Win && distance[position] == Unknown)
            {
                // The check for Unknown keeps a position with two winning swipes from being queued
                // twice.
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
                    // Positions leave the queue in order of distance, so the first value written
                    // is the smallest. Those never reached stay Unknown and are the dead ends.
                    distance[from[e]] = distance[position] + 1;
                    queue.Enqueue(from[e]);
                }
            }
        }
    }

    /// <summary>
    /// Leaves out swipes that move nothing but does yield Win, so callers must test for it before
    /// using the value as an index.
    /// </summary>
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

    /// <summary>
    /// Needs a position with a known distance: each pass then finds a swipe that is one step
    /// nearer, until the win. Among equal choices the first in Swipes is taken.
    /// </summary>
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

    /// <summary>
    /// Counts shortest solutions by adding up the ways of all targets one step nearer, each
    /// position being worked out once. A position one swipe from the end counts as one way, however
    /// many of its swipes win.
    /// </summary>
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
            // Capping at every position, not just at the end, keeps the sums from growing out of
            // range.
            return ways[position] = Math.Min(total, Analysis.SolutionCap);
        }
        return Count(start);
    }

    private static int Gap(Layout layout, int position)
    {
        (int ball, int basket) = Math.DivRem(position, layout.Cells);
        return layout.Gap(ball, basket);
    }

    /// <summary>The positions and swipes of the layout last analysed, kept apart from the solver's buffers.</summary>
    public PositionGraph Graph(Layout layout)
    {
        var ball = new int[positions.Count];
        var basket = new int[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            (ball[i], basket[i]) = Math.DivRem(positions[i], layout.Cells);
        }
        return new PositionGraph(layout, ball, basket, [.. next], [.. distance]);
    }

    /// <summary>The cells of a straight slide from one cell to another, both ends included.</summary>
    private static ulong Path(Layout layout, int from, int to)
    {
        // Cells in the same row are 1 apart, others a whole width, so at width 5 a slide from 17
        // to 2 marks 2, 7, 12 and 17. Without movement the single cell is marked.
        int step = from / layout.Width == to / layout.Width ? 1 : layout.Width;
        (int low, int high) = from < to ? (from, to) : (to, from);
        ulong cells = 0;
        for (int cell = low; cell <= high; cell += step)
        {
            cells |= 1UL << cell;
        }
        return cells;
    }

    /// <summary>Whether every first swipe that brings ball and basket closest begins a shortest solution,
    /// so a player following the eye cannot go wrong, however ties are broken.</summary>
    private bool NaturalFirstRight(Layout layout, int start, int length)
    {
        // A win scores -1, below the smallest possible gap of 0, so when one is on offer no other
        // target counts as closest.
        int bestGap = Targets(start).Min(target => target == Win ? -1 : Gap(layout, positions[target]));
        return Targets(start).All(target => target == Win
            || Gap(layout, positions[target]) != bestGap || distance[target] == length - 1);
    }

    /// <summary>The fewest swipes that end the level, found breadth-first and stopping at the first win;
    /// 0 when none does.</summary>
    public int Shortest(Layout layout) => Shortest(layout, int.MaxValue);

    /// <summary>The same, looking no further than the given number of swipes; 0 when none that short wins.</summary>
    public int Shortest(Layout layout, int most)
    {
        var board = layout.ToBoard();
        int cells = layout.Cells;
        if (shortestDepth.Length < 64 * 64)
        {
            shortestDepth = new int[64 * 64];
            shortestQueue = new int[64 * 64];
        }
        // A fresh stamp each call marks the positions seen, so the buffer needs no clearing.
        if (++stamp == int.MaxValue / 128)
        {
            Array.Clear(shortestDepth);
            stamp = 1;
        }
        int baseDepth = stamp * 128;
        int head = 0, tail = 0;
        int startPosition = layout.Ball * cells + layout.Basket;
        shortestDepth[startPosition] = baseDepth;
        shortestQueue[tail++] = startPosition;
        while (head < tail)
        {
            int position = shortestQueue[head++];
            int depth = shortestDepth[position] - baseDepth;
            if (depth >= most)
            {
                break;
            }
            (int ball, int basket) = Math.DivRem(position, cells);
            foreach (var swipe in Swipes)
            {
                board.Place(ball, basket);
                var result = board.Swipe(swipe);
                if (result.LevelEnded)
                {
                    return depth + 1;
                }
                int after = result.BallCell * cells + result.BasketCell;
                if (result.Moved && shortestDepth[after] < baseDepth)
                {
                    shortestDepth[after] = baseDepth + depth + 1;
                    shortestQueue[tail++] = after;
                }
            }
        }
        return 0;
    }

    /// <summary>Whether the swipes, played from the start, each move something and end the level on the last.</summary>
    public static bool Plays(Layout layout, IReadOnlyList<Direction> solution)
    {
        // Unlike the searches, this never sets the board back, so each swipe goes on from where
        // the last one ended.
        var board = layout.ToBoard();
        for (int move = 0; move < solution.Count; move++)
        {
            var result = board.Swipe(solution[move]);
            // An early end fails just like a missing one: the level must end on the last swipe and
            // on none before it.
            if (!result.Moved || result.LevelEnded != (move == solution.Count - 1))
            {
                return false;
            }
        }
        return solution.Count > 0;
    }
}
