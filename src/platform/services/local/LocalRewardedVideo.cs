namespace Tovimo.Platform;

/// <summary>
/// The rewarded-video service of this machine. A placement is ready once the settings' delay has passed
/// since the service started or since its last video ended, while the machine has a network.
/// </summary>
internal sealed class LocalRewardedVideo : IRewardedVideo
{
    bool initialized, testMode;
    double fillingSince;
    RewardedScreen? showing;

    public void Initialize(string gameId, bool testMode)
    {
        initialized = true;
        this.testMode = testMode;
        fillingSince = LocalClock.now;
    }

    public bool IsReady(string placementId) =>
        initialized && showing is not { isOpen: true } &&
        Application.internetReachability != NetworkReachability.NotReachable &&
        LocalClock.now - fillingSince >= Sdks.settings.rewardedReadyDelay;

    public IPlacementContent? GetPlacementContent(string placementId) => initialized ? new Video(this, placementId) : null;

    void Show(Action<ShowResult> finished)
    {
        if (!IsReady("") || Sdks.settings.rewardedShowFails)
        {
            LocalClock.instance.After(0f, () => finished(ShowResult.Failed));
            return;
        }
        showing = RewardedScreen.Open(testMode, result =>
        {
            showing = null;
            fillingSince = LocalClock.now;
            finished(result);
        });
    }

    sealed class Video : IShowAdContent
    {
        readonly LocalRewardedVideo service;

        public Video(LocalRewardedVideo service, string placementId)
        {
            this.service = service;
            this.placementId = placementId;
        }

        public string placementId { get; }

        public void Show(Action<ShowResult> finished) => service.Show(finished);
    }
}
