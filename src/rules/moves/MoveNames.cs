namespace Tovimo;

/// <summary>
/// The one spelling of moves outside the code: the names the level files, the score protocol and the logs
/// use ("left", "right", "up", "down", "back"), and the one letter a move that the score store and the level
/// designer write plans in.
/// </summary>
public static class MoveNames
{
    public static string Name(PlayedMove move) => move switch
    {
        PlayedMove.left => "left",
        PlayedMove.right => "right",
        PlayedMove.up => "up",
        PlayedMove.down => "down",
        PlayedMove.back => "back",
        _ => throw new ArgumentOutOfRangeException(nameof(move), move, "not a move"),
    };

    public static bool TryParse(ReadOnlySpan<char> name, out PlayedMove move)
    {
        (move, bool known) = name switch
        {
            "left" => (PlayedMove.left, true),
            "right" => (PlayedMove.right, true),
            "up" => (PlayedMove.up, true),
            "down" => (PlayedMove.down, true),
            "back" => (PlayedMove.back, true),
            _ => (PlayedMove.left, false),
        };
        return known;
    }

    /// <summary>A direction as the level files name it; "none" is a direction there, though no move.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out Direction direction)
    {
        if (name is "none")
        {
            direction = Direction.none;
            return true;
        }
        bool known = TryParse(name, out PlayedMove move) && move != PlayedMove.back;
        direction = known ? (Direction)move : Direction.none;
        return known;
    }

    public static char Letter(PlayedMove move) => move switch
    {
        PlayedMove.left => 'L',
        PlayedMove.right => 'R',
        PlayedMove.up => 'U',
        PlayedMove.down => 'D',
        PlayedMove.back => 'B',
        _ => throw new ArgumentOutOfRangeException(nameof(move), move, "not a move"),
    };

    public static char Letter(Direction direction) => Letter((PlayedMove)direction);

    public static string Letters(IEnumerable<PlayedMove> moves) => string.Concat(moves.Select(Letter));

    public static string Letters(IEnumerable<Direction> moves) => string.Concat(moves.Select(Letter));
}
