namespace Tovimo;

/// <summary>The player's saved progress: one record per save file, alive for one save or one load.</summary>
public sealed class PlayerInfo
{
    public PlayerInfo()
    {
    }

    /// <summary>A snapshot of the root; the two arrays are shared with it, not copied.</summary>
    public PlayerInfo(GameController root)
    {
        currentSetNo = root.currentSetNo;
        currentLevelNo = root.currentLevelNo;
        totalCoinCount = root.totalCoinCount;
        totalHintCount = root.totalHintCount;
        lastUnlockedSetNo = root.lastUnlockedSetNo;
        lastUnlockedLevelNo = root.lastUnlockedLevelNo;
        levelStarCounts = root.levelStarCounts;
        currentThemeNo = root.currentThemeNo;
        themeAccess = root.themeAccess;
        showAds = root.showAds;
        showTutorial = root.showTutorial;
    }

    /// <summary>Copies the record into the root, field by field; the root takes over the arrays.</summary>
    public void CopyInto(GameController root)
    {
        root.currentSetNo = currentSetNo;
        root.currentLevelNo = currentLevelNo;
        root.totalCoinCount = totalCoinCount;
        root.totalHintCount = totalHintCount;
        root.lastUnlockedSetNo = lastUnlockedSetNo;
        root.lastUnlockedLevelNo = lastUnlockedLevelNo;
        root.levelStarCounts = levelStarCounts;
        root.currentThemeNo = currentThemeNo;
        root.themeAccess = themeAccess;
        root.showAds = showAds;
        root.showTutorial = showTutorial;
    }

    // The save file lists these members in declaration order; keep it.
    public int currentSetNo;
    public int currentLevelNo;
    public int totalCoinCount;
    public int totalHintCount;
    public int lastUnlockedSetNo;
    public int lastUnlockedLevelNo;
    public int[] levelStarCounts = [];
    public int currentThemeNo;
    public bool[] themeAccess = [];
    public bool showAds;
    public bool showTutorial;
}
