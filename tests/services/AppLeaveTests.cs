/*
 * Pauses, resumes and quits a running game, checking which adverts survive and reading the save
 * file back after the pause and the quit to see that the coin count reached the disk.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Services;

public class AppLeaveTests
{
    /// <summary>
    /// Reads the file itself, so a coin count that was only changed in memory would not pass.
    /// </summary>
    static PlayerInfo SavedRecord(ServicesHost game)
    {
        using var file = File.OpenRead(Path.Combine(game.dataDirectory, "tovimoPlayerInfo.sav"));
        return PlayerInfoReader.Read(file)!;
    }

    [Fact]
    public void PauseTakesBothAdvertsAwayAndSavesAndResumeBringsBackOnlyTheBanner()
    {
        using var game = new ServicesHost(GameData.ReturningPlayer(coins: 250));
        game.OpenLevel();
        Assert.True(game.RunUntil(() => ServicesHost.Showing("AdBanner") && ServicesHost.ads.interstitial!.IsLoaded(), 3f));
        // Coins no save has seen yet, as a purchase would leave them.
        ServicesHost.root.totalCoinCount = 777;
        // Emptied so that the check after resuming sees only the calls made since the pause, which
        // must be a single banner.
        game.sdk.calls.Clear();

        game.host.Pause();
        Assert.Null(ServicesHost.ads.bannerView);
        Assert.Null(ServicesHost.ads.interstitial);
        game.Run(0.1f);
        Assert.False(ServicesHost.Showing("AdBanner"));
        Assert.Equal(777, SavedRecord(game).totalCoinCount);

        game.host.Resume();
        Assert.Equal(["banner"], game.sdk.calls.Select(c => c.Split(' ')[0]));
        Assert.Null(ServicesHost.ads.interstitial);
        Assert.True(game.RunUntil(() => ServicesHost.Showing("AdBanner"), 3f));

        // Quitting saves as well.
        ServicesHost.root.totalCoinCount = 778;
        game.host.Dispose();
        Assert.Equal(778, SavedRecord(game).totalCoinCount);
    }
}
