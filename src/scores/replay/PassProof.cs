/*
 * Judges a reported pass by replaying its moves on the shipped level, giving either a ProvenPass
 * to store or an HTTP status with a reason. The first check that fails counts one refused replay
 * and ends the judgement.
 */
namespace Tovimo.Scores;

/// <summary>A reported pass judged by its replay: proven and ready to keep, or refused with a status and why.</summary>
public readonly record struct PassProof(ProvenPass? pass, int status, string? detail)
{
    public const int maxMoves = 1000;

    public static PassProof Prove(LevelCatalog levels, long playerId, int levelNo, IReadOnlyList<PlayedMove> moves, bool usedHint,
        long nowMs)
    {
        if (levels.Find(levelNo) is not { } level)
        {
            ScoresMetrics.refusedReplays.WithLabels("no_such_level").Inc();
            return new(null, StatusCodes.Status404NotFound, $"Level {levelNo} is not one the game ships (1 to {levels.count}).");
        }
        // Find still returns a refused level, since the catalog keeps it in its list so that later
        // global numbers do not shift; only this lookup stops it here.
        if (levels.refusals.TryGetValue(levelNo, out var why))
        {
            ScoresMetrics.refusedReplays.WithLabels("level_refused").Inc();
            return new(null, StatusCodes.Status422UnprocessableEntity, $"Level {levelNo} cannot be played: {why}.");
        }
        var replay = Replay.Run(level, moves, usedHint);
        if (!replay.won)
        {
            ScoresMetrics.refusedReplays.WithLabels("not_won").Inc();
            return new(null, StatusCodes.Status422UnprocessableEntity, $"Level {levelNo} is not won: {replay.refusal}.");
        }
        // Move count and stars come from the replay, not from the caller. A non-null pass marks
        // success; status is then 0.
        return new(new ProvenPass(playerId, levelNo, MoveNames.Letters(moves), usedHint, replay.moveCount, replay.stars, nowMs), 0, null);
    }
}
