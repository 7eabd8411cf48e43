/*
 * Runs the game in a ServicesHost to check when the ad network starts and how large its banner is,
 * reading both the recorded SDK calls and what is on the screen. One theory takes three kinds of
 * player past the first interstitial's time. The other opens a level on four screen shapes and
 * measures the banner strip in pixels.
 */
using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Services;

public class AdvertStartTests
{
    [Theory]
    [InlineData("tutorial running")]
    [InlineData("adverts off")]
    [InlineData("tutorial over")]
    public void BannersAndInterstitialsStartOnlyAfterTheTutorialWhileAdvertsAreOn(string player)
    {
        bool tutorial = player == "tutorial running", adverts = player == "tutorial over";
        using var game = new ServicesHost(player switch
        {
            "tutorial running" => GameData.WithPreferences(),
            "adverts off" => GameData.WithPreferences(("showTutorial", 0), ("showAds", 0)),
            _ => GameData.ReturningPlayer(),
        });
        ServicesHost.menu.PlayCurrentLevel();
        Assert.True(game.RunUntil(() => ServicesHost.board is { gameInProgress: true }, 3f));
        // The pair is (true, false) while the tutorial runs, (false, false) with adverts off and
        // (false, true) when they are due.
        Assert.Equal((tutorial, !tutorial && adverts), (ServicesHost.root.showTutorial, ServicesHost.root.showAds && !tutorial));

        // Past the first interstitial's time; a finished level and the reload after it are where one would come.
        game.RunPast(92f);
        // During the tutorial only time passes; no level is finished.
        if (!tutorial)
        {
            game.Solve();
            game.OpenLevel();
            game.Run(3f);
        }

        // The video service starts in every run; the ad network only with adverts due.
        Assert.Single(game.sdk.Starting("video.init"));
        int expected = adverts ? 1 : 0;
        Assert.Equal(expected, game.sdk.Starting("ads.init").Length);
        Assert.Equal(expected, game.sdk.Starting("banner").Length);
        Assert.Equal(expected, game.sdk.Starting("interstitial").Length);
        Assert.Equal(adverts, ServicesHost.Showing("Interstitial"));
        // With adverts due, one banner was requested, but the level end past the interstitial's
        // time took it away and the reload asked for no second one.
        Assert.False(ServicesHost.Showing("AdBanner"));
    }

    [Theory]
    [InlineData(540, 960, "", "phone", "320x50", 320, 50)]
    [InlineData(1080, 2340, "", "iPhone X", "320x50", 320, 50)]
    [InlineData(1536, 2048, "", "tablet", "728x90", 728, 90)]
    [InlineData(800, 1280, "Amazon", "amazon_tablet", "smart", 800, 90)]
    public void TheBannerTakesTheSizeOfTheDeviceClassAtTheFootOfTheScreen(int width, int height, string maker, string deviceType,
        string requested, float pixelWidth, float pixelHeight)
    {
        using var game = new ServicesHost(GameData.ReturningPlayer(), width, height, maker);
        game.OpenLevel();
        Assert.Equal(deviceType, ServicesHost.root.deviceType);
        Assert.Equal($"banner {Sdks.settings.bannerAdUnitId} {requested} Bottom", Assert.Single(game.sdk.Starting("banner")));

        Assert.True(game.RunUntil(() => ServicesHost.Showing("AdBanner"), 3f));
        var strip = Engine.Current!.Find("AdBannerStrip")!.GetComponent<ShapeRenderer>()!;
        var camera = Camera.main!;
        // The orthographic size is half the view's height in world units, so this factor turns the
        // strip's world size into pixels.
        float pixelsPerUnit = height / (2f * camera.orthographicSize);
        Assert.Equal(new Vector2(pixelWidth, pixelHeight), strip.size * pixelsPerUnit, new Vector2Comparer(0.5f));
        var centre = camera.WorldToScreen(strip.transform.position);
        Assert.Equal(width * 0.5f, centre.X, 0.5f);
        // Half the height below the centre must be the screen's bottom edge: a 50 pixel banner has
        // its centre at y = 25.
        Assert.Equal(0f, centre.Y - pixelHeight * 0.5f, 0.5f);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

        /// <summary>
        /// Sizes within the tolerance count as equal, such as 320 and 320.4, so they must share a
        /// hash; a constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
