using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Themes;

/// <summary>What a player sees of the theme shop and how they touch it.</summary>
internal static class Shop
{
    public static ThemeButton Button(int theme) => GameHost.root.themeButtons![theme]!;

    /// <summary>The face a theme's button shows: "active", "select", "cost", or several joined when the faces disagree.</summary>
    public static string Face(int theme)
    {
        var b = Button(theme);
        var shown = new List<string>();
        if (Drawn(b.itemActiveButton!)) shown.Add("active");
        if (Drawn(b.itemSelectButton!)) shown.Add("select");
        if (Drawn(b.itemPriceButton!)) shown.Add("cost");
        return string.Join("+", shown);
    }

    /// <summary>Whether the host draws anything of the object: a renderer of it that is live.</summary>
    public static bool Drawn(SceneObject o)
    {
        var renderers = new List<Renderer>();
        o.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Any(r => r.isActiveAndEnabled);
    }

    public static string[] Faces() => Enumerable.Range(0, GameHost.root.themePrices.Length).Select(Face).ToArray();

    public static bool[] Tappable() => GameHost.root.themeButtons!.Select(b => b!.buttonCollider!.enabled).ToArray();

    /// <summary>The theme whose look a button's item shows, and whether it shows it as the active one.</summary>
    public static (int theme, bool asActive) Look(ThemeItemManager item)
    {
        var shown = item.themes.Select((look, i) => (look, i)).Where(p => Drawn(p.look)).Select(p => p.i).ToArray();
        var theme = Assert.Single(shown);
        return (theme, Drawn(item.activeThemeContainer!) && item.themes[theme].transform.parent == item.activeThemeContainer!.transform);
    }

    /// <summary>A finger on the theme's card, then long enough for the pulse and the wait.</summary>
    public static void Tap(GameHost game, int theme)
    {
        game.host.TapAt(game.host.ScreenPointOf(Button(theme).sceneObject));
        game.Run(0.4f);
    }

    /// <summary>The effects a player heard since the last clear; the music may start at any moment and is left out.</summary>
    public static string[] Effects(GameHost game) => game.host.audio.heard.Where(c => c != "Music").ToArray();

    public static void OpenFromHome(GameHost game)
    {
        // The front layer fades out after a load and keeps taps off until then.
        game.Run(0.7f);
        GameHost.menu.CallMethod("OpenThemeShop");
        game.Run(0.45f);
        Assert.Equal("ThemeShopMenu", GameHost.menu.currentPopup);
    }
}
