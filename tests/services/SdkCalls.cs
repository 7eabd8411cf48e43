using Tovimo.Platform;

namespace Tovimo.Tests.Services;

/// <summary>
/// Stands between the game and the run's own SDKs, passing every call on and writing down what the game
/// asked for and with which ids. Links are written down only: no test opens a browser.
/// </summary>
internal sealed class SdkCalls : IAdNetwork, IRewardedVideo, IGameServices, IUrlOpener
{
    readonly IAdNetwork adNetwork = Sdks.adNetwork;
    readonly IRewardedVideo rewardedVideo = Sdks.rewardedVideo;
    readonly IGameServices gameServices = Sdks.gameServices;
    public readonly List<string> calls = new();

    SdkCalls()
    {
    }

    /// <summary>Puts a recorder in front of the SDKs of the running engine.</summary>
    public static SdkCalls Install()
    {
        var recorder = new SdkCalls();
        Sdks.adNetwork = recorder;
        Sdks.rewardedVideo = recorder;
        Sdks.gameServices = recorder;
        Sdks.urlOpener = recorder;
        return recorder;
    }

    public string[] Starting(string word) => calls.Where(c => c == word || c.StartsWith(word + " ", StringComparison.Ordinal)).ToArray();

    public static string Size(AdSize size) => size.smart ? "smart" : $"{size.width}x{size.height}";

    public void Initialize(string applicationId)
    {
        calls.Add("ads.init " + applicationId);
        adNetwork.Initialize(applicationId);
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        calls.Add($"banner {adUnitId} {Size(size)} {position}");
        return adNetwork.CreateBanner(adUnitId, size, position);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        calls.Add("interstitial " + adUnitId);
        return adNetwork.CreateInterstitial(adUnitId);
    }

    public void Initialize(string gameId, bool testMode)
    {
        calls.Add("video.init " + gameId);
        rewardedVideo.Initialize(gameId, testMode);
    }

    public bool IsReady(string placementId) => rewardedVideo.IsReady(placementId);

    public IPlacementContent? GetPlacementContent(string placementId) => rewardedVideo.GetPlacementContent(placementId);

    public void Initialize(GameServicesConfiguration configuration) => gameServices.Initialize(configuration);

    public bool debugLogging
    {
        get => gameServices.debugLogging;
        set => gameServices.debugLogging = value;
    }

    public void Activate() => gameServices.Activate();

    public void Authenticate(bool silent, Action<bool> completed)
    {
        calls.Add(silent ? "signin silent" : "signin interactive");
        gameServices.Authenticate(silent, completed);
    }

    public bool isSignedIn => gameServices.isSignedIn;

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        calls.Add($"score {score} {leaderboardId}");
        gameServices.ReportScore(score, leaderboardId, completed);
    }

    public void ShowLeaderboards()
    {
        calls.Add("leaderboards");
        gameServices.ShowLeaderboards();
    }

    /// <summary>Links go nowhere, as on a machine with no store app: the game must say where its page is.</summary>
    public void Open(string url, Action<bool> opened)
    {
        calls.Add("open " + url);
        opened(false);
    }
}
