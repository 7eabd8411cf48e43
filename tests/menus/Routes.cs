/*
 * Finds a route that ends a level in no fewer than a given number of moves, so that tests can earn
 * fewer than three stars on purpose. Solving searches breadth first over pairs of ball and basket
 * cells, keeping for each move count the states reached and the step that led there, and Back
 * follows those steps to the start.
 */
namespace Tovimo.Tests.Menus;

/// <summary>Ways through a level of a chosen length, found on the swipe simulation the board agrees with.</summary>
internal static class Routes
{
    /// <summary>The shortest sequence of at least <paramref name="minMoves"/> real moves that ends the level.</summary>
    public static List<Direction> Solving(LevelData level, int minMoves, int maxMoves = 60)
    {
        var board = SlideBoard.FromLevel(level);
        var start = (board.BallCell, board.BasketCell);
        var layers = new List<Dictionary<(int, int), ((int, int) from, Direction move)>> { new() { [start] = (start, Direction.none) } };
        Direction[] moves = { Direction.left, Direction.right, Direction.up, Direction.down };
        for (int length = 1; length <= maxMoves; length++)
        {
            var next = new Dictionary<(int, int), ((int, int), Direction)>();
            foreach (var state in layers[^1].Keys)
                foreach (var move in moves)
                {
                    // A swipe changes the board, so the state is put back before each direction is
                    // tried.
                    board.Place(state.Item1, state.Item2);
                    var result = board.Swipe(move);
                    if (!result.Moved) continue;
                    if (result.LevelEnded)
                    {
                        // An ending that comes too early is dropped and not continued. States may
                        // recur in later layers, which lets a route wander until it is long
                        // enough.
                        if (length < minMoves) continue;
                        return Back(layers, state, move);
                    }
                    next.TryAdd((result.BallCell, result.BasketCell), (state, move));
                }
            layers.Add(next);
        }
        throw new InvalidOperationException($"No way through in {minMoves} to {maxMoves} moves.");
    }

    static List<Direction> Back(List<Dictionary<(int, int), ((int, int) from, Direction move)>> layers, (int, int) state,
        Direction last)
    {
        var route = new List<Direction> { last };
        // Stops before layer 0, whose one entry is the start with no move.
        for (int i = layers.Count - 1; i > 0; i--)
        {
            var (from, move) = layers[i][state];
            route.Add(move);
            state = from;
        }
        route.Reverse();
        return route;
    }
}
