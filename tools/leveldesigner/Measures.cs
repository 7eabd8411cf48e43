using System.Numerics;

namespace Tovimo.LevelDesigner;

/// <summary>
/// How hard a level is, how much fun, and whether it is worth showing at all.
///
/// The difficulty class in the files cuts the simulated player's effort (<see cref="Player"/>): easy
/// below 12 swipes, hard from 40, medium between.
///
/// Interest breaks ties between levels that fit a place equally well, to prefer those that ask for
/// insight: the units stopping each other, a first idea that fails, one way in, a board the play
/// lives on all over, walls as shapes.
/// </summary>
internal static class Measures
{
    public const int EasyBelow = 12;
    public const int HardFrom = 40;

    public static Difficulty Class(int effort) =>
        effort switch
        {
            < EasyBelow => Difficulty.easy,
            < HardFrom => Difficulty.medium,
            _ => Difficulty.hard,
        };

    public static int Interest(Level level)
    {
        var (layout, a, r) = (level.Layout, level.Analysis, level.Reading);
        return 12 * Math.Min(r.StopperMoves, 4) + (a.NaturalFirstRight ? 0 : 15) + (a.TrapFirstMoves > 0 ? 8 : 0)
            + (a.OptimalFirstMoves == 1 ? 10 : 0) - 6 * BitOperations.Log2((uint)a.Solutions)
            + (int)(40 * a.RestingShare) - 40 * layout.WallCount / layout.Cells
            - (layout.WallCount == 0 ? 0 : 20 * Shapes.SingleWalls(layout) / layout.WallCount);
    }

    /// <summary>Levels worth showing at all: solvable in two moves or more, with a choice at the start,
    /// and a board whose cells mostly come into play.</summary>
    public static bool IsWorthPlaying(Layout layout, Analysis a) =>
        a.Length >= 2 && a.FirstMoves >= 2 && a.CellsUsed >= 0.7 && layout.WallCount * 8 <= layout.Cells * 3;
}
