/*
 * Forces the progress held by the root into valid ranges, working in place. The load path calls
 * the full repair last, whether the values came from the save file or from the preference mirror,
 * and the mirror also uses the set and level clamps on their own before it indexes the star array.
 * Values already in range pass through silently.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// Keeps a loaded record inside the game's ranges. A damaged or hand-edited record would otherwise crash a
/// later step (an index outside the star array, a set with no file); each repair is logged.
/// </summary>
public static class ProgressGuard
{
    public static int ClampSet(int setNo, string field) => Clamp(setNo, 1, GameController.noOfSets, field);

    /// <summary>
    /// The set number is clamped again for the lookup, so an unrepaired one cannot index outside
    /// the table: set 0 uses the first set's level count.
    /// </summary>
    public static int ClampLevel(GameController root, int setNo, int levelNo, string field) =>
        Clamp(levelNo, 1, root.noOfLevelsInSets[Math.Clamp(setNo, 1, root.noOfLevelsInSets.Length) - 1], field);

    /// <summary>
    /// Each set is repaired before its level, since the level's upper limit depends on the set.
    /// </summary>
    public static void Repair(GameController root)
    {
        root.currentSetNo = ClampSet(root.currentSetNo, "currentSetNo");
        root.currentLevelNo = ClampLevel(root, root.currentSetNo, root.currentLevelNo, "currentLevelNo");
        root.lastUnlockedSetNo = ClampSet(root.lastUnlockedSetNo, "lastUnlockedSetNo");
        root.lastUnlockedLevelNo = ClampLevel(root, root.lastUnlockedSetNo, root.lastUnlockedLevelNo, "lastUnlockedLevelNo");
        root.totalCoinCount = Clamp(root.totalCoinCount, 0, int.MaxValue, "totalCoinCount");
        root.totalHintCount = Clamp(root.totalHintCount, 0, int.MaxValue, "totalHintCount");
        if (root.currentThemeNo < 0 || root.currentThemeNo >= root.themePrices.Length)
        {
            // A theme that does not exist falls back to the one every player owns.
            Log.Message($"Player record repaired: currentThemeNo {root.currentThemeNo} is out of range, set to 0.");
            root.currentThemeNo = 0;
        }
        // Length first, then contents: the loop below writes into whichever array this returns.
        root.levelStarCounts = Resized(root.levelStarCounts, root.noOfLevels, "levelStarCounts");
        for (int i = 0; i < root.levelStarCounts.Length; i++)
            root.levelStarCounts[i] = Clamp(root.levelStarCounts[i], 0, 3, "levelStarCounts[" + i + "]");
        root.themeAccess = Resized(root.themeAccess, root.themePrices.Length, "themeAccess");
        if (!root.themeAccess[0])
        {
            Log.Message("Player record repaired: theme 0 is always owned.");
            root.themeAccess[0] = true;
        }
    }

    static int Clamp(int value, int min, int max, string field)
    {
        if (value >= min && value <= max) return value;
        int repaired = Math.Clamp(value, min, max);
        Log.Message($"Player record repaired: {field} {value} is out of range, set to {repaired}.");
        return repaired;
    }

    /// <summary>
    /// Returns the same array when the length fits, otherwise a new one. Growing 5 entries to 8
    /// keeps the 5 and leaves three at 0 or false; shrinking drops the tail; null gives all
    /// defaults.
    /// </summary>
    static T[] Resized<T>(T[]? array, int length, string field)
    {
        if (array != null && array.Length == length) return array;
        Log.Message($"Player record repaired: {field} held {array?.Length ?? 0} entries instead of {length}.");
        var fixedArray = new T[length];
        if (array != null) Array.Copy(array, fixedArray, Math.Min(array.Length, length));
        return fixedArray;
    }
}
