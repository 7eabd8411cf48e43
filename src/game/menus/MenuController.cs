/*
 * Holds the scene's one live controller and turns the flags that GameController carries across a
 * reload into the first screen shown. Start reads those flags and sets playLevel, openFinale,
 * openLevelMenu or openUnlockSetPage; Update then acts on the one that is set. With none set, the
 * home screen stays. The screens are scene objects switched on and off, and currentPopup names the
 * one in front, except for the board, which has no name there.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The screen controller of the one scene: which screen or popup shows, which buttons can be tapped,
/// the scene changes behind a fade, and every operation a tap button names.
/// </summary>
public sealed partial class MenuController : Component
{
    public static MenuController? instance;
    /// <summary>
    /// Static, so it outlives a scene load: a subscriber has to remove itself when it is destroyed,
    /// or it stays referenced and is still called.
    /// </summary>
    public static event Action? OnThemeChange;

    public SceneObject? homeScreen;
    public SceneObject? gameBoard;
    public ControlsHelp? controlsHelp;
    public SceneObject? transparentLayer;
    public SceneObject? transparentLayer_front;
    public ShapeRenderer? darkLayer_Sprite;
    public SceneObject? popupLevelPass;
    public SceneObject? popupPause;
    public SceneObject? popupSettings;
    public SceneObject? popupNotEnoughCoins;
    public SceneObject? pagesBackground;
    public SceneObject? setsMenu;
    public SceneObject? levelsMenu;
    public SceneObject? themeShopMenu;
    public SceneObject? unlockSetPage;
    public SceneObject? hintBox;
    public ListMenuManager? setListMenuManager;
    public ListMenuManager? levelListMenuManager;
    public SceneObject? musicOffSign_Pause, musicOffSign_Settings;
    public SceneObject? soundFXOffSign_Pause, soundFXOffSign_Settings;
    public SceneObject? hapticOffSign_Pause, hapticOffSign_Settings;
    public SceneObject? pauseButton_Off, restartButton_Off, backButton_Off;
    public Animator? popupAnimator;
    public TapArea? backButtonCollider;
    public TapArea[] homeButtons = Array.Empty<TapArea>();
    public TapArea[] gameBoardButtons = Array.Empty<TapArea>();
    private readonly Wait delay = new(0.7f);
    public string activePopup = "";
    public string currentPopup = "";
    public bool playLevel, openLevelMenu, openUnlockSetPage;
    public SoundClip? clickSound;
    public TextLabel? themeShop_CoinText, levelPass_CoinText;

    static readonly Color black = new(0, 0, 0, 1);
    static readonly Color white = new(1, 1, 1, 1);
    /// <summary>
    /// The front layer goes back to this after a fade. The not-enough-coins popup shows that layer
    /// without colouring it, so it relies on this value to dim the shop and not black it out.
    /// </summary>
    static readonly Color restingColour = new(0, 0, 0, 0.75f);

    public static int themeChangeSubscribers => OnThemeChange?.GetInvocationList().Length ?? 0;

    protected override void Awake()
    {
        // A second controller removes its own object and takes nothing over. An instance that is
        // already destroyed does not count, so the controller of a reloaded scene can register.
        if (instance is { isAlive: true } && instance != this)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        instance = this;
        ListenToInput();
        homeButtons = CollectTapAreas(homeScreen);
        currentPopup = "Home";
        // Found here because the fades that Start begins colour it; while it is null they still
        // run their time and their end action, only without a visible change.
        darkLayer_Sprite = transparentLayer_front?.GetComponent<ShapeRenderer>();
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake also comes through here and must not unregister the live
        // controller.
        if (instance == this) instance = null;
        StopListeningToInput();
    }

    /// <summary>
    /// The flags are tried in order: playCurrentLevel, restartLevel, openLevelMenu. The one acted
    /// on is cleared, so the next load does not repeat it.
    /// </summary>
    protected override void Start()
    {
        MirrorSoundSettings();
        var root = GameController.instance!;
        // The last level's pass asks for the ending only of the load that follows it.
        bool finishedTheGame = root.reachedLastLevel;
        root.reachedLastLevel = false;
        if (root.playCurrentLevel)
        {
            root.playCurrentLevel = false;
            // The page waits until the player is in the new set. With set 2 just unlocked and a
            // level of set 1 replayed, the level plays and unlockNewSet stays true. Once the page
            // has shown, the flag is false, so the reload that CloseUnlockSet asks for falls
            // through to the level itself.
            if (root.unlockNewSet && root.currentSetNo == root.lastUnlockedSetNo)
            {
                root.unlockNewSet = false;
                openUnlockSetPage = true;
                StartRoutine(FadeOutDarkLayer());
            }
            else if (finishedTheGame)
            {
                openFinale = true;
                StartRoutine(FadeOutDarkLayer());
            }
            else
            {
                playLevel = true;
                StartRoutine(FadeOutDarkLayer());
            }
        }
        else if (root.restartLevel)
        {
            root.restartLevel = false;
            playLevel = true;
            // White carries on from the white fade that RestartLevel ended the previous scene
            // with.
            StartRoutine(FadeOutWhiteLayer());
        }
        else if (root.openLevelMenu)
        {
            root.openLevelMenu = false;
            openLevelMenu = true;
            // OpenLevelMenuForSet loads without a fade, so there is nothing to fade out and the
            // layer is hidden at once.
            ResetDarkLayer();
        }
        else StartRoutine(FadeOutDarkLayer());
    }

    protected override void Update()
    {
        FrontJustChanged();
        // A single chain, so at most one request is served per frame; each flag is lowered before
        // its screen opens.
        if (playLevel)
        {
            playLevel = false;
            PlayLevel();
        }
        else if (openLevelMenu)
        {
            openLevelMenu = false;
            homeScreen?.SetActive(false);
            pagesBackground?.SetActive(true);
            levelsMenu?.SetActive(true);
            // The set was chosen before the reload; OpenLevelMenuForSet left it in GameController.
            if (levelListMenuManager != null) levelListMenuManager.setNo = GameController.instance!.selectedSetNo;
            currentPopup = "LevelMenu";
        }
        else if (openFinale) ShowFinale();
        else if (openUnlockSetPage)
        {
            openUnlockSetPage = false;
            homeScreen?.SetActive(false);
            unlockSetPage?.SetActive(true);
            currentPopup = "UnlockSetPage";
        }
    }

    /// <summary>
    /// Leaves currentPopup untouched, so code that must know whether the board shows cannot rely on
    /// that field.
    /// </summary>
    void PlayLevel()
    {
        homeScreen?.SetActive(false);
        gameBoard?.SetActive(true);
        gameBoardButtons = CollectTapAreas(gameBoard);
    }

    void MirrorSoundSettings()
    {
        Mirror("MusicOn", SetSettingsMusicButton, SetPauseMusicButton);
        Mirror("SoundFXOn", SetSettingsSoundFXButton, SetPauseSoundFXButton);
        Mirror("HapticOn", SetSettingsHapticButton, SetPauseHapticButton);
    }

    /// <summary>
    /// Passes a stored switch to both the settings and the pause sign: 1 gives true, 0 gives false.
    /// A missing key or any other number leaves both signs as the scene has them.
    /// </summary>
    static void Mirror(string key, Action<bool> settingsSign, Action<bool> pauseSign)
    {
        if (!Preferences.HasKey(key)) return;
        int value = Preferences.GetInt(key);
        if (value is not (0 or 1)) return;
        settingsSign(value == 1);
        pauseSign(value == 1);
    }

    /// <summary>
    /// The array is a snapshot: tap areas added under the root later are not in it. A null root
    /// gives an empty array, so callers can loop without a check.
    /// </summary>
    static TapArea[] CollectTapAreas(SceneObject? root)
    {
        if (root == null) return Array.Empty<TapArea>();
        var found = new List<TapArea>();
        root.GetComponentsInChildren(found);
        return found.ToArray();
    }

    static void Show(SceneObject? o) => o?.SetActive(true);

    static void Hide(SceneObject? o) => o?.SetActive(false);

    /// <summary>The board of this scene, if one was shown; on the home screen there is none to pause.</summary>
    static BoardController? LiveBoard() => BoardController.instance is { isAlive: true } board ? board : null;

    static void RaiseThemeChange() => OnThemeChange?.Invoke();
}
