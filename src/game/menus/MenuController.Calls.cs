using Tovimo.Platform;

namespace Tovimo;

/// <summary>Every operation a button names, spelled as the scene data spells it, and the call a button's press makes.</summary>
public sealed partial class MenuController
{
    const float callDelay = 0.1f;

    static readonly CallTable<MenuController> calls = new CallTable<MenuController>()
        .Add("PlayCurrentLevel", m => m.PlayCurrentLevel())
        .Add("ReplayLastLevel", m => m.ReplayLastLevel())
        .Add("RestartLevel", m => m.RestartLevel())
        .Add("GoToHomeScreen", m => m.GoToHomeScreen())
        .Add("CloseUnlockSet", m => m.CloseUnlockSet())
        .Add("TakeBackMove", m => m.boardButtons?.TakeBackMove())
        .Add("OpenHintBox", m => m.boardButtons?.OpenHintBox())
        .Add("CloseHintBox", m => m.boardButtons?.CloseHintBox())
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
        .Add("OpenThemeShop", m => m.themeShop?.OpenThemeShop())
        .Add("ShowThemeShopMenu", m => m.themeShop?.ShowThemeShopMenu())
        .Add("CloseThemeShop", m => m.themeShop?.CloseThemeShop())
        .Add("PopupNotEnoughCoinsClose", m => m.themeShop?.PopupNotEnoughCoinsClose())
        .Add("ToggleMusic", _ => SoundManager.instance?.ToggleMusic())
        .Add("ToggleSoundEffects", _ => SoundManager.instance?.ToggleSoundEffects())
        .Add("ToggleHapticFeedback", _ => SoundManager.instance?.ToggleHapticFeedback())
        .Add("ConnectToLeaderBoards", m => m.ConnectToLeaderBoards())
        .Add("RateApp", m => m.RateApp())
        .Add("ReplayForStars", m => m.finaleScreen?.GetComponent<FinaleDisplayManager>()?.ReplayForStars());

    public static IEnumerable<string> callableNames => calls.names;

    protected override bool RunCall(string name) => calls.TryRun(this, name);

    /// <summary>Whether a press of a button naming <paramref name="methodName"/> does anything now; asked at the press.</summary>
    public bool TakesPress(string methodName) => methodName != "TakeBackMove" || BoardButtons.BoardAtRest();

    /// <summary>What every tap button does after its pulse: a click, a light pulse, the operation 0.1 s later, unless
    /// the screen it was pressed on (<paramref name="from"/>) has gone or been covered meanwhile.</summary>
    public void CallMethod(string methodName, ScreenEntry? from = null)
    {
        SoundManager.instance?.PlayFX(clickSound);
        SoundManager.Pulse(HapticPulse.LightImpact);
        After(callDelay, () =>
        {
            if (from is { live: false }) return;
            if (!RunCall(methodName)) Log.Warning($"MenuController has no operation named \"{methodName}\" to call.");
        });
    }
}
