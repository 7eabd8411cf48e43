namespace Tovimo.Scores;

/// <summary>The result of replaying a pass: the stars it earns, or why it earns none.</summary>
public readonly record struct ReplayResult(bool won, int moveCount, int stars, string? refusal);

/// <summary>
/// Plays a reported move list on the level's grid with the game's slide rule and counts it as the board
/// does: a swipe that moves nothing is not a move, a take-back with nothing to take back does nothing,
/// and a take-back takes one move off the count. Stars come from the game's star rule.
/// </summary>
public static class Replay
{
    public static ReplayResult Run(LevelData level, IReadOnlyList<PlayedMove> moves, bool usedHint)
    {
        var board = SlideBoard.FromLevel(level);
        int moveCount = 0;
        bool canTakeBack = false;
        for (int i = 0; i < moves.Count; i++)
        {
            if (board.LevelEnded) return new(false, moveCount, 0, $"move {i + 1} comes after the level was won");
            if (moves[i] == PlayedMove.back)
            {
                if (!canTakeBack) continue;
                board.TakeBack();
                canTakeBack = false;
                moveCount--;
                continue;
            }
            if (!board.Swipe((Direction)moves[i]).Moved) continue;
            moveCount++;
            canTakeBack = true;
        }
        if (!board.LevelEnded) return new(false, moveCount, 0, "the moves do not bring the ball into the basket");
        int solutionLength = level.solution?.Count ?? 0;
        return new(true, moveCount, StarRule.For(solutionLength, moveCount, usedHint).stars, null);
    }
}
