namespace Tovimo.Tests.Save.Formatter;

/// <summary>The player record as a [Serializable] class, for the platform's own BinaryFormatter.</summary>
[Serializable]
public sealed class PlayerInfo
{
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
