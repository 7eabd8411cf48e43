using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The screen controller of the one scene: it runs the screen stack (which screen or popup shows, and who takes a
/// press), the scene changes behind a fade, and every operation a tap button names.
/// </summary>
public sealed partial class MenuController : Component
{
    public static MenuController? instance;
    /// <summary>Raised when the theme shop closes.</summary>
    public static readonly GameEvent OnThemeChange = new();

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
    public SceneObject? finaleScreen;
    public ListMenuManager? setListMenuManager;
    public ListMenuManager? levelListMenuManager;
    public Animator? popupAnimator;
    public TapArea[] homeButtons = Array.Empty<TapArea>();
    public SoundClip? clickSound;

    /// <summary>What the screens own themselves: the board's buttons, the theme shop, the popups' sound toggles.</summary>
    public BoardButtons? boardButtons;
    public ThemeShopController? themeShop;
    public SoundToggles? soundToggles;

    /// <summary>The screens of this scene, back to front; every press and key goes to the one in front that takes it.</summary>
    public ScreenStack screens { get; private set; } = null!;

    /// <summary>The identifier of the screen on top, as the stack says.</summary>
    public string currentPopup => screens.currentPopup;

    /// <summary>What the menu on top was opened over, as the stack says.</summary>
    public string activePopup => screens.activePopup;

    /// <summary>The screen the start-up chose to show instead of home, served by the first frame tick.</summary>
    ScreenRow? firstScreen;

    static readonly Color black = new(0, 0, 0, 1);
    static readonly Color white = new(1, 1, 1, 1);
    /// <summary>
    /// The front layer goes back to this after a fade. The not-enough-coins popup shows that layer
    /// without colouring it, so it relies on this value to dim the shop and not black it out.
    /// </summary>
    static readonly Color restingColour = new(0, 0, 0, 0.75f);

    protected override void Awake()
    {
        if (instance is { isAlive: true } && instance != this)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        instance = this;
        screens = new ScreenStack(this);
        ScreenStack.current = screens;
        Input.owner.rules = screens;
        homeButtons = CollectTapAreas(homeScreen);
        darkLayer_Sprite = transparentLayer_front?.GetComponent<ShapeRenderer>();
        screens.Open(ScreenTable.Home);
        // Every load starts behind the front layer, opaque; the start-up fades it out or takes it away.
        if (transparentLayer_front is { activeSelf: true }) screens.Open(ScreenTable.Fade);
    }

    protected override void OnEnable()
    {
        Listen(BoardController.OnLevelPassed, EndGame);
        Listen(HintBoxController.OnTutorialEnd, PlayCurrentLevel);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (screens == null) return;
        if (Input.owner.rules == screens) Input.owner.rules = null;
        if (ScreenStack.current == screens) ScreenStack.current = null;
    }

    protected override void Start()
    {
        var root = GameController.instance!;
        // The last level's pass asks for the ending only of the load that follows it.
        bool finishedTheGame = root.reachedLastLevel;
        root.reachedLastLevel = false;
        var next = root.nextScreen;
        root.nextScreen = NextScreen.Home;
        switch (next)
        {
            case NextScreen.CurrentLevel:
                if (root.unlockNewSet && root.currentSetNo == root.lastUnlockedSetNo)
                {
                    root.unlockNewSet = false;
                    firstScreen = ScreenTable.UnlockSetPage;
                }
                else firstScreen = finishedTheGame ? ScreenTable.Finale : ScreenTable.Board;
                StartRoutine(FadeOutDarkLayer());
                break;
            case NextScreen.RestartedLevel:
                firstScreen = ScreenTable.Board;
                StartRoutine(FadeOutWhiteLayer());
                break;
            case NextScreen.LevelMenu:
                firstScreen = ScreenTable.LevelMenu;
                ResetDarkLayer();
                break;
            default:
                StartRoutine(FadeOutDarkLayer());
                break;
        }
    }

    protected override void Update()
    {
        if (firstScreen is not { } first) return;
        firstScreen = null;
        // Read by the levels list when it first starts, after this.
        if (first == ScreenTable.LevelMenu && levelListMenuManager != null)
            levelListMenuManager.setNo = GameController.instance!.selectedSetNo;
        screens.Open(first);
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

    /// <summary>Runs <paramref name="then"/> after <paramref name="seconds"/> of game time, unless the scene goes first.</summary>
    internal void After(float seconds, Action then) => StartRoutine(Later(seconds, then));

    static IEnumerator Later(float seconds, Action then)
    {
        yield return new Wait(seconds);
        then();
    }

    static void Hide(SceneObject? o) => o?.SetActive(false);

    /// <summary>A stroke now would reach the board: it is in front of everything, open and seen, and no SDK covers it.</summary>
    public bool BoardTakesStrokes() => screens.TakesStrokes(ScreenTable.Board);
}
