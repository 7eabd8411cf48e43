/*
 * Runs the whole game at several screen sizes and checks where the menus and the ad banner end up.
 * The menu test opens the level list and then the set list in one GameHost, and AssertFills
 * measures each. The banner test starts a HeadlessHost with its own density and turns the strip's
 * world size back into pixels.
 */
using Tovimo.Desktop;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Looks;

/// <summary>The phone's layout on the other screen shapes: the tall phone's menus use its height, banners keep their share.</summary>
public sealed class ScreenShapeTests
{
    [Theory]
    [InlineData(540, 960, 4.3f)]
    [InlineData(1080, 2340, 5.3f)]
    public void The_level_and_set_menus_reach_down_to_the_bottom_of_the_screen(int width, int height, float pagerDepth)
    {
        using var game = new GameHost(GameData.ReturningPlayer(set: 2, level: 5), width, height);
        game.Step();
        float halfHeight = Camera.main!.orthographicSize;
        GameHost.menu.OpenLevelMenuForSet(2);
        // The page needs time to come to rest before its positions are measured.
        game.Run(0.5f);
        var levels = GameHost.menu.levelsMenu!;
        AssertFills(levels, "LevelButton_20", halfHeight, pagerDepth);

        GameHost.menu.GoToSetsMenu();
        game.Run(0.5f);
        AssertFills(GameHost.menu.setsMenu!, "SetButton_5", halfHeight, pagerDepth);
    }

    static void AssertFills(SceneObject menu, string lastButton, float halfHeight, float pagerDepth)
    {
        float pager = menu.Find("PagerRow")!.transform.position.Y;
        // The home button's name depends on the menu; any menu not called SetsMenu is searched for
        // the level list's button.
        float header = menu.Find(menu.name == "SetsMenu" ? "SetsHomeButton" : "LevelsHomeButton")!.transform.position.Y;
        float last = menu.Find(lastButton)!.transform.position.Y;
        Assert.Equal(-pagerDepth, pager, 0.01f);
        // World Y is 0 at mid-screen, so the header is pinned 1.08 units below the top edge
        // whatever the height.
        Assert.Equal(halfHeight - 1.08f, header, 0.01f);
        // The last row stands as far above the pager as on the phone: no empty band below the list.
        Assert.InRange(last - pager, 1.2f, 1.6f);
    }

    /// <summary>
    /// Banner sizes scale with dpi / 160: 320 x 50 pixels at 160 become 640 x 100 at 320. At 213.33
    /// the factor is 1.333, and 970.7 x 120 corresponds to a 728 x 90 banner.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 160f, 320f, 50f)]
    [InlineData(1080, 2340, 320f, 640f, 100f)]
    [InlineData(1536, 2048, 213.33f, 970.7f, 120f)]
    public void A_banner_is_drawn_at_the_screens_density(int width, int height, float dpi, float bannerWidth, float bannerHeight)
    {
        Assert.Equal(dpi, DesktopOptions.DensityFor(width, height), 0.01f);
        var host = new HeadlessHost(TovimoGame.Definition, new EngineOptions
        {
            dataDirectory = GameData.ReturningPlayer(set: 1, level: 3),
            screenWidth = width,
            screenHeight = height,
            dpi = dpi,
            network = NetworkReachability.ReachableViaLocalAreaNetwork,
            dataPath = AppContext.BaseDirectory.TrimEnd('/', '\\'),
        });
        try
        {
            host.Step();
            MenuController.instance!.PlayCurrentLevel();
            // The strip does not exist until a banner has loaded, so the test steps for up to 5
            // seconds before measuring it.
            Assert.True(host.RunUntil(() => host.engine.Find("AdBannerStrip") != null, 5f), "a banner loads");
            var strip = host.engine.Find("AdBannerStrip")!.GetComponent<ShapeRenderer>()!;
            // The camera shows twice its orthographic size from top to bottom, so dividing the
            // screen height by that gives pixels per world unit.
            float pixelsPerUnit = height / (2f * Camera.main!.orthographicSize);
            Assert.Equal(bannerWidth, strip.size.X * pixelsPerUnit, 1f);
            Assert.Equal(bannerHeight, strip.size.Y * pixelsPerUnit, 1f);
        }
        finally
        {
            host.Dispose();
        }
    }
}
