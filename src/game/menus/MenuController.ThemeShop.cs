namespace Tovimo;

/// <summary>The theme shop: opened over the home screen or the level-pass popup, and its not-enough-coins popup.</summary>
public sealed partial class MenuController
{
    public void OpenThemeShop()
    {
        // The level-pass popup closes first and the shop comes half a second later; over home it comes at once.
        if (screens.top == ScreenTable.LevelPassPopup) screens.Open(ScreenTable.ThemeShopMenu, after: 0.5f);
        else if (screens.top == ScreenTable.Home) screens.Open(ScreenTable.ThemeShopMenu);
    }

    public void ShowThemeShopMenu() => screens.Open(ScreenTable.ThemeShopMenu);

    public void CloseThemeShop()
    {
        OnThemeChange.Raise();
        screens.Close(ScreenTable.ThemeShopMenu);
    }

    public void PopupNotEnoughCoinsOpen()
    {
        DisableThemeShopButtons();
        screens.Open(ScreenTable.NotEnoughCoinsPopup);
    }

    public void PopupNotEnoughCoinsClose()
    {
        EnableThemeShopButtons();
        screens.Close(ScreenTable.NotEnoughCoinsPopup);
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

    public void UpdateCoinTexts()
    {
        var coins = BoardController.Number(GameController.instance!.totalCoinCount);
        if (themeShop_CoinText != null) themeShop_CoinText.text = coins;
        if (levelPass_CoinText != null) levelPass_CoinText.text = coins;
    }
}
