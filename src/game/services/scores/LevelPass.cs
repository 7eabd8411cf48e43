using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A passed level as the player played it: its global number, the counted swipes and take-backs, and whether
/// a hint was spent on it.
/// </summary>
public sealed record LevelPass(int levelNo, IReadOnlyList<PlayedMove> moves, bool usedHint);

/// <summary>
/// A game-services backend that takes no star on the client's word: it is told each passed level's
/// moves and replays them itself. Completions may arrive on any thread.
/// </summary>
public interface ILevelPassReports
{
    /// <summary>Hands the pass over; the completion says whether the backend has it (queued counts).</summary>
    void ReportLevelPass(LevelPass pass, Action<bool> completed);
}
