using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The game's side of the input owner: a tap reaches only the screen on top (<see cref="ScreenTable"/>), and
/// while a navigation lands (a fade, a popup coming or going, a menu shown a moment later, a page turning)
/// nothing else is taken, so two quick taps always end on one screen.
/// </summary>
public sealed partial class MenuController : IInputRules
{
    // A button's pulse and its call's delay: its navigation is under way from the tap, before its call runs.
    // Should the call never come (the button hidden mid-pulse), the hold lapses after this.
    const float pressLanding = 1f;

    // A screen that shows at once (the theme shop, the sets menu, a closed advert's game) is not aimed at yet in
    // its first moments: a tap then is the second of a pair meant for the screen before, so it is not taken. A
    // screen that fades or slides in was seen on its way, so the fade does not count as what stands in front.
    const float screenLanding = 0.25f;

    bool navigationPressed, sceneChanging;
    double navigationPressedAt;
    readonly List<Routine> transitions = new();
    readonly List<ListMenuManager> lists = new();
    (SceneObject? cover, ScreenRow? screen) inFront;
    readonly HashSet<ScreenRow> showing = new();
    double inFrontSince = double.NegativeInfinity;

    /// <summary>A navigation has been asked for and has not landed yet.</summary>
    public bool navigationInProgress =>
        sceneChanging || playLevel || openLevelMenu || openUnlockSetPage
        || (navigationPressed && Time.timeAsDouble - navigationPressedAt < pressLanding)
        || popupAnimator is { isPlaying: true }
        || transitions.Exists(static r => r.isRunning)
        || IsInvoking("ShowLevelMenu") || IsInvoking("ShowThemeShopMenu")
        || lists.Exists(static l => l.turningPage);

    /// <summary>The screen in front that takes taps and keys.</summary>
    public ScreenRow? topScreen => ScreenTable.Top(this, Covering.Taps);

    /// <summary>
    /// Notes when a screen last came to the front that was not showing a moment before (one that was only
    /// uncovered had been seen all along), or when a cover came or went; true while that was a moment ago.
    /// </summary>
    bool FrontJustChanged()
    {
        var now = (Input.owner.topCover, ScreenTable.Top(this, Covering.Taps, besides: ScreenTable.Fade));
        if (now != inFront)
        {
            if (now.Item1 != inFront.cover || now.Item2 is { } front && !showing.Contains(front)) inFrontSince = Time.timeAsDouble;
            inFront = now;
        }
        showing.Clear();
        foreach (var row in ScreenTable.rows)
            if (row.shownBy(this) is { activeInHierarchy: true }) showing.Add(row);
        return Time.timeAsDouble - inFrontSince < screenLanding;
    }

    public bool TakesTap(TapArea area)
    {
        if (FrontJustChanged() || navigationInProgress) return false;
        var top = topScreen;
        var owner = ScreenTable.Of(this, area.sceneObject);
        // A key of no screen (the help's F1) reaches wherever no layer blocks it; anything else of no screen (a
        // layer's blocker) only when nothing covers the bases.
        if (owner == null) return area.keysOnly || top == null || top.layer == 0;
        return top == null || owner.layer >= top.layer;
    }

    public void TapTaken(TapArea area)
    {
        bool navigates = area.sceneObject.GetComponent<Button>() is { } button
            ? IsNavigation(button.methodName)
            : area.sceneObject.GetComponent<ListItemButton>() != null;
        if (!navigates) return;
        navigationPressed = true;
        navigationPressedAt = Time.timeAsDouble;
    }

    /// <summary>The board takes a stroke only when it is in front of everything, nothing lands and no SDK covers it.</summary>
    public bool BoardTakesStrokes() => TakesStrokes(ScreenTable.Board);

    /// <summary>Whether a stroke reaches the screen with identifier <paramref name="screenId"/>.</summary>
    public bool TakesStrokes(string screenId) =>
        !Input.owner.gameCovered && !navigationInProgress && ScreenTable.Top(this, Covering.Everything)?.id == screenId;

    /// <summary>Whether a stroke reaches the screen that holds <paramref name="o"/>.</summary>
    public bool TakesStrokes(SceneObject o) => ScreenTable.Of(this, o) is { } row && TakesStrokes(row.id);

    /// <summary>A popup's closing routine: a navigation until it ends.</summary>
    void Transition(IEnumerator routine)
    {
        transitions.RemoveAll(static r => !r.isRunning);
        transitions.Add(StartRoutine(routine));
    }

    void ListenToInput()
    {
        Input.owner.rules = this;
        foreach (var root in new[] { levelsMenu, setsMenu, themeShopMenu })
            root?.GetComponentsInChildren(lists, includeInactive: true);
    }

    void StopListeningToInput()
    {
        if (Input.owner.rules == this) Input.owner.rules = null;
    }
}
