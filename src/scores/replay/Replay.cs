namespace Tovimo.Scores;

/// <summary>The result of replaying a pass: the stars it earns, or why it earns none.</summary>
public readonly record struct ReplayResult(bool won, int moveCount, int stars, string? refusal);

/// <summary>
/// Plays a reported move list on the level's grid with the game's slide rule and counts it with the board's
/// own counter, so a pass is worth here exactly what it showed on the player's screen. Stars come from the
/// game's star rule.
/// </summary>
public static class Replay
{
    public static ReplayResult Run(LevelData level, IReadOnlyList<PlayedMove> moves, bool usedHint)
    {
        var board = SlideBoard.FromLevel(level);
        var count = new MoveCounter();
        for (int i = 0; i < moves.Count; i++)
        {
            if (board.LevelEnded) return new(false, count.moveCount, 0, $"move {i + 1} comes after the level was won");
            if (moves[i] == PlayedMove.back)
            {
                if (count.canTakeBack) count.TakeBack(board.TakeBack().Moved);
                continue;
            }
            count.Swipe((Direction)moves[i], board.Swipe((Direction)moves[i]).Moved);
        }
        if (!board.LevelEnded) return new(false, count.moveCount, 0, "the moves do not bring the ball into the basket");
        int solutionLength = level.solution?.Count ?? 0;
        return new(true, count.moveCount, StarRule.For(solutionLength, count.moveCount, usedHint).stars, null);
    }
}
