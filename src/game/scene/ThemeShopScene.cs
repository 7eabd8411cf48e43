using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The theme shop: a title with the close button, the coin counter, and the six themes on one page of
/// two columns and three rows, on the menus' backdrop. It draws over the level-pass popup when opened from it.
/// </summary>
public static class ThemeShopScene
{
    /// <summary>The shop's band: on the menus' backdrop, over any popup it was opened from.</summary>
    public const int shopOrder = MenuScenes.band + 10;
    const float titleY = 4.85f, coinsY = 3.9f, firstRowY = 2.0f;
    public const float horizontalDistance = 2.95f, verticalDistance = 2.75f;
    public const int noOfRows = 3, noOfButtonsInARow = 2;
    // On the tablet the cards and the header grow into the width, the close button keeping to the corner.
    const float wideGrowth = 1.1f;
    static readonly ListArrangement wideList = new(noOfButtonsInARow, noOfRows,
        new Vector2(horizontalDistance * wideGrowth, 2.95f), wideGrowth,
        new Vector3(-horizontalDistance * wideGrowth * 0.5f * (noOfButtonsInARow - 1), firstRowY - 0.1f, 0f));

    public static void Build(MenuController menu)
    {
        var shop = SceneKit.Node("ThemeShopMenu", null, active: false);
        menu.themeShopMenu = shop;

        var palette = Icons.Create(IconKind.Palette, shop.transform, 0.62f, shopOrder + SortingOrders.TextStep);
        palette.transform.localPosition = new Vector3(-1.55f, titleY, 0f);
        SceneKit.Text("Title", shop.transform, new Vector3(0.2f, titleY, 0f), "THEMES", 0.62f, Palette.text,
            shopOrder + SortingOrders.TextStep);
        var close = ButtonLook.CreateCircle(shop.transform, 0.4f, Palette.secondary, IconKind.Close, shopOrder + 30);
        close.root.name = "CloseThemeShopButton";
        close.root.transform.localPosition = new Vector3(2.5f, titleY, 0f);
        SceneKit.TapButton(close.root, close.visual, "CloseThemeShop", 0.4f, shopOrder + 30);

        menu.themeShop!.themeShop_CoinText = CoinCounter(shop.transform);

        var item = ThemeItemTemplates.Shop(shopOrder + 10);
        var button = ThemeButtonTemplate.Create(item, GameAudio.sounds.themeChime, shopOrder);
        var list = SceneKit.Node("ThemeList", shop.transform);
        // Added before the list, so on a tablet the cards grow, and on a tall phone the header rises and the rows
        // spread, before they are laid out.
        var wide = list.AddComponent<WideScreenFit>();
        var fit = list.AddComponent<TallScreenFit>();
        var pages = SceneKit.Node("ThemePages", list.transform);
        var parent = SceneKit.Node("Buttons", pages.transform,
            new Vector3(-horizontalDistance * 0.5f * (noOfButtonsInARow - 1), firstRowY, 0f));
        var builder = list.AddComponent<ListMenuManager>();
        builder.listType = ListType.themeItemList;
        builder.listButtonPrefab = button;
        builder.buttonParentObj = parent.transform;
        builder.themePages = pages;
        builder.noOfRows = noOfRows;
        builder.noOfButtonsInARow = noOfButtonsInARow;
        builder.horizontalDistance = horizontalDistance;
        builder.verticalDistance = verticalDistance;
        builder.coinCountText = menu.themeShop.themeShop_CoinText;
        fit.top = [palette.transform, shop.Find("Title")!.transform, close.root.transform, shop.Find("CoinCounter")!.transform];
        fit.list = builder;
        wide.grow = [palette.transform, shop.Find("Title")!.transform, close.root.transform, shop.Find("CoinCounter")!.transform];
        wide.maxGrowth = wideGrowth;
        wide.spread = [close.root.transform];
        wide.list = builder;
        wide.wideList = wideList;
    }

    static TextLabel CoinCounter(Transform shop)
    {
        var chip = SceneKit.Node("CoinCounter", shop, new Vector3(0f, coinsY, 0f));
        // A faint light rim keeps the counter's edge on the dark backdrop, as on every counter chip.
        Shapes.ShadowOf(Shapes.RoundedRect(chip.transform, "Rim", new Vector2(2.37f, 0.73f), 0.365f, Palette.chipRim, shopOrder),
            color: Palette.shadow.WithAlpha(0.12f));
        Shapes.RoundedRect(chip.transform, "Body", new Vector2(2.3f, 0.66f), 0.33f, Palette.chip, shopOrder + 1);
        Icons.Create(IconKind.Coin, chip.transform, 0.5f, shopOrder + SortingOrders.DetailStep).transform.localPosition =
            new Vector3(-0.78f, 0f, 0f);
        return SceneKit.Text("Coins", chip.transform, new Vector3(0.2f, 0f, 0f), "0", 0.42f, Palette.text,
            shopOrder + SortingOrders.TextStep);
    }

    /// <summary>Shows the chosen ball on the home screen, at its anchor if the home screen offers one.</summary>
    public static void AttachHomeItem(MenuController menu, int order)
    {
        if (menu.homeScreen == null) return;
        var anchor = menu.homeScreen.Find("ThemeItemAnchor") ?? menu.homeScreen;
        SceneObject.Instantiate(ThemeItemTemplates.Home(order), anchor.transform.position, anchor.transform);
    }
}
