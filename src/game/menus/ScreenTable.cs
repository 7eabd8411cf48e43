using Tovimo.Platform;

namespace Tovimo;

/// <summary>What a screen keeps from the input of the screens under it while it shows.</summary>
public enum Covering
{
    /// <summary>Shows over the others and takes nothing (a message that fades by itself).</summary>
    Nothing,
    /// <summary>Takes the taps and keys; strokes still reach the board (the hint box, which follows swipes).</summary>
    Taps,
    /// <summary>Takes every tap, key and stroke.</summary>
    Everything,
}

/// <param name="id">The screen's identifier: the value <c>currentPopup</c> takes for it, where it has one.</param>
/// <param name="layer">Higher stands in front; two screens of one layer never show together.</param>
/// <param name="back">The operation Esc runs on this screen (the call of a button of it that listens to Esc); empty: none.</param>
/// <param name="openState">The popup animator's state that brings it in, or empty; <paramref name="closeState"/> takes it away.</param>
/// <param name="shownBy">The screen's root object; the screen shows while that is active.</param>
public sealed record ScreenRow(string id, int layer, Covering covers, string back, string openState, string closeState,
    Func<MenuController, SceneObject?> shownBy);

/// <summary>
/// Every screen, popup and layer of the main scene, back to front. The input owner asks it which screen is on top
/// and so who takes a tap or a stroke; a new screen is one more row here (and its scene object).
/// </summary>
public static class ScreenTable
{
    /// <summary>The board has no identifier of its own in <c>currentPopup</c>; this names its row.</summary>
    public const string Board = "GameBoard";
    public const string HintBox = "HintBox";
    public const string Fade = "Fade";
    public const string Help = "ControlsHelp";

    public static readonly ScreenRow[] rows =
    {
        new("Home", 0, Covering.Everything, "", "", "", m => m.homeScreen),
        new("Finale", 0, Covering.Everything, "GoToHomeScreen", "", "", m => m.finaleScreen),
        new(Board, 0, Covering.Everything, "PopupPauseOpen", "", "", m => m.gameBoard),
        new(HintBox, 100, Covering.Taps, "CloseHintBox", "", "", m => m.hintBox),
        new("PausePopup", 200, Covering.Everything, "PopupPauseClose", "PopupPause_Open", "PopupPause_Close", m => m.popupPause),
        new("SettingsPopup", 200, Covering.Everything, "PopupSettingsClose", "PopupSettings_Open", "PopupSettings_Close",
            m => m.popupSettings),
        new("LevelPassPopup", 200, Covering.Everything, "GoToHomeScreen", "PopupLevelPass_Open", "PopupLevelPass_Close",
            m => m.popupLevelPass),
        new("UnlockSetPage", 300, Covering.Everything, "CloseUnlockSet", "", "", m => m.unlockSetPage),
        new("LevelMenu", 300, Covering.Everything, "GoToHomeScreen", "", "", m => m.levelsMenu),
        new("SetsMenu", 300, Covering.Everything, "GoToHomeScreen", "", "", m => m.setsMenu),
        new("ThemeShopMenu", 310, Covering.Everything, "CloseThemeShop", "", "", m => m.themeShopMenu),
        new(Fade, 1000, Covering.Everything, "", "", "", m => m.transparentLayer_front),
        new("NotEnoughCoinsPopup", 1010, Covering.Everything, "PopupNotEnoughCoinsClose", "PopupNotEnoughCoins_Open",
            "PopupNotEnoughCoins_Close", m => m.popupNotEnoughCoins),
        // Closes itself on Esc; while its card fades out what lies below is already live again.
        new(Help, 1100, Covering.Everything, "", "", "", m => m.controlsHelp is { showing: true } help ? help.overlay : null),
        // A message over everything that fades by itself; what lies below stays live.
        new("Toast", 2000, Covering.Nothing, "", "", "", m => ToastMessage.instance?.pill),
    };

    /// <summary>The showing screen in front among those that cover at least <paramref name="atLeast"/> (leaving out
    /// the row <paramref name="besides"/>), or null.</summary>
    public static ScreenRow? Top(MenuController menu, Covering atLeast, string? besides = null)
    {
        ScreenRow? top = null;
        foreach (var row in rows)
            if (row.covers >= atLeast && row.id != besides && row.shownBy(menu) is { activeInHierarchy: true } && (top == null || row.layer >= top.layer))
                top = row;
        return top;
    }

    /// <summary>The screen an object belongs to: the front-most row whose root holds it, or null for none.</summary>
    public static ScreenRow? Of(MenuController menu, SceneObject o)
    {
        ScreenRow? found = null;
        foreach (var row in rows)
            if (row.shownBy(menu) is { } root && o.IsUnder(root) && (found == null || row.layer > found.layer)) found = row;
        return found;
    }
}
