using Tovimo.Platform;

namespace Tovimo;

/// <summary>The banner at the bottom of the screen, sized for the device class.</summary>
public sealed partial class AdManager
{
    public static AdSize BannerSizeFor(string deviceType) => deviceType switch
    {
        "tablet" => AdSize.Leaderboard,
        "amazon_tablet" => AdSize.SmartBanner,
        _ => AdSize.Banner,
    };

    public void RequestBanner()
    {
        DestroyBanner();
        if (!GameController.InternetIsReachable()) return;
        var banner = Sdks.adNetwork.CreateBanner(Sdks.settings.bannerAdUnitId, BannerSizeFor(GameController.instance!.deviceType),
            AdPosition.Bottom);
        bannerView = banner;
        // A banner that fails to load is forgotten, so the next board set-up may bring an interstitial.
        banner.OnAdFailedToLoad += sdkEvents.Posting<string>(_ => HandleOnAdFailedToLoad(banner));
        banner.LoadAd(AdRequest.Default);
    }

    public void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public void RemoveAds()
    {
        DestroyBanner();
        DestroyInterstitial();
    }

    void HandleOnAdFailedToLoad(IBannerView failed)
    {
        // A late failure of a banner already replaced must not take the new one away.
        if (failed == bannerView) DestroyBanner();
    }
}
