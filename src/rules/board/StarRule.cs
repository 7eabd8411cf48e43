namespace Tovimo;

/// <summary>
/// What a pass earns: the board's level end credits it, and the score server awards the same stars when
/// it replays the moves, so the two can never disagree.
/// </summary>
public static class StarRule
{
    /// <summary>Stars 1 to 3 and the coins they are worth, for a level won in <paramref name="moveCount"/> moves.</summary>
    public static (int stars, int coins) For(int solutionLength, int moveCount, bool usedHint)
    {
        if (usedHint) return (1, 5);
        if (moveCount <= solutionLength) return (3, 20);
        if (moveCount <= solutionLength + 5) return (2, 10);
        return (1, 5);
    }
}
