namespace Tovimo.LevelDesigner;

/// <summary>
/// The ways a level can be turned that leave its play exactly as it was. A left-right mirror swaps left
/// and right swipes. Turning the board upside down alone is no symmetry, since the ball drops into the
/// basket but never rises into it; turned upside down with ball and basket swapped, the basket rising
/// over the ball is the ball dropping into the basket seen from below, and up and down swipes swap.
/// <see cref="Symmetries.HoldsOn"/> proves each against the game's own rule, position by position.
/// </summary>
internal enum Symmetry
{
    Identity,
    Mirror,
    FlipSwap,
    MirrorFlipSwap,
}

internal static class Symmetries
{
    public static readonly Symmetry[] All = [Symmetry.Identity, Symmetry.Mirror, Symmetry.FlipSwap, Symmetry.MirrorFlipSwap];

    public static bool Mirrors(this Symmetry symmetry) => symmetry is Symmetry.Mirror or Symmetry.MirrorFlipSwap;

    public static bool Flips(this Symmetry symmetry) => symmetry is Symmetry.FlipSwap or Symmetry.MirrorFlipSwap;

    public static Direction Apply(this Symmetry symmetry, Direction direction) => direction switch
    {
        Direction.left or Direction.right when symmetry.Mirrors() => SlideRule.Opposite(direction),
        Direction.up or Direction.down when symmetry.Flips() => SlideRule.Opposite(direction),
        _ => direction,
    };

    public static int ApplyToCell(this Symmetry symmetry, int cell, int width, int height)
    {
        (int row, int column) = Math.DivRem(cell, width);
        return (symmetry.Flips() ? height - 1 - row : row) * width + (symmetry.Mirrors() ? width - 1 - column : column);
    }

    /// <summary>
    /// Whether the symmetry maps every swipe from every position the level can reach onto the same swipe
    /// of the turned level: same take or refusal, same resting cells, same level end.
    /// </summary>
    public static bool HoldsOn(Layout layout, Symmetry symmetry)
    {
        var turned = layout.Transformed(symmetry);
        var board = layout.ToBoard();
        var turnedBoard = turned.ToBoard();
        int Map(int cell) => symmetry.ApplyToCell(cell, layout.Width, layout.Height);
        var seen = new HashSet<(int, int)> { (layout.Ball, layout.Basket) };
        var queue = new Queue<(int Ball, int Basket)>(seen);
        bool swaps = symmetry.Flips();
        while (queue.TryDequeue(out var position))
        {
            foreach (var swipe in Solver.Swipes)
            {
                board.Place(position.Ball, position.Basket);
                var result = board.Swipe(swipe);
                (int ball, int basket) = swaps ? (Map(position.Basket), Map(position.Ball)) : (Map(position.Ball), Map(position.Basket));
                turnedBoard.Place(ball, basket);
                var turnedResult = turnedBoard.Swipe(symmetry.Apply(swipe));
                var expected = swaps
                    ? result with { BallCell = Map(result.BasketCell), BasketCell = Map(result.BallCell) }
                    : result with { BallCell = Map(result.BallCell), BasketCell = Map(result.BasketCell) };
                if (turnedResult != expected)
                {
                    return false;
                }
                if (result.Moved && !result.LevelEnded && seen.Add((result.BallCell, result.BasketCell)))
                {
                    queue.Enqueue((result.BallCell, result.BasketCell));
                }
            }
        }
        return true;
    }

    /// <summary>A solution seen through the symmetry, one letter a swipe.</summary>
    public static string Spell(this Symmetry symmetry, IReadOnlyList<Direction> solution) =>
        MoveNames.Letters(solution.Select(swipe => symmetry.Apply(swipe)));

    /// <summary>A solution seen through the symmetry, with the closing swipe told apart only as vertical:
    /// with the ball over the basket, up and down both end the level.</summary>
    public static string Key(this Symmetry symmetry, IReadOnlyList<Direction> solution)
    {
        string moves = symmetry.Spell(solution);
        return solution.Count > 0 && solution[^1] is Direction.up or Direction.down ? moves[..^1] + "V" : moves;
    }
}
