namespace Tovimo.LevelDesigner;

/// <summary>
/// A level's stored solution read move by move on the game's board: the ideas it asks for, how many of
/// its moves use one unit as the stopper of the other, and whether it goes round in a loop.
/// </summary>
/// <param name="StopperMoves">Moves in which a sliding unit comes to rest against the other unit, which
/// stood still (<see cref="MoveReading.Stopper"/>).</param>
internal sealed record Reading(Idea Ideas, int StopperMoves, bool Loops)
{
    public static Reading Of(Layout layout, Analysis analysis, IReadOnlyList<Direction> solution)
    {
        var ideas = (analysis.NaturalFirstRight ? Idea.None : Idea.Misleading) | (analysis.TrapFirstMoves > 0 ? Idea.Trap : Idea.None);
        int stoppers = 0;
        var board = layout.ToBoard();
        foreach (var direction in solution)
        {
            (int ball, int basket) = (board.BallCell, board.BasketCell);
            var result = board.Swipe(direction);
            var move = result.LevelEnded ? MoveReading.Win : MoveReading.Of(layout, ball, basket, direction, result.BallCell, result.BasketCell);
            ideas |= move.Ideas;
            stoppers += move.Stopper ? 1 : 0;
            if (result.LevelEnded)
            {
                break;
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
}
