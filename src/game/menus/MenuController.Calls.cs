/*
 * Buttons and delayed calls name an operation by a string, and RunCall looks that string up in one
 * table and runs its lambda on this controller. Entries wrapped in Navigation also land in a set
 * of names, which TapTaken reads through IsNavigation to hold off further taps until the operation
 * begins. An operation missing from the table cannot be reached by name.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Every operation a button or a delayed call may name, spelled as the scene data spells it.</summary>
public sealed partial class MenuController
{
    // A navigation takes the player to another screen, popup or page; while one lands no second one is taken.
    static readonly HashSet<string> navigations = new(StringComparer.Ordinal);

    /// <summary>
    /// Static fields initialise in textual order, so this table must stay below navigations:
    /// building it calls Navigation, which adds to that set. The two closing routines at the end go
    /// through Transition, which counts as a navigation while they run.
    /// </summary>
    static readonly CallTable<MenuController> calls = new CallTable<MenuController>()
        .Add(Navigation("PlayCurrentLevel"), m => m.PlayCurrentLevel())
        .Add(Navigation("ReplayLastLevel"), m => m.ReplayLastLevel())
        .Add(Navigation("RestartLevel"), m => m.RestartLevel())
        .Add(Navigation("GoToHomeScreen"), m => m.GoToHomeScreen())
        .Add(Navigation("CloseUnlockSet"), m => m.CloseUnlockSet())
        .Add("TakeBackMove", m => m.TakeBackMove())
        .Add(Navigation("OpenHintBox"), m => m.OpenHintBox())
        .Add(Navigation("CloseHintBox"), m => m.CloseHintBox())
        .Add(Navigation("PopupPauseOpen"), m => m.PopupPauseOpen())
        .Add(Navigation("PopupPauseClose"), m => m.PopupPauseClose())
        .Add(Navigation("PopupSettingsOpen"), m => m.PopupSettingsOpen())
        .Add(Navigation("PopupSettingsClose"), m => m.PopupSettingsClose())
        .Add(Navigation("OpenLevelMenu"), m => m.OpenLevelMenu())
        .Add(Navigation("ShowLevelMenu"), m => m.ShowLevelMenu())
        .Add(Navigation("GoToSetsMenu"), m => m.GoToSetsMenu())
        .Add(Navigation("GoToPreviousSetsPage"), m => m.setListMenuManager?.GoToPreviousPage())
        .Add(Navigation("GoToNextSetsPage"), m => m.setListMenuManager?.GoToNextPage())
        .Add(Navigation("GoToPreviousLevelsPage"), m => m.levelListMenuManager?.GoToPreviousPage())
        .Add(Navigation("GoToNextLevelsPage"), m => m.levelListMenuManager?.GoToNextPage())
        .Add(Navigation("OpenThemeShop"), m => m.OpenThemeShop())
        .Add(Navigation("ShowThemeShopMenu"), m => m.ShowThemeShopMenu())
        .Add(Navigation("CloseThemeShop"), m => m.CloseThemeShop())
        .Add(Navigation("PopupNotEnoughCoinsClose"), m => m.PopupNotEnoughCoinsClose())
        .Add("ToggleMusic", m => m.ToggleMusic())
        .Add("ToggleSoundEffects", m => m.ToggleSoundEffects())
        .Add("ToggleHapticFeedback", m => m.ToggleHapticFeedback())
        .Add(Navigation("ConnectToLeaderBoards"), m => m.ConnectToLeaderBoards())
        .Add("RateApp", m => m.RateApp())
        .Add(Navigation("ReplayForStars"), m => m.ReplayForStars())
        .Add("ClosePopup", m => m.Transition(m.ClosePopup()))
        .Add("CloseLevelPassPopup", m => m.Transition(m.CloseLevelPassPopup()));

    /// <summary>
    /// Records the name and hands it back, so one entry fills both the table and the set. Leaving
    /// the wrapper off, as for the toggles, means a tap on that button does not hold off the next
    /// one.
    /// </summary>
    static string Navigation(string name)
    {
        navigations.Add(name);
        return name;
    }

    public static IEnumerable<string> callableNames => calls.names;

    public static bool IsNavigation(string name) => navigations.Contains(name);

    /// <summary>
    /// Dropping the flag here, before the operation runs, ends the tap's hold early instead of
    /// letting it last its full second. Other names leave it alone, so a toggle's delayed call
    /// cannot release a navigation's hold.
    /// </summary>
    protected override bool RunCall(string name)
    {
        // The navigation a tap asked for has begun; from here its own transition says when it has landed.
        if (navigations.Contains(name)) navigationPressed = false;
        return calls.TryRun(this, name);
    }
}
