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
        Watch(0.3f);
        Assert.Equal("No network: the ranking needs a connection", ToastMessage.instance!.text);
        Watch(0.7f);
        game.OpenLevel();
        game.Tap("HintButton");
        Watch(0.3f);
        Assert.Equal("No network: a hint video needs a connection", ToastMessage.instance!.text);
        Watch(2.2f);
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
        // Only the silent sign-in at the start tried: the ranking button said at once that it needs a network.
        Assert.Equal(["Sign-in failed... Reason: no network."], log.Lines.Where(l => l.StartsWith("Sign-in failed", StringComparison.Ordinal)));
    }
}
