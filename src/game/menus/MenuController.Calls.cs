using Tovimo.Platform;

namespace Tovimo;

/// <summary>Every operation a button or a delayed call may name, spelled as the scene data spells it.</summary>
public sealed partial class MenuController
{
    static readonly CallTable<MenuController> calls = new CallTable<MenuController>()
        .Add("PlayCurrentLevel", m => m.PlayCurrentLevel())
        .Add("ReplayLastLevel", m => m.ReplayLastLevel())
        .Add("RestartLevel", m => m.RestartLevel())
        .Add("GoToHomeScreen", m => m.GoToHomeScreen())
        .Add("CloseUnlockSet", m => m.CloseUnlockSet())
        .Add("TakeBackMove", m => m.TakeBackMove())
        .Add("OpenHintBox", m => m.OpenHintBox())
        .Add("CloseHintBox", m => m.CloseHintBox())
        .Add("PopupPauseOpen", m => m.PopupPauseOpen())
        .Add("PopupPauseClose", m => m.PopupPauseClose())
        .Add("PopupSettingsOpen", m => m.PopupSettingsOpen())
        .Add("PopupSettingsClose", m => m.PopupSettingsClose())
        .Add("OpenLevelMenu", m => m.OpenLevelMenu())
        .Add("ShowLevelMenu", m => m.ShowLevelMenu())
        .Add("GoToSetsMenu", m => m.GoToSetsMenu())
        .Add("GoToPreviousSetsPage", m => m.setListMenuManager?.GoToPreviousPage())
        .Add("GoToNextSetsPage", m => m.setListMenuManager?.GoToNextPage())
        .Add("GoToPreviousLevelsPage", m => m.levelListMenuManager?.GoToPreviousPage())
        .Add("GoToNextLevelsPage", m => m.levelListMenuManager?.GoToNextPage())
        .Add("OpenThemeShop", m => m.OpenThemeShop())
        .Add("ShowThemeShopMenu", m => m.ShowThemeShopMenu())
        .Add("CloseThemeShop", m => m.CloseThemeShop())
        .Add("PopupNotEnoughCoinsClose", m => m.PopupNotEnoughCoinsClose())
        .Add("ToggleMusic", m => m.ToggleMusic())
        .Add("ToggleSoundEffects", m => m.ToggleSoundEffects())
        .Add("ToggleHapticFeedback", m => m.ToggleHapticFeedback())
        .Add("ConnectToLeaderBoards", m => m.ConnectToLeaderBoards())
        .Add("RateApp", m => m.RateApp())
        .Add("ReplayForStars", m => m.ReplayForStars())
        .Add("ClosePopup", m => m.StartRoutine(m.ClosePopup()))
        .Add("CloseLevelPassPopup", m => m.StartRoutine(m.CloseLevelPassPopup()));

    public static IEnumerable<string> callableNames => calls.names;

    protected override bool RunCall(string name) => calls.TryRun(this, name);
}
