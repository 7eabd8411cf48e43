using System.Globalization;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The theme shop as a screen: opened over the home screen or the level-pass popup, its not-enough-coins popup, which
/// of its theme buttons can be pressed, and the coin totals it and the level-pass popup show.
/// </summary>
public sealed class ThemeShopController : Component
{
    public TextLabel? themeShop_CoinText, levelPass_CoinText;
    public TextLabel? notEnoughCoins_MissingText;

    static ScreenStack? screens => ScreenStack.current;

    public void OpenThemeShop()
    {
        // The level-pass popup closes first and the shop comes half a second later; over home it comes at once.
        if (screens?.top == ScreenTable.LevelPassPopup) screens.Open(ScreenTable.ThemeShopMenu, after: 0.5f);
        else if (screens?.top == ScreenTable.Home) screens.Open(ScreenTable.ThemeShopMenu);
    }

    public void ShowThemeShopMenu() => screens?.Open(ScreenTable.ThemeShopMenu);

    public void CloseThemeShop()
    {
        MenuController.OnThemeChange.Raise();
        screens?.Close(ScreenTable.ThemeShopMenu);
    }

    /// <summary>The not-enough-coins popup, saying how many coins the theme of <paramref name="price"/> still needs.</summary>
    public void PopupNotEnoughCoinsOpen(int price)
    {
        int missing = Math.Max(1, price - GameController.instance!.totalCoinCount);
        if (notEnoughCoins_MissingText != null)
            notEnoughCoins_MissingText.text = missing == 1
                ? "You need 1 more coin"
                : "You need " + missing.ToString("#,0", CultureInfo.InvariantCulture) + " more coins";
        PopupNotEnoughCoinsOpen();
    }

    public void PopupNotEnoughCoinsOpen()
    {
        DisableThemeShopButtons();
        screens?.Open(ScreenTable.NotEnoughCoinsPopup);
    }

    public void PopupNotEnoughCoinsClose()
    {
        EnableThemeShopButtons();
        screens?.Close(ScreenTable.NotEnoughCoinsPopup);
    }

    public void DisableThemeShopButtons() => SetThemeButtons(false);

    public void EnableThemeShopButtons() => SetThemeButtons(true);

    static void SetThemeButtons(bool on)
    {
        if (GameController.instance?.themeButtons is not { } buttons) return;
        foreach (var button in buttons)
        {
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
