namespace Tovimo.LevelDesigner;

/// <summary>
/// A level's stored solution read move by move on the game's board: the ideas it asks for, how many of
/// its moves use one unit as the stopper of the other, and whether it goes round in a loop.
/// </summary>
/// <param name="StopperMoves">Moves in which a sliding unit comes to rest against the other unit, which
/// stood still: without it, the slide would have gone on.</param>
internal sealed record Reading(Idea Ideas, int StopperMoves, bool Loops)
{
    public static Reading Of(Layout layout, Analysis analysis, IReadOnlyList<Direction> solution)
    {
        var ideas = (analysis.NaturalFirstRight ? Idea.None : Idea.Misleading) | (analysis.TrapFirstMoves > 0 ? Idea.Trap : Idea.None);
        int stoppers = 0;
        var board = layout.ToBoard();
        for (int move = 0; move < solution.Count; move++)
        {
            var direction = solution[move];
            (int ball, int basket) = (board.BallCell, board.BasketCell);
            var result = board.Swipe(direction);
            if (result.LevelEnded)
            {
                ideas |= Idea.Drop;
                break;
            }
            bool ballMoved = result.BallCell != ball;
            bool basketMoved = result.BasketCell != basket;
            bool ballAgainstBasket = Ahead(layout, result.BallCell, direction) == result.BasketCell;
            bool basketAgainstBall = Ahead(layout, result.BasketCell, direction) == result.BallCell;
            if (ballMoved != basketMoved && IsBlocked(layout, ballMoved ? result.BasketCell : result.BallCell, direction))
            {
                ideas |= Idea.Hold;
            }
            if (ballMoved && !basketMoved && ballAgainstBasket)
            {
                ideas |= Idea.BasketStopsBall;
                stoppers++;
            }
            else if (basketMoved && !ballMoved && basketAgainstBall)
            {
                ideas |= Idea.BallStopsBasket;
                stoppers++;
            }
            if (ballMoved && basketMoved && (ballAgainstBasket || basketAgainstBall))
            {
                ideas |= Idea.Train;
            }
            if (Gap(layout, result.BallCell, result.BasketCell) > Gap(layout, ball, basket))
            {
                ideas |= Idea.Detour;
            }
        }
        return new Reading(ideas, stoppers, IsLoop(solution));
    }

    /// <summary>
    /// A solution loops when it repeats itself rather than moving on: a block of three or more moves
    /// played twice in a row, a pair of moves played three times in a row, or a block of a third of
    /// the solution (three moves at least) that comes back later, even overlapping itself.
    /// </summary>
    public static bool IsLoop(IReadOnlyList<Direction> solution)
    {
        // Spelt in full: a repeat that closes the solution is a repeat, whichever way the last swipe ends it.
        string moves = Symmetry.Identity.Spell(solution);
        int n = moves.Length;
        bool Repeats(int at, int block, int times) =>
            at + block * times <= n && Enumerable.Range(1, times - 1).All(t => string.CompareOrdinal(moves, at, moves, at + t * block, block) == 0);
        for (int at = 0; at < n; at++)
        {
            if (Repeats(at, 2, 3) || Enumerable.Range(3, Math.Max(0, n / 2 - 2)).Any(block => Repeats(at, block, 2)))
            {
                return true;
            }
        }
        int third = Math.Max(3, (n + 2) / 3);
        for (int at = 0; at + third <= n; at++)
        {
            if (moves.IndexOf(moves.Substring(at, third), at + 1, StringComparison.Ordinal) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The cell one step on from a cell, or -1 past the edge.</summary>
    public static int Ahead(Layout layout, int cell, Direction direction)
    {
        SlideRule.TryStepOffset(direction, out int rowStep, out int columnStep);
        int row = cell / layout.Width + rowStep;
        int column = cell % layout.Width + columnStep;
        return row < 0 || row >= layout.Height || column < 0 || column >= layout.Width ? -1 : row * layout.Width + column;
    }

    private static bool IsBlocked(Layout layout, int cell, Direction direction)
    {
        int next = Ahead(layout, cell, direction);
        return next < 0 || layout.IsWall(next);
    }

    private static int Gap(Layout layout, int ball, int basket) =>
        Math.Abs(ball / layout.Width - basket / layout.Width) + Math.Abs(ball % layout.Width - basket % layout.Width);
}
