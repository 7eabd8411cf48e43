using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// One theme of the shop: its look and one of three faces (active, select, cost). A tap pulses the button,
/// then buys the theme for coins, which puts it in use at once, or makes an owned one the current one.
/// </summary>
public sealed class ThemeButton : Component, IPressable
{
    public SceneObject? itemActiveButton;
    public SceneObject? itemSelectButton;
    public SceneObject? itemPriceButton;
    public TapArea? buttonCollider;
    public TextLabel? priceText;
    public ObjectTemplate? themeItemPrefab;
    public SceneObject? themeItemTransform;
    public SceneObject? themeItem;
    public ThemeItemManager? themeItemManager;
    public int themeNo;
    public int price;
    public SceneObject? buttonObject;
    public readonly Wait waitTime = new(0.1f);
    public SoundClip? themeSelectSound;
    /// <summary>The themes' names by theme number, for the word that a bought theme is in use.</summary>
    public string[] themeNames = Array.Empty<string>();

    public void ArrangeButtonUI(int buttonNo)
    {
        var root = GameController.instance!;
        themeNo = buttonNo;
        price = root.themePrices[buttonNo];
        if (themeItemPrefab != null && themeItemTransform != null)
        {
            themeItem = SceneObject.Instantiate(themeItemPrefab, themeItemTransform.transform.position, themeItemTransform.transform);
            themeItem.transform.localPosition = System.Numerics.Vector3.Zero;
            themeItemManager = themeItem.GetComponent<ThemeItemManager>();
            themeItemManager?.SetItem(themeNo);
        }
        // The theme in use takes the active face without a look at themeAccess, and its tap area
        // goes off so that it cannot be selected again.
        if (root.currentThemeNo == themeNo)
        {
            Show(itemActiveButton, true);
            Show(itemSelectButton, false);
            Show(itemPriceButton, false);
            DeactivateButton();
            ActivateTheme();
            return;
        }
        Show(itemActiveButton, false);
        bool owned = root.themeAccess[themeNo];
        Show(itemSelectButton, owned);
        Show(itemPriceButton, !owned);
        DeactiveTheme();
        if (!owned && priceText != null) priceText.text = BoardController.Number(price);
    }

    public void ActivateTheme() => themeItemManager?.SetItemActive();

    public void DeactiveTheme() => themeItemManager?.SetItemInactive();

    public void ActivateButton()
    {
        if (buttonCollider != null) buttonCollider.enabled = true;
    }

    public void DeactivateButton()
    {
        if (buttonCollider != null) buttonCollider.enabled = false;
    }

    public void Press(ScreenEntry screen) => StartRoutine(PressButton(screen));

    /// <summary>The pulse, then the unlock or the choice, if the shop is still the screen in front.</summary>
    public IEnumerator PressButton(ScreenEntry screen)
    {
        var menu = MenuController.instance;
        SoundManager.instance?.PlayFX(menu?.clickSound);
        if (buttonObject != null) yield return PressPulse.Run(buttonObject.transform, waitTime);
        yield return waitTime;
        if (!screen.live) yield break;
        if (itemPriceButton is { activeInHierarchy: true }) Unlock();
        else if (itemSelectButton is { activeInHierarchy: true }) Select();
    }

    void Unlock()
    {
        var root = GameController.instance!;
        SoundManager.Pulse(HapticPulse.LightImpact);
        if (root.totalCoinCount < price)
        {
            MenuController.instance?.themeShop?.PopupNotEnoughCoinsOpen(price);
            return;
        }
        root.totalCoinCount -= price;
        root.themeAccess[themeNo] = true;
        ProgressEvents.ThemeBought(themeNo, price);
        MenuController.instance?.themeShop?.UpdateCoinTexts();
        Show(itemPriceButton, false);
        // A theme is bought to be worn: it goes into use at once (saving the purchase with it), and the player is told,
        // rather than left to find a SELECT face and press again.
        Select();
        if (themeNo < themeNames.Length) ToastMessage.Show(NameOf(themeNames[themeNo]) + " unlocked and in use");
    }

    /// <summary>"TENNIS" as a sentence says it: "Tennis".</summary>
    static string NameOf(string name) =>
        name.Length == 0 ? name : name[..1].ToUpperInvariant() + name[1..].ToLowerInvariant();

    void Select()
    {
        var root = GameController.instance!;
        SoundManager.instance?.PlaySecondaryFX(themeSelectSound);
        SoundManager.Pulse(HapticPulse.Success);
        // Has to come before currentThemeNo changes, because that number still finds the button of
        // the old theme. Its tap area was switched off while it was in use and is needed again.
        if (root.themeButtons?[root.currentThemeNo] is { } inUse)
        {
            Show(inUse.itemActiveButton, false);
            Show(inUse.itemSelectButton, true);
            inUse.DeactiveTheme();
            inUse.ActivateButton();
        }
        Show(itemSelectButton, false);
        Show(itemActiveButton, true);
        ActivateTheme();
        DeactivateButton();
        root.currentThemeNo = themeNo;
        SaveLoadManager.SetPlayerInfo();
    }

    static void Show(SceneObject? o, bool on) => o?.SetActive(on);
}
