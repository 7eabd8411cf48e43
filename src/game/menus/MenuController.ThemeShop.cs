/*
 * Swaps the theme shop in for the home screen or the level-pass popup and brings that one back on
 * closing. OpenThemeShop notes the way back in activePopup, and CloseThemeShop reads and empties
 * it; with any other currentPopup, OpenThemeShop does nothing. The not-enough-coins popup switches
 * the theme buttons off while it is open.
 */
namespace Tovimo;

/// <summary>The theme shop: opened over the home screen or the level-pass popup, and its not-enough-coins popup.</summary>
public sealed partial class MenuController
{
    public void OpenThemeShop()
    {
        if (currentPopup == "LevelPassPopup")
        {
            activePopup = "LevelPassPopup";
            PopupLevelPassClose();
            // Half a second lets the level-pass popup start closing before the shop appears; the
            // home screen has no closing step, so its branch shows the shop at once.
            Invoke("ShowThemeShopMenu", 0.5f);
        }
        else if (currentPopup == "Home")
        {
            activePopup = "Home";
            Hide(homeScreen);
            ShowThemeShopMenu();
        }
    }

    public void ShowThemeShopMenu()
    {
        // Set before the shop shows: the items its list makes find the shop current when they start.
        currentPopup = "ThemeShopMenu";
        Show(pagesBackground);
        Show(themeShopMenu);
    }

    public void CloseThemeShop()
    {
        // Subscribers run inside this call, so they have finished before the screen underneath is
        // shown again.
        RaiseThemeChange();
        Hide(pagesBackground);
        Hide(themeShopMenu);
        if (activePopup == "LevelPassPopup")
        {
            activePopup = "";
            currentPopup = "LevelPassPopup";
            PopupLevelPassOpen();
        }
        else if (activePopup == "Home")
        {
            activePopup = "";
            currentPopup = "Home";
            Show(homeScreen);
        }
    }

    public void PopupNotEnoughCoinsOpen()
    {
        currentPopup = "NotEnoughCoinsPopup";
        DisableThemeShopButtons();
        Show(transparentLayer_front);
        Show(popupNotEnoughCoins);
        popupAnimator?.Play("PopupNotEnoughCoins_Open");
    }

    public void PopupNotEnoughCoinsClose()
    {
        EnableThemeShopButtons();
        popupAnimator?.Play("PopupNotEnoughCoins_Close");
        Transition(ClosePopup());
    }

    public void DisableThemeShopButtons() => SetThemeButtons(false);

    public void EnableThemeShopButtons() => SetThemeButtons(true);

    static void SetThemeButtons(bool on)
    {
        if (GameController.instance?.themeButtons is not { } buttons) return;
        foreach (var button in buttons)
        {
            // The list can hold empty or destroyed buttons; they are passed over so that the rest
            // still switch.
            if (button == null || !button.isAlive) continue;
            if (on) button.ActivateButton();
            else button.DeactivateButton();
        }
    }
}
