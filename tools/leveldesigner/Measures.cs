using System.Numerics;

namespace Tovimo.LevelDesigner;

/// <summary>
/// How hard a level is, and how much fun, in whole points so that equal inputs rank equally everywhere.
///
/// Difficulty adds what a player has to do and to see through:
///   10 per move of the shortest solution (the main driver),
///   + 1 per quarter bit of reachable positions (more to explore and more to keep in mind),
///   + up to 20 for the share of reachable positions that are dead ends (mistakes cannot be undone
///     by playing on; a restart or a take-back is needed),
///   + 10 when the obvious first swipe (the one that brings ball and basket closest) is not a start
///     of a shortest solution, + 5 when some first swipe walks into a dead end,
///   - 4 per doubling of the number of shortest solutions (many ways in make it easier).
/// The class in the files cuts this score: easy below 95, hard from 140, medium between; in practice
/// up to about 5 moves are easy, 6 to 10 medium, 11 and more hard, nudged by the other terms.
///
/// Interest ranks levels of one length and size, to prefer those whose first idea fails: the same
/// signals weighted for surprise, plus a board that gets used (few cells no unit ever reaches) and
/// few walls for its size.
/// </summary>
internal static class Measures
{
    public const int EasyBelow = 95;
    public const int HardFrom = 140;

    public static int DifficultyScore(Analysis a) =>
        10 * a.Length + QuarterBits(a.Reachable) + 20 * a.DeadEnds / a.Reachable
        + (GreedyFails(a) ? 10 : 0) + (a.TrapFirstMoves > 0 ? 5 : 0) - 4 * BitOperations.Log2((uint)a.Solutions);

    public static Difficulty Class(Analysis a) =>
        DifficultyScore(a) switch
        {
            < EasyBelow => Difficulty.easy,
            < HardFrom => Difficulty.medium,
            _ => Difficulty.hard,
        };

    public static int Interest(Layout layout, Analysis a) =>
        (GreedyFails(a) ? 30 : 0) + (a.TrapFirstMoves > 0 ? 12 : 0) + 30 * a.DeadEnds / a.Reachable
        + (a.OptimalFirstMoves == 1 ? 10 : 0) - 6 * BitOperations.Log2((uint)a.Solutions)
        + (int)(30 * a.CellsUsed) - 40 * layout.WallCount / layout.Cells + 2 * a.SplitMoves;

    /// <summary>Levels worth showing at all: solvable in two moves or more, with a choice at the start,
    /// and a board whose cells mostly come into play.</summary>
    public static bool IsWorthPlaying(Layout layout, Analysis a) =>
        a.Length >= 2 && a.FirstMoves >= 2 && a.CellsUsed >= 0.7 && layout.WallCount * 3 <= layout.Cells;

    public static bool GreedyFails(Analysis a) => a.GreedyDetour != 0;

    /// <summary>floor(4 log2 n): the log of n in quarter bits, in integers.</summary>
    private static int QuarterBits(int n) => BitOperations.Log2((ulong)n * (ulong)n * (ulong)n * (ulong)n);
}
