using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The theme items: one ball look per theme under the inactive holder, and an active holder with turning rays
/// behind the ball. The shop's item is large and names its theme; the home screen's shows the ball alone.
/// </summary>
public static class ThemeItemTemplates
{
    public static readonly string[] themeNames = { "CLASSIC", "FOOTBALL", "TENNIS", "BEACH", "EIGHT", "GOLD" };

    public const float shopBallScale = 1.9f;
    public const float homeBallScale = HomeScene.heroScale;

    public static ObjectTemplate Shop(int order) => new("ThemeItem", () => Build(shopBallScale, order, named: true));

    public static ObjectTemplate Home(int order) => new("ThemeItem", () => Build(homeBallScale, order, named: false));

    static SceneObject Build(float ballScale, int order, bool named)
    {
        var item = new SceneObject("ThemeItem");
        var manager = item.AddComponent<ThemeItemManager>();
        var active = SceneKit.Node("ActiveThemeContainer", item.transform, active: false);
        RaysLook.Create(active.transform, BallLook.Radius * ballScale * 1.75f, 24f, order, Palette.star);
        var inactive = SceneKit.Node("InactiveThemeContainer", item.transform);
        manager.activeThemeContainer = active;
        manager.inactiveThemeContainer = inactive;
        manager.themes = new SceneObject[BallLook.ThemeCount];
        for (int theme = 0; theme < manager.themes.Length; theme++)
        {
            var look = SceneKit.Node("ThemeLook" + theme, inactive.transform, active: theme == 0);
            var ball = BallLook.Create(look.transform, theme, order + SortingOrders.DetailStep);
            ball.transform.localScale = new Vector3(ballScale, ballScale, 1f);
            if (named)
                SceneKit.Text("Name", look.transform, new Vector3(0f, BallLook.Radius * ballScale + 0.32f, 0f), themeNames[theme],
                    0.3f, Palette.darkText, order + SortingOrders.TextStep, shadow: false);
            manager.themes[theme] = look;
        }
        return item;
    }
}
