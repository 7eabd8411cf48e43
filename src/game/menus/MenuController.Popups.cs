/*
 * Opening a popup records its name in currentPopup, shows it over the transparent layer and plays
 * its animation. Closing plays the reverse and hands a routine to Transition, which blocks taps
 * until the routine has waited and hidden the popup. ClosePopup picks what to hide from
 * currentPopup, so the name must stay unchanged until that wait is over. activePopup separately
 * remembers which popup the level menu was opened from.
 */
using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Popups, the list menus over the board, and which sets of buttons can be tapped.</summary>
public sealed partial class MenuController
{
    public void EndGame() => PopupLevelPassOpen();

    public void PopupPauseOpen()
    {
        currentPopup = "PausePopup";
        // Play stays stopped until ClosePopup sets this flag again.
        if (LiveBoard() is { } board) board.gameInProgress = false;
        DisableGameBoardButtons();
        Show(transparentLayer);
        Show(popupPause);
        popupAnimator?.Play("PopupPause_Open");
    }

    public void PopupPauseClose()
    {
        popupAnimator?.Play("PopupPause_Close");
        // The buttons come back while the popup is still closing, but the transition started next
        // keeps taps from being taken until it ends.
        EnableGameBoardButtons();
        Transition(ClosePopup());
    }

    public void PopupSettingsOpen()
    {
        // Settings can also open away from the home screen, so home buttons are switched only when
        // that screen is actually visible.
        if (homeScreen is { activeInHierarchy: true }) DisableHomeButtons();
        currentPopup = "SettingsPopup";
        if (LiveBoard() is { } board) board.gameInProgress = false;
        Show(transparentLayer);
        Show(popupSettings);
        popupAnimator?.Play("PopupSettings_Open");
    }

    public void PopupSettingsClose()
    {
        popupAnimator?.Play("PopupSettings_Close");
        if (homeScreen is { activeInHierarchy: true }) EnableHomeButtons();
        Transition(ClosePopup());
    }

    void PopupLevelPassOpen()
    {
        currentPopup = "LevelPassPopup";
        Show(transparentLayer);
        Show(popupLevelPass);
        popupAnimator?.Play("PopupLevelPass_Open");
    }

    void PopupLevelPassClose()
    {
        popupAnimator?.Play("PopupLevelPass_Close");
        Transition(CloseLevelPassPopup());
    }

    /// <summary>
    /// The name is read after the wait, and each case then sets the one that applies next: closing
    /// settings leaves "Home", closing the coin notice leaves "ThemeShopMenu".
    /// </summary>
    IEnumerator ClosePopup()
    {
        yield return delay;
        switch (currentPopup)
        {
            case "PausePopup":
                Hide(popupPause);
                currentPopup = "";
                break;
            case "SettingsPopup":
                Hide(popupSettings);
                currentPopup = "Home";
                break;
            case "NotEnoughCoinsPopup":
                Hide(transparentLayer_front);
                Hide(popupNotEnoughCoins);
                currentPopup = "ThemeShopMenu";
                break;
        }
        Hide(transparentLayer);
        // While activePopup names the level-pass popup the level is already over, so play must not
        // resume.
        if (activePopup != "LevelPassPopup" && LiveBoard() is { } board) board.gameInProgress = true;
    }

    /// <summary>
    /// Unlike ClosePopup, this leaves currentPopup and gameInProgress untouched, so a passed level
    /// does not start running again.
    /// </summary>
    IEnumerator CloseLevelPassPopup()
    {
        yield return delay;
        Hide(popupLevelPass);
        Hide(transparentLayer);
    }

    public void OpenLevelMenu()
    {
        if (currentPopup == "PausePopup")
        {
            activePopup = "PausePopup";
            popupAnimator?.Play("PopupPause_Close");
        }
        else if (currentPopup == "LevelPassPopup")
        {
            activePopup = "LevelPassPopup";
            PopupLevelPassClose();
        }
        // The half second gives a closing popup time to leave. The pending call itself counts as a
        // navigation, so taps are refused meanwhile.
        Invoke("ShowLevelMenu", 0.5f);
    }

    public void ShowLevelMenu()
    {
        currentPopup = "LevelMenu";
        Show(pagesBackground);
        Show(levelsMenu);
    }

    public void GoToSetsMenu()
    {
        currentPopup = "SetsMenu";
        Hide(levelsMenu);
        Show(setsMenu);
    }

    public void DisableHomeButtons() => SetEnabled(homeButtons, false);

    public void EnableHomeButtons() => SetEnabled(homeButtons, true);

    /// <summary>
    /// Stops taps without showing the off overlays; CloseHintBox relies on this for a finished
    /// board.
    /// </summary>
    public void TurnOffGameBoardButtons() => SetEnabled(gameBoardButtons, false);

    public void DisableGameBoardButtons()
    {
        TurnOffGameBoardButtons();
        Show(pauseButton_Off);
        Show(restartButton_Off);
        Show(backButton_Off);
    }

    public void EnableGameBoardButtons()
    {
        SetEnabled(gameBoardButtons, true);
        HideOffOverlays();
    }

    void HideOffOverlays()
    {
        Hide(pauseButton_Off);
        Hide(restartButton_Off);
        Hide(backButton_Off);
    }

    /// <summary>
    /// Board flag, tap area and overlay change together here and in ActivateBackButton, so they
    /// agree on whether take-back is available.
    /// </summary>
    public void DeactivateBackButton()
    {
        if (LiveBoard() is { } board) board.backButtonDeactivated = true;
        if (backButtonCollider != null) backButtonCollider.enabled = false;
        Show(backButton_Off);
    }

    public void ActivateBackButton()
    {
        if (LiveBoard() is { } board) board.backButtonDeactivated = false;
        if (backButtonCollider != null) backButtonCollider.enabled = true;
        Hide(backButton_Off);
    }

    static void SetEnabled(TapArea[] areas, bool on)
    {
        // Areas no longer alive are skipped, so a destroyed button does not stop the others from
        // being switched.
        foreach (var area in areas)
            if (area.isAlive) area.enabled = on;
    }

    public void SetSettingsMusicButton(bool on) => SetSign(musicOffSign_Settings, on);
    public void SetPauseMusicButton(bool on) => SetSign(musicOffSign_Pause, on);
    public void SetSettingsSoundFXButton(bool on) => SetSign(soundFXOffSign_Settings, on);
    public void SetPauseSoundFXButton(bool on) => SetSign(soundFXOffSign_Pause, on);
    public void SetSettingsHapticButton(bool on) => SetSign(hapticOffSign_Settings, on);
    public void SetPauseHapticButton(bool on) => SetSign(hapticOffSign_Pause, on);

    /// <summary>
    /// The sign marks the off state, hence the inversion: passing true hides it.
    /// </summary>
    static void SetSign(SceneObject? offSign, bool on) => offSign?.SetActive(!on);

    /// <summary>
    /// Change totalCoinCount before calling this, as both labels are written from its current
    /// value.
    /// </summary>
    public void UpdateCoinTexts()
    {
        var coins = BoardController.Number(GameController.instance!.totalCoinCount);
        if (themeShop_CoinText != null) themeShop_CoinText.text = coins;
        if (levelPass_CoinText != null) levelPass_CoinText.text = coins;
    }
}
