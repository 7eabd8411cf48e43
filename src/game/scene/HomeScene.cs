using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The home screen: the logo over a ball in its basket, the star total, the play button and a row of menus.</summary>
public static class HomeScene
{
    static readonly Vector2 logoAt = new(0, 3.75f);
    const float logoScale = 1.45f;
    static readonly Vector2 taglineAt = new(0, 2.95f);
    static readonly Vector2 heroAt = new(0, 1.2f);
    public const float heroScale = 2.1f;
    const float heroRaysRadius = 2.3f, heroRaysSpeed = 9f;
    static readonly Vector2 starsAt = new(0, -0.55f);
    // The star sits at the chip's left; the caption and the count are centred in what it leaves, which holds the
    // widest count (1200) with a margin on both sides.
    const float starsChipWidth = 2.6f, starInset = 0.42f, starSize = 0.5f, starGap = 0.15f;
    static readonly Vector2 playAt = new(0, -1.95f);
    static readonly Vector2 playSize = new(3.7f, 1.15f);
    const float rowY = -3.55f, rowCaptionY = -4.25f, rowSpacing = 1.18f, rowRadius = 0.45f;
    /// <summary>On a wider view the whole screen grows by up to this, the most its height leaves room for.</summary>
    const float wideGrowth = 1.2f;

    // Sets and levels, themes, leaderboard, settings, rate: the names the screen controller knows them by.
    static readonly (string name, IconKind icon, string method, string caption)[] row =
    {
        ("HomeLevelsButton", IconKind.LevelGrid, "OpenLevelMenu", "LEVELS"),
        ("HomeThemesButton", IconKind.Palette, "OpenThemeShop", "THEMES"),
        ("HomeLeaderboardButton", IconKind.Trophy, "ConnectToLeaderBoards", "RANKING"),
        ("HomeSettingsButton", IconKind.Gear, "PopupSettingsOpen", "SETTINGS"),
        ("HomeRateButton", IconKind.Star, "RateApp", "RATE"),
    };

    public static void Build(MenuController menu)
    {
        var home = SceneKit.Node("HomeScreen", null);
        menu.homeScreen = home;
        var t = home.transform;
        BackgroundLook.Create(t, 0);

        var logo = LogoLook.Create(t);
        logo.transform.localPosition = new Vector3(logoAt, 0);
        logo.transform.localScale = new Vector3(logoScale, logoScale, 1);
        SceneKit.Text("Tagline", t, new Vector3(taglineAt, 0), "SLIDE THE BALL INTO THE BASKET", 0.24f,
            Palette.text.WithAlpha(0.9f), SortingOrders.Hud);
        Hero(t);

        var display = home.AddComponent<HomeDisplayManager>();
        var stars = ChipLook.Create(t, starsChipWidth, "STARS");
        stars.root.name = "HomeStars";
        stars.root.transform.localPosition = new Vector3(starsAt, 0);
        var star = StarLook.Create(stars.root.transform, starSize, filled: true, SortingOrders.Hud + SortingOrders.TextStep);
        float starX = -starsChipWidth * 0.5f + starInset;
        star.transform.localPosition = new Vector3(starX, 0, 0);
        float textX = (starX + starSize * 0.5f + starGap + starsChipWidth * 0.5f - starGap) * 0.5f;
        foreach (var label in new[] { stars.caption, stars.value })
            label.transform.localPosition = label.transform.localPosition with { X = textX };
        display.totalStarCountText = stars.value;

        var play = ScreenButtons.Pill(t, "HomePlayButton", playAt, playSize, Palette.primary, "PLAY", "PlayCurrentLevel",
            SortingOrders.Buttons, Key.Enter);
        display.levelNoText = play.label;
        var glow = PulseClip.CreateGlowRing(play, playSize);
        PlayOnEnable.Loop(play.root, "PlayButtonAnimation", PulseClip.Create(play.pulse, glow));

        for (int i = 0; i < row.Length; i++)
        {
            var (name, icon, method, caption) = row[i];
            float x = (i - (row.Length - 1) * 0.5f) * rowSpacing;
            ScreenButtons.Round(t, name, new Vector2(x, rowY), rowRadius, Palette.secondary, icon, method, SortingOrders.Buttons);
            ScreenButtons.Caption(t, caption, new Vector2(x, rowCaptionY), Palette.text, SortingOrders.Buttons);
        }
        TallScreenFit.SpreadChildren(home);
        WideScreenFit.Grow(home, wideGrowth);
    }

    /// <summary>The game in one picture: the chosen ball resting in the basket, light turning slowly behind. The ball is
    /// the theme item, which finds the hero by its anchor.</summary>
    static void Hero(Transform parent)
    {
        var hero = SceneKit.Node("Hero", parent, new Vector3(heroAt, 0));
        RaysLook.Create(hero.transform, heroRaysRadius, heroRaysSpeed, SortingOrders.Background + 2);
        var scaled = SceneKit.Node("Scaled", hero.transform);
        scaled.transform.localScale = new Vector3(heroScale, heroScale, 1);
        BasketLook.Create(scaled.transform);
        SceneKit.Node("ThemeItemAnchor", hero.transform);
    }
}
