namespace Tovimo;

/// <summary>
/// Brings the player's progress on this machine to what all their machines' events add up to: the best stars of
/// each level and the unlocks that follow from them, themes as a union, coins and hints as the first-start gift
/// plus every event. Nothing is lowered that only this machine knows of: stars and themes are kept, and a level
/// in play is left alone. Runs on the main thread and saves through the game's own save.
/// </summary>
internal static class ProgressMerge
{
    // What a first start gives, before any event: the preference mirror's defaults.
    public const int firstCoins = 250, firstHints = 3;

    /// <summary>Applies the tally; true when anything changed (and was saved).</summary>
    public static bool Apply(ProgressTally folded, ProgressTally waiting)
    {
        if (GameController.instance is not { } root) return false;
        bool changed = false;
        int furthest = -1;
        for (int i = 0; i < root.levelStarCounts.Length; i++)
        {
            int stars = folded.Stars(i);
            if (stars > root.levelStarCounts[i])
            {
                root.levelStarCounts[i] = Math.Min(stars, 3);
                changed = true;
            }
            // Only a proven pass opens the next level: a save rebuilt from the preferences gives the level still to be
            // played two stars of its own.
            if (stars > 0) furthest = i;
        }
        for (int theme = 0; theme < root.themeAccess.Length; theme++)
        {
            if (((folded.themes | waiting.themes) >> theme & 1) == 0 || root.themeAccess[theme]) continue;
            root.themeAccess[theme] = true;
            changed = true;
        }
        int coins = Clamp(firstCoins + folded.coins + waiting.coins), hints = Clamp(firstHints + folded.hints + waiting.hints);
        if (coins != root.totalCoinCount || hints != root.totalHintCount)
        {
            (root.totalCoinCount, root.totalHintCount) = (coins, hints);
            changed = true;
        }
        changed |= Unlock(root, furthest + 1);
        if (!changed) return false;
        root.UpdateSetStarCounts();
        MenuController.instance?.themeShop?.UpdateCoinTexts();
        SaveLoadManager.SetPlayerInfo();
        return true;
    }

    // The level after the furthest one passed is open; a player who stood at the old furthest open level moves on
    // with it, unless a level is being played.
    static bool Unlock(GameController root, int index)
    {
        index = Math.Min(index, root.noOfLevels - 1);
        var (set, level) = SetAndLevel(root, index);
        if (set < root.lastUnlockedSetNo || (set == root.lastUnlockedSetNo && level <= root.lastUnlockedLevelNo)) return false;
        bool atFront = root.currentSetNo == root.lastUnlockedSetNo && root.currentLevelNo == root.lastUnlockedLevelNo;
        (root.lastUnlockedSetNo, root.lastUnlockedLevelNo) = (set, level);
        if (atFront && BoardController.instance is not { isAlive: true }) (root.currentSetNo, root.currentLevelNo) = (set, level);
        return true;
    }

    static (int set, int level) SetAndLevel(GameController root, int index)
    {
        for (int set = 0; set < root.noOfLevelsInSets.Length; set++)
        {
            if (index < root.noOfLevelsInSets[set]) return (set + 1, index + 1);
            index -= root.noOfLevelsInSets[set];
        }
        return (root.noOfLevelsInSets.Length, root.noOfLevelsInSets[^1]);
    }

    static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
