using Tovimo.Platform;

namespace Tovimo;

/// <summary>The progress mirrored key by key in the preference store; read only when the save file fails.</summary>
public sealed partial class SaveLoadManager
{
    public static void UpdatePreferenceMirror()
    {
        var root = GameController.instance;
        if (root == null) return;
        Preferences.SetInt("currentSetNo", root.currentSetNo);
        Preferences.SetInt("currentLevelNo", root.currentLevelNo);
        Preferences.SetInt("totalCoinCount", root.totalCoinCount);
        Preferences.SetInt("totalHintCount", root.totalHintCount);
        Preferences.SetInt("lastUnlockedSetNo", root.lastUnlockedSetNo);
        Preferences.SetInt("lastUnlockedLevelNo", root.lastUnlockedLevelNo);
        Preferences.SetInt("currentThemeNo", root.currentThemeNo);
        for (int i = 0; i < root.themeAccess.Length; i++)
            Preferences.SetInt("themeAccess_" + i, root.themeAccess[i] ? 1 : 0);
        Preferences.SetInt("showAds", root.showAds ? 1 : 0);
        Preferences.SetInt("showTutorial", root.showTutorial ? 1 : 0);
    }

    public static void CheckPreferenceMirror()
    {
        var root = GameController.instance;
        if (root == null) return;
        // The two numbers only make sense together, so if either key is missing both start at 1.
        if (Preferences.HasKey("currentSetNo") && Preferences.HasKey("currentLevelNo"))
        {
            root.currentSetNo = Preferences.GetInt("currentSetNo");
            root.currentLevelNo = Preferences.GetInt("currentLevelNo");
        }
        else root.currentSetNo = root.currentLevelNo = 1;
        root.totalCoinCount = Preferences.HasKey("totalCoinCount") ? Preferences.GetInt("totalCoinCount") : 250;
        root.totalHintCount = Preferences.HasKey("totalHintCount") ? Preferences.GetInt("totalHintCount") : 3;
        if (Preferences.HasKey("lastUnlockedSetNo") && Preferences.HasKey("lastUnlockedLevelNo"))
        {
            // A hand-edited store must not reach outside the star array.
            root.lastUnlockedSetNo = ProgressGuard.ClampSet(Preferences.GetInt("lastUnlockedSetNo"), "lastUnlockedSetNo");
            root.lastUnlockedLevelNo = ProgressGuard.ClampLevel(root, root.lastUnlockedSetNo,
                Preferences.GetInt("lastUnlockedLevelNo"), "lastUnlockedLevelNo");
            // Serves as a count of levels: a result of 12 gives entries 0 to 11 two stars each and
            // leaves later ones as they were. The minimum keeps the loop inside the array.
            int last = Math.Min(root.GlobalLevelNo(root.lastUnlockedSetNo, root.lastUnlockedLevelNo), root.levelStarCounts.Length);
            for (int i = 0; i < last; i++) root.levelStarCounts[i] = 2;
        }
        else root.lastUnlockedSetNo = root.lastUnlockedLevelNo = 1;
        root.currentThemeNo = Preferences.HasKey("currentThemeNo") ? Preferences.GetInt("currentThemeNo") : 0;
        // Bounded by both lengths, as the access array may not have been resized to the price list
        // yet.
        for (int i = 0; i < root.themePrices.Length && i < root.themeAccess.Length; i++)
        {
            var key = "themeAccess_" + i;
            // Without a stored key only theme 0 counts as owned; with one, only the value 1 does.
            root.themeAccess[i] = Preferences.HasKey(key) ? Preferences.GetInt(key) == 1 : i == 0;
        }
        // Both flags default to true: a missing key or a positive number gives true, and only a
        // stored 0 or less gives false.
        root.showAds = !(Preferences.HasKey("showAds") && Preferences.GetInt("showAds") <= 0);
        root.showTutorial = !(Preferences.HasKey("showTutorial") && Preferences.GetInt("showTutorial") <= 0);
    }

    /// <summary>
    /// Tops up a record read from an older save with the mirror, which every save writes first: where the mirror
    /// is further on it wins (the furthest unlock, its levels given two stars as a restore from the mirror gives
    /// them; the larger coin and hint counts; every theme owned in either; the tutorial and adverts off if either
    /// has them off), so nothing the player had at the last save is lost.
    /// </summary>
    static void MergeNewerMirror(GameController root)
    {
        if (Preferences.HasKey("lastUnlockedSetNo") && Preferences.HasKey("lastUnlockedLevelNo"))
        {
            int set = ProgressGuard.ClampSet(Preferences.GetInt("lastUnlockedSetNo"), "lastUnlockedSetNo");
            int level = ProgressGuard.ClampLevel(root, set, Preferences.GetInt("lastUnlockedLevelNo"), "lastUnlockedLevelNo");
            int mirrored = root.GlobalLevelNo(set, level), kept = root.GlobalLevelNo(root.lastUnlockedSetNo, root.lastUnlockedLevelNo);
            if (mirrored >= kept && Preferences.HasKey("currentSetNo") && Preferences.HasKey("currentLevelNo"))
            {
                root.currentSetNo = Preferences.GetInt("currentSetNo");
                root.currentLevelNo = Preferences.GetInt("currentLevelNo");
            }
            if (mirrored > kept)
            {
                (root.lastUnlockedSetNo, root.lastUnlockedLevelNo) = (set, level);
                for (int i = Math.Max(kept - 1, 0); i < mirrored && i < root.levelStarCounts.Length; i++)
                    if (root.levelStarCounts[i] == 0) root.levelStarCounts[i] = 2;
            }
        }
        if (Preferences.HasKey("totalCoinCount")) root.totalCoinCount = Math.Max(root.totalCoinCount, Preferences.GetInt("totalCoinCount"));
        if (Preferences.HasKey("totalHintCount")) root.totalHintCount = Math.Max(root.totalHintCount, Preferences.GetInt("totalHintCount"));
        for (int i = 0; i < root.themeAccess.Length; i++)
            if (Preferences.GetInt("themeAccess_" + i) == 1) root.themeAccess[i] = true;
        if (Preferences.HasKey("currentThemeNo") && Preferences.GetInt("currentThemeNo") is var theme
            && theme >= 0 && theme < root.themeAccess.Length && root.themeAccess[theme]) root.currentThemeNo = theme;
        if (Preferences.HasKey("showAds") && Preferences.GetInt("showAds") <= 0) root.showAds = false;
        if (Preferences.HasKey("showTutorial") && Preferences.GetInt("showTutorial") <= 0) root.showTutorial = false;
    }
}
