using Tovimo.Platform;

namespace Tovimo;

/// <summary>The popups and the list menus over the board and the home screen, through the screen stack.</summary>
public sealed partial class MenuController
{
    public void EndGame() => screens.Open(ScreenTable.LevelPassPopup);

    public void PopupPauseOpen()
    {
        boardButtons?.DisableGameBoardButtons();
        screens.Open(ScreenTable.PausePopup);
    }

    public void PopupPauseClose()
    {
        boardButtons?.EnableGameBoardButtons();
        screens.Close(ScreenTable.PausePopup);
    }

    public void PopupSettingsOpen()
    {
        if (homeScreen is { activeInHierarchy: true }) DisableHomeButtons();
        screens.Open(ScreenTable.SettingsPopup);
    }

    public void PopupSettingsClose()
    {
        if (homeScreen is { activeInHierarchy: true }) EnableHomeButtons();
        screens.Close(ScreenTable.SettingsPopup);
    }

    /// <summary>The popup it was opened from closes, and the menu comes half a second later.</summary>
    public void OpenLevelMenu() => screens.Open(ScreenTable.LevelMenu, after: 0.5f);

    public void ShowLevelMenu() => screens.Open(ScreenTable.LevelMenu);

    public void GoToSetsMenu() => screens.Open(ScreenTable.SetsMenu);

    public void DisableHomeButtons() => SetEnabled(homeButtons, false);

    public void EnableHomeButtons() => SetEnabled(homeButtons, true);

    static void SetEnabled(TapArea[] areas, bool on)
    {
        foreach (var area in areas)
            if (area.isAlive) area.enabled = on;
    }

    /// <summary>A popup over the board, or the hint box, takes its buttons: they are switched off and dimmed.</summary>
    internal void DisableGameBoardButtons() => boardButtons?.DisableGameBoardButtons();
}
