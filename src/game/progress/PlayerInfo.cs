namespace Tovimo;

/// <summary>The player's saved progress: one record per save file, alive for one save or one load.</summary>
public sealed class PlayerInfo
{
    // Declared, so that the reader keeps it when a constructor taking the root's snapshot joins it.
    public PlayerInfo()
    {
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
