using System.Numerics;

namespace Tovimo.LevelDesigner;

/// <summary>
/// How hard a level is, and how much fun, in whole points so that equal inputs rank equally everywhere.
///
/// Difficulty adds what a player has to do and to see through:
///   8 per move of the shortest solution,
///   + 6 per move in which one unit must serve as the other's stopper (the insight the game is about),
///   + 1 per quarter bit of reachable positions (more to explore and more to keep in mind),
///   + up to 20 for the share of reachable positions that are dead ends (mistakes cannot be undone
///     by playing on; a restart or a take-back is needed),
///   + 10 when the obvious first swipe (the one that brings ball and basket closest) is not a start
///     of a shortest solution, + 5 when some first swipe walks into a dead end,
///   - 4 per doubling of the number of shortest solutions (many ways in make it easier).
/// The class in the files cuts this score: easy below 95, hard from 140, medium between.
///
/// Interest ranks levels of one length and size, to prefer those that ask for insight: the units
/// stopping each other, a first idea that fails, one way in, a board that gets used, walls as shapes.
/// </summary>
internal static class Measures
{
    public const int EasyBelow = 95;
    public const int HardFrom = 140;

    public static int DifficultyScore(Analysis a, Reading r) =>
        8 * a.Length + 6 * r.StopperMoves + QuarterBits(a.Reachable) + 20 * a.DeadEnds / a.Reachable
        + (a.NaturalFirstRight ? 0 : 10) + (a.TrapFirstMoves > 0 ? 5 : 0) - 4 * BitOperations.Log2((uint)a.Solutions);

    public static Difficulty Class(Analysis a, Reading r) =>
        DifficultyScore(a, r) switch
        {
            < EasyBelow => Difficulty.easy,
            < HardFrom => Difficulty.medium,
            _ => Difficulty.hard,
        };

    public static int Interest(Layout layout, Analysis a, Reading r) =>
        12 * Math.Min(r.StopperMoves, 4) + (a.NaturalFirstRight ? 0 : 15) + (a.TrapFirstMoves > 0 ? 8 : 0)
        + (a.OptimalFirstMoves == 1 ? 10 : 0) - 6 * BitOperations.Log2((uint)a.Solutions)
        + (int)(30 * a.CellsUsed) - 40 * layout.WallCount / layout.Cells
        - (layout.WallCount == 0 ? 0 : 30 * Shapes.SingleWalls(layout) / layout.WallCount) - (r.Loops ? 40 : 0);

    /// <summary>Levels worth showing at all: solvable in two moves or more, with a choice at the start,
    /// and a board whose cells mostly come into play.</summary>
    public static bool IsWorthPlaying(Layout layout, Analysis a) =>
        a.Length >= 2 && a.FirstMoves >= 2 && a.CellsUsed >= 0.7 && layout.WallCount * 3 <= layout.Cells;

    /// <summary>floor(4 log2 n): the log of n in quarter bits, in integers.</summary>
    private static int QuarterBits(int n) => BitOperations.Log2((ulong)n * (ulong)n * (ulong)n * (ulong)n);
}
