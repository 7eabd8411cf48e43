using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// Banners and interstitials from the ad network and rewarded videos from the video service, started
/// once the tutorial is over; it also saves the player record when the app leaves. Lives for the run.
/// The SDKs' events wait in a queue until this object's frame tick, so they always run on the main thread.
/// </summary>
public sealed partial class AdManager : Component
{
    public static AdManager? instance;

    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;
    private string placementId = "rewardedVideo";
    // Internal so the scene data can set it; nothing else does.
    internal bool testMode;
    private float waitDuration = 2;
    public float lastInterstitialTime;
    private bool adsInitialized;
    readonly MainThreadQueue sdkEvents = new();

    protected override void Awake()
    {
        KeptSingleton.Claim(ref instance, this);
    }

    protected override void Start() => Sdks.rewardedVideo.Initialize(Sdks.settings.rewardedVideoGameId, testMode);

    protected override void Update() => sdkEvents.Drain();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void InitializeAds()
    {
        var root = GameController.instance!;
        if (root.showAds && !root.showTutorial)
        {
            Sdks.adNetwork.Initialize(Sdks.settings.adNetworkAppId);
            adsInitialized = true;
            RequestBanner();
            RequestInterstitial();
        }
        lastInterstitialTime = Time.time;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            RemoveAds();
            SaveLoadManager.SetPlayerInfo();
            return;
        }
        var root = GameController.instance;
        if (adsInitialized && root is { showAds: true, showTutorial: false }) RequestBanner();
    }

    protected override void OnApplicationQuit()
    {
        RemoveAds();
        SaveLoadManager.SetPlayerInfo();
    }
}
