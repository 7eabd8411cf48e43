using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Services;

public class OfflineTests
{
    static readonly string[] sdkScreens = { "AdBanner", "Interstitial", "RewardedVideo", "SignIn", "Leaderboard" };

    [Fact]
    public void OfflineNoAdvertOrServiceScreenEverShowsAndNothingWaitsForThem()
    {
        using var log = Log.Capture();
        using var game = new ServicesHost(ServicesHost.WithProfile(GameData.ReturningPlayer(hints: 0)), offline: true,
            settings: [("rewardedReadyDelay", "0")]);
        bool seen = false;
        void Watch(float seconds) => game.RunUntil(() =>
        {
            seen |= sdkScreens.Any(ServicesHost.Showing);
            return false;
        }, seconds);

        Watch(1f);
        game.Tap("HomeLeaderboardButton");
        Watch(1f);
        game.OpenLevel();
        game.Tap("HintButton");
        Watch(2.5f);
        Assert.True(ServicesHost.board!.gameInProgress);
        Assert.False(ServicesHost.menu.hintBox!.activeSelf);

        // Past the interstitial's time a level end and the reload after it still bring nothing, and play goes on.
        game.RunPast(92f);
        game.Solve();
        game.OpenLevel();
        Watch(3f);

        Assert.False(seen);
        Assert.Empty(game.sdk.Starting("banner").Concat(game.sdk.Starting("interstitial")).Concat(game.sdk.Starting("score")));
        Assert.Null(ServicesHost.ads.bannerView);
        Assert.Null(ServicesHost.ads.interstitial);
        Assert.False(Sdks.gameServices.isSignedIn);
        Assert.Equal(2, log.Lines.Count(l => l == "Sign-in failed..."));
    }
}
