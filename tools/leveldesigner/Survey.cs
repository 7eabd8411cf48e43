namespace Tovimo.LevelDesigner;

/// <summary>
/// Every position on one board's walls at once, through the game's own simulation: where each swipe
/// takes ball and basket from any two free cells, and the fewest swipes to the basket from there. One
/// board so offers the starts of many levels, and the search picks among them. One survey per thread:
/// it reuses its buffers.
/// </summary>
internal sealed class Survey
{
    public const int Unsolvable = PositionGraph.Unsolvable;
    private const int Win = PositionGraph.Win;
    private const int NoMove = PositionGraph.NoMove;
    private const int Invalid = -1;

    private readonly int[] next = new int[64 * 64 * 4];
    private readonly int[] distance = new int[64 * 64];
    private readonly int[] from = new int[64 * 64 * 4];
    private readonly int[] firstFrom = new int[64 * 64 + 1];
    private readonly int[] queue = new int[64 * 64];
    private int cells;

    public Layout Walls { get; private set; }

    /// <summary>Surveys the board; the start cells of the layout are not used.</summary>
    public void Run(Layout walls)
    {
        Walls = walls;
        cells = walls.Cells;
        int swipes = Solver.Swipes.Length;
        var free = Enumerable.Range(0, cells).Where(cell => !walls.IsWall(cell)).ToArray();
        Array.Fill(distance, Invalid, 0, cells * cells);
        if (free.Length < 2)
        {
            return;
        }
        var board = new SlideBoard(walls.Width, walls.Height, walls.WallList(), free[0], free[1]);
        foreach (int ball in free)
        {
            foreach (int basket in free)
            {
                if (ball == basket)
                {
                    continue;
                }
                int position = ball * cells + basket;
                distance[position] = Unsolvable;
                for (int s = 0; s < swipes; s++)
                {
                    board.Place(ball, basket);
                    var result = board.Swipe(Solver.Swipes[s]);
                    next[position * swipes + s] = !result.Moved ? NoMove : result.LevelEnded ? WinOn(result.BallCell) : result.BallCell * cells + result.BasketCell;
                }
            }
        }
        MeasureDistances(free);
    }

    /// <summary>Where a swipe from a position leads: another position (ball cell times the board's cells
    /// plus basket cell), <see cref="PositionGraph.NoMove"/>, or a win on a cell (<see cref="WinCell"/>).</summary>
    public int Next(int position, int swipe) => next[position * Solver.Swipes.Length + swipe];

    /// <summary>The cell where ball and basket meet, for a target that ends the level; -1 for any other.</summary>
    public static int WinCell(int target) => target <= Win ? Win - target : -1;

    private static int WinOn(int cell) => Win - cell;

    /// <summary>Swipes to the basket from ball and basket on these cells; <see cref="Unsolvable"/> from a dead end,
    /// -1 when the cells are no position.</summary>
    public int Distance(int ball, int basket) => distance[ball * cells + basket];

    /// <summary>Swipes that move something from the position.</summary>
    public int FirstMoves(int ball, int basket) =>
        Enumerable.Range(0, Solver.Swipes.Length).Count(s => next[(ball * cells + basket) * Solver.Swipes.Length + s] != NoMove);

    /// <summary>Whether some swipe from the position leads where the basket can no longer be reached.</summary>
    public bool HasLosingSwipe(int ball, int basket)
    {
        for (int s = 0; s < Solver.Swipes.Length; s++)
        {
            int target = next[(ball * cells + basket) * Solver.Swipes.Length + s];
            if (target >= 0 && distance[target] == Unsolvable)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Breadth-first backwards from the winning swipes over every position.</summary>
    private void MeasureDistances(int[] free)
    {
        int positions = cells * cells;
        Array.Clear(firstFrom, 0, positions + 1);
        ForEachSwipe(free, (_, target) =>
        {
            if (target >= 0)
            {
                firstFrom[target + 1]++;
            }
        });
        for (int i = 0; i < positions; i++)
        {
            firstFrom[i + 1] += firstFrom[i];
        }
        var filled = (int[])firstFrom.Clone();
        int head = 0, tail = 0;
        ForEachSwipe(free, (position, target) =>
        {
            if (target >= 0)
            {
                from[filled[target]++] = position;
            }
            else if (target <= Win && distance[position] == Unsolvable)
            {
                distance[position] = 1;
                queue[tail++] = position;
            }
        });
        while (head < tail)
        {
            int position = queue[head++];
            for (int e = firstFrom[position]; e < firstFrom[position + 1]; e++)
            {
                if (distance[from[e]] == Unsolvable)
                {
                    distance[from[e]] = distance[position] + 1;
                    queue[tail++] = from[e];
                }
            }
        }
    }

    /// <summary>Every swipe of every position: where it starts and where it leads.</summary>
    private void ForEachSwipe(int[] free, Action<int, int> visit)
    {
        foreach (int ball in free)
        {
            foreach (int basket in free)
            {
                int position = ball * cells + basket;
                for (int s = 0; ball != basket && s < Solver.Swipes.Length; s++)
                {
                    visit(position, next[position * Solver.Swipes.Length + s]);
                }
            }
        }
    }
}
