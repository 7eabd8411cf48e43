using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Services;

public class AdCadenceTests
{
    [Fact]
    public void InterstitialsComeAtMostEveryNinetySecondsAtTheLoadAfterALevelEnd()
    {
        using var game = new ServicesHost(GameData.ReturningPlayer());
        game.OpenLevel();
        float started = ServicesHost.ads.lastInterstitialTime;
        // Started by this board's set-up, before its fade-in ended.
        Assert.Equal(Time.time, started, 0.6f);
        Assert.True(game.RunUntil(() => ServicesHost.Showing("AdBanner"), 3f));

        // Levels passed before T + 90 keep the banner and bring no interstitial.
        game.Solve();
        Assert.True(ServicesHost.Showing("AdBanner"));
        game.OpenLevel();
        game.Run(3f);
        Assert.False(ServicesHost.Showing("Interstitial"));

        game.RunPast(started + 90f);
        game.Solve();
        Assert.Null(ServicesHost.ads.bannerView);
        game.Run(0.1f);
        Assert.False(ServicesHost.Showing("AdBanner"));
        float reload = Time.time;
        game.OpenLevel();
        Assert.True(ServicesHost.Showing("Interstitial"));
        // Shown by the new board's set-up, which is when the next ninety seconds start.
        Assert.InRange(ServicesHost.ads.lastInterstitialTime, reload, reload + 0.5f);

        // The advert's own button answers on the card; the advert stays until closed.
        game.Tap("InterstitialAction");
        game.host.Step();
        Assert.Equal("Nothing to install", game.host.FindVisible("InterstitialActionCaption")!.GetComponent<TextLabel>()!.text);
        Assert.True(ServicesHost.Showing("Interstitial"));
    }
}
