namespace Tovimo.LevelDesigner;

/// <summary>
/// The shape of the 400 levels: which grid each level is laid on and how many moves it should take.
/// Each set climbs from its low to its high length; every tenth level is a breather two moves shorter,
/// and each set starts a little below where the last one ended.
/// </summary>
internal static class Curve
{
    public const int Sets = 10;
    public const int LevelsPerSet = 40;

    /// <summary>The grid sizes the level files use, smallest first; the board has a frame for each.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(3, 4), (4, 5), (5, 6), (6, 8), (7, 9)];

    private static readonly int[] Low = [2, 3, 4, 5, 6, 7, 8, 9, 10, 12];
    private static readonly int[] High = [5, 6, 7, 8, 9, 10, 11, 12, 13, 16];

    /// <summary>For each set, the size index of its first and its second half.</summary>
    private static readonly (int First, int Second)[] SetSizes =
        [(0, 1), (1, 1), (1, 2), (2, 2), (2, 2), (2, 3), (3, 3), (3, 3), (3, 4), (4, 4)];

    public static (int Width, int Height) SizeOf(int set, int order) =>
        Sizes[order < LevelsPerSet / 2 ? SetSizes[set - 1].First : SetSizes[set - 1].Second];

    public static int TargetLength(int set, int order)
    {
        int low = Low[set - 1];
        // Rounded, so that the set's high is reached by its second to last level.
        int target = low + ((High[set - 1] - low) * order + (LevelsPerSet - 2) / 2) / (LevelsPerSet - 2);
        return order % 10 == 9 ? Math.Max(low, target - 2) : Math.Min(High[set - 1], target);
    }

    /// <summary>The shortest and longest solution any level of a size is wanted for.</summary>
    public static (int Min, int Max) LengthsFor((int Width, int Height) size)
    {
        int min = int.MaxValue, max = 0;
        for (int set = 1; set <= Sets; set++)
        {
            for (int order = 0; order < LevelsPerSet; order++)
            {
                if (SizeOf(set, order) == size)
                {
                    min = Math.Min(min, TargetLength(set, order));
                    max = Math.Max(max, TargetLength(set, order));
                }
            }
        }
        return (min, max);
    }
}
