using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The game state root: the one object that lives for the whole run. It holds the shape of the game,
/// the player's progress, the settings flags, the current set's levels, the device class and the
/// cross-scene flags through which one scene load tells the next what to show.
/// </summary>
public sealed partial class GameController : Component
{
    public const int noOfSets = 10;
    public const int noOfSetButtonsInAPage = 5;
    public const int noOfLevelButtonsInAPage = 20;
    public const int lastSetNo = 10;
    public const int lastLevelNo = 40;

    public static GameController? instance;

    public Vector2 worldSize;
    public float deviceDiagonalSizeInInches;
    public double deviceAspectRatio;
    public string? deviceID;
    public string deviceType = "phone";
    private int baseTabletHeight = 1280;
    public int targetFrameRate = 60;
    public int[] noOfLevelsInSets = { 40, 40, 40, 40, 40, 40, 40, 40, 40, 40 };
    public int[] themePrices = { 0, 500, 750, 1000, 2000, 5000 };
    public bool[] themeAccess = { true, false, false, false, false, false };
    public List<LevelData>? levels;
    public int noOfLevels;
    public int lastUnlockedSetNo;
    public int lastUnlockedLevelNo;
    public int currentSetNo;
    public int currentLevelNo;
    public int totalCoinCount;
    public int totalHintCount;
    public int currentThemeNo;
    public ThemeButton?[]? themeButtons;
    public int selectedSetNo;
    public int[] levelStarCounts = Array.Empty<int>();
    public int[] setStarCounts = new int[noOfSets];
    public Color[] bgColors = Array.Empty<Color>();
    /// <summary>What the next load of the scene opens first (a level, a restart, the levels menu, or home).</summary>
    public NextScreen nextScreen;
    public bool unlockNewSet;
    public bool showTutorial = true;
    public bool showAds = true;
    public bool useHaptics = true;
    public bool reachedLastLevel;
    public bool ratePopupShown;
    public int gamesPlayed;
    public int showRatePopupAfter = 6;

    protected override void Awake()
    {
        if (!KeptSingleton.Claim(ref instance, this)) return;
        ClassifyDevice();
        noOfLevels = 0;
        foreach (var count in noOfLevelsInSets) noOfLevels += count;
        // Both arrays are replaced before GetPlayerInfo runs; doing it afterwards would wipe
        // whatever had been put in them.
        levelStarCounts = new int[noOfLevels];
        setStarCounts = new int[noOfSets];
        SaveLoadManager.GetPlayerInfo();
    }

    protected override void Start()
    {
        CountLaunchesForRating();
        Application.targetFrameRate = targetFrameRate;
        GetLevels();
    }

    protected override void OnDestroy()
    {
        // A second controller that failed the claim must not clear the reference to the living
        // one.
        if (instance == this) instance = null;
    }

    /// <summary>Reloads the current set's levels from its file; a current level that cannot be played is passed over.</summary>
    public void GetLevels()
    {
        levels = new List<LevelData>();
        SaveLoadManager.LoadGameLevelSet(currentSetNo);
        PassRefusedLevels();
    }

    /// <summary>
    /// A level the reader refused would set up a board that cannot be won. The game goes on to the next level that
    /// can be played instead, as if the refused one had been passed without stars (so the levels after it unlock),
    /// and says so; every other level plays as ever.
    /// </summary>
    void PassRefusedLevels()
    {
        int first = 0, last = 0;
        while (!reachedLastLevel && levels is { Count: > 0 } list && currentLevelNo >= 1 && currentLevelNo <= list.Count
               && SaveLoadManager.Refusal(currentSetNo, currentLevelNo) != null)
        {
            last = GlobalLevelNo(currentSetNo, currentLevelNo);
            if (first == 0) first = last;
            bool frontier = currentSetNo == lastUnlockedSetNo && currentLevelNo == lastUnlockedLevelNo;
            int set = currentSetNo;
            UpdateCurrentLevelAndSet();
            if (frontier) UpdateUnlockedLevels();
            if (currentSetNo == set) continue;
            levels = new List<LevelData>();
            SaveLoadManager.LoadGameLevelSet(currentSetNo);
        }
        if (first == 0) return;
        string which = first == last ? $"Level {first} cannot" : $"Levels {first} to {last} cannot";
        ToastMessage.Post(reachedLastLevel && SaveLoadManager.Refusal(currentSetNo, currentLevelNo) != null
            ? $"{which} be played: the level file is damaged."
            : $"{which} be played: the level file is damaged. On to level {GlobalLevelNo(currentSetNo, currentLevelNo)}.");
    }

    void CountLaunchesForRating()
    {
        if (Preferences.HasKey("ratePopupShown"))
        {
            ratePopupShown = Preferences.GetInt("ratePopupShown") > 0;
            gamesPlayed = Preferences.GetInt("gamesPlayed");
        }
        else
        {
            Preferences.SetInt("ratePopupShown", 0);
            Preferences.SetInt("gamesPlayed", 0);
        }
        if (ratePopupShown)
        {
            // With the limit at 6 the count runs from 0 to 6: 5 becomes 6, and 6 becomes 0 because
            // 7 exceeds the limit.
            gamesPlayed = gamesPlayed + 1 > showRatePopupAfter ? 0 : gamesPlayed + 1;
            Preferences.SetInt("gamesPlayed", gamesPlayed);
        }
        else if (currentLevelNo > 9)
        {
            // The level number counts within its set, so this needs level 10 or later of the
            // current set; gamesPlayed starts rising at the next call.
            ratePopupShown = true;
            Preferences.SetInt("ratePopupShown", 1);
        }
    }
}
