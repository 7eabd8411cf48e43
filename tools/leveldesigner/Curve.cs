namespace Tovimo.LevelDesigner;

/// <summary>
/// The shape of the 400 levels: which grids each set is laid on and how many moves each level should
/// take. Each set climbs from its low to its high length; every tenth level is a breather two moves
/// shorter, and each set starts a little below where the last one ended. Within a set the grid sizes
/// take turns, so that a set is no run of one board.
/// </summary>
internal static class Curve
{
    public const int Sets = 10;
    public const int LevelsPerSet = 40;

    /// <summary>The grid sizes the level files use, smallest first; the board has a frame for each.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(3, 4), (4, 5), (5, 6), (6, 8), (7, 9)];

    private static readonly int[] Low = [2, 3, 4, 5, 6, 7, 8, 9, 10, 12];
    private static readonly int[] High = [5, 6, 7, 8, 9, 10, 11, 12, 13, 16];

    /// <summary>For each set, the indices of its sizes, the one it leans on first.</summary>
    private static readonly int[][] SetSizes =
        [[0, 1], [1, 0, 2], [1, 2], [2, 1, 3], [2, 3], [3, 2, 4], [3, 4, 2], [3, 4], [4, 3], [4, 3]];

    public static IReadOnlyList<(int Width, int Height)> SizesOf(int set) => [.. SetSizes[set - 1].Select(i => Sizes[i])];

    /// <summary>The size a level is laid on first; the others of its set stand in when that one has nothing fitting.</summary>
    public static IEnumerable<(int Width, int Height)> SizesFor(int set, int order)
    {
        var sizes = SizesOf(set);
        // Two turns of the first size, then one of each other, so the first size carries about half the set.
        int turn = order % (sizes.Count + 1);
        int first = turn < 2 ? 0 : turn - 1;
        return sizes.Skip(first).Concat(sizes.Take(first));
    }

    public static int TargetLength(int set, int order)
    {
        int low = Low[set - 1];
        // Rounded, so that the set's high is reached by its second to last level.
        int target = low + ((High[set - 1] - low) * order + (LevelsPerSet - 2) / 2) / (LevelsPerSet - 2);
        return order % 10 == 9 ? Math.Max(low, target - 2) : Math.Min(High[set - 1], target);
    }

    /// <summary>The shortest and longest solution any level of a size may be picked for (the search keeps these).</summary>
    public static (int Min, int Max) LengthsFor((int Width, int Height) size)
    {
        int min = int.MaxValue, max = 0;
        for (int set = 1; set <= Sets; set++)
        {
            if (SizesOf(set).Contains(size))
            {
                min = Math.Min(min, Math.Max(2, Low[set - 1] - Selection.LengthSlack));
                max = Math.Max(max, High[set - 1] + Selection.LengthSlack);
            }
        }
        return (min, max);
    }
}
