namespace Tovimo.LevelDesigner;

/// <summary>
/// The shape of the 400 levels: which grids each set is laid on, how many moves each level should take
/// and, above all, how much effort the simulated player should need for it. Each set's median effort is
/// a step above the last one's; within a set the effort climbs from well below that median to well
/// above it, every tenth place asking for a little less than its neighbours so that a set has its
/// breathers (once a set is chosen its levels are put in order of effort). Within a set the grid sizes
/// take turns, so that a set is no run of one board.
///
/// The lengths follow from the rule that no plan serves twice. A shortest solution never makes two
/// moves along one axis in a row (a unit keeps to its stretch of row or column, so the second would
/// undo or repeat the first), and it ends with a move along a row and the drop: a plan of n moves is
/// n - 2 choices of one of two ways, 2^(n-3) plans up to the mirror and the flip. Without the plans that
/// go round in a loop there is one plan of 3 moves, 2 of 4, 4 of 5 (each may serve two levels), 7 of 6,
/// 13 of 7, 21 of 8, 33 of 9, 97 of 10, 169 of 11: the curve climbs through the short lengths about as
/// fast as they run out, and then on by a move every set or so.
/// </summary>
internal static class Curve
{
    public const int Sets = 10;
    public const int LevelsPerSet = 40;

    /// <summary>The grid sizes the level files use, smallest first; the board has a frame for each.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(3, 4), (4, 5), (5, 6), (6, 8), (7, 9)];

    /// <summary>The median effort each set aims at: set 10 thirty times set 1, so that it comes out ten times at the least.</summary>
    private static readonly double[] SetEfforts = [7, 17, 25, 34, 45, 59, 78, 105, 140, 220];

    /// <summary>Within a set, the first level wants the median divided by this and the last times it.</summary>
    private const double EffortSpread = 2.0;

    /// <summary>The first set starts gentler: its first levels take two or three moves.</summary>
    private const double FirstSetSpread = 4.5;

    private const double BreatherEase = 0.7;

    /// <summary>No place asks for more: the hardest levels the search finds with all else asked of them.</summary>
    private const double MostEffort = 320;

    /// <summary>Where each length starts, as a level's number from 0 over all sets: the short lengths
    /// take no more levels than they have plans for (see above), with some to spare.</summary>
    private static readonly (int From, int Length)[] Lengths =
        [(0, 2), (2, 3), (4, 4), (7, 5), (14, 6), (19, 7), (29, 8), (45, 9), (71, 10), (130, 11), (195, 12), (262, 13), (330, 14), (375, 15)];

    /// <summary>For each set, the indices of the sizes that take turns, the one it leans on first, and of
    /// a size that stands in when none of those has a level that fits.</summary>
    private static readonly (int[] Turns, int[] Spare)[] SetSizes =
    [
        ([0, 1], [2]), ([1, 2], [0]), ([1, 2], [3]), ([2, 1], [3]), ([2, 3], [1]),
        ([2, 3], [4]), ([3, 2], [4]), ([3, 2, 4], []), ([3, 4, 2], []), ([3, 4, 2], []),
    ];

    public static IReadOnlyList<(int Width, int Height)> SizesOf(int set) =>
        [.. SetSizes[set - 1].Turns.Concat(SetSizes[set - 1].Spare).Select(i => Sizes[i])];

    /// <summary>The sizes in the order a place tries them: the set's sizes take turns, then the spare.</summary>
    public static IEnumerable<(int Width, int Height)> SizesFor(int set, int order)
    {
        var (turns, spare) = SetSizes[set - 1];
        int first = order % turns.Length;
        return turns.Skip(first).Concat(turns.Take(first)).Concat(spare).Select(i => Sizes[i]);
    }

    public static bool IsBreather(int order) => order % 10 == 9;

    public static double SetEffort(int set) => SetEfforts[set - 1];

    public static double TargetEffort(int set, int order)
    {
        double climb = Math.Pow(set == 1 ? FirstSetSpread : EffortSpread, (2.0 * order / (LevelsPerSet - 1)) - 1);
        return Math.Min(MostEffort, SetEffort(set) * climb * (IsBreather(order) ? BreatherEase : 1));
    }

    public static int TargetLength(int set, int order)
    {
        int level = (set - 1) * LevelsPerSet + order;
        return Lengths.Last(step => step.From <= level).Length;
    }

    /// <summary>The shortest and longest solution a set may use: a move either side of its targets.</summary>
    public static (int Min, int Max) LengthsOf(int set) =>
        (Math.Max(2, TargetLength(set, 0) - 1), TargetLength(set, LevelsPerSet - 1) + 1);

    /// <summary>The shortest and longest solution any level of a size may be picked for (the search keeps these).</summary>
    public static (int Min, int Max) LengthsFor((int Width, int Height) size)
    {
        int min = int.MaxValue, max = 0;
        for (int set = 1; set <= Sets; set++)
        {
            if (SizesOf(set).Contains(size))
            {
                min = Math.Min(min, LengthsOf(set).Min);
                max = Math.Max(max, LengthsOf(set).Max);
            }
        }
        return (min, max);
    }
}
