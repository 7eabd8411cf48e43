/*
 * Keeps one full-screen advert loaded ahead of need: a request replaces the one held, a show plays
 * it once loaded, and its closing requests the next. The advert's events pass through the
 * sdkEvents queue, so their handlers run during this component's Update.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The full-screen advert shown at a board set-up, at most once every 90 seconds.</summary>
public sealed partial class AdManager
{
    public void RequestInterstitial()
    {
        DestroyInterstitial();
        if (!GameController.InternetIsReachable()) return;
        var ad = Sdks.adNetwork.CreateInterstitial(Sdks.settings.interstitialAdUnitId);
        interstitial = ad;
        ad.LoadAd(AdRequest.Default);
        ad.OnAdFailedToLoad += sdkEvents.Posting<string>(_ => HandleOnInterstitialFailedToLoad(ad));
        ad.OnAdOpening += sdkEvents.Posting(HandleOnInterstitialOpened);
        ad.OnAdClosed += sdkEvents.Posting(HandleOnInterstitialEnd);
    }

    public void ShowInterstitial()
    {
        // With nothing held, this call only starts the loading; an advert still on its way is left
        // alone and nothing shows.
        if (interstitial == null)
        {
            RequestInterstitial();
            RequestBanner();
        }
        else if (interstitial.IsLoaded())
        {
            lastInterstitialTime = Time.time;
            interstitial.Show();
        }
    }

    public void DestroyInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
    }

    void HandleOnInterstitialFailedToLoad(IInterstitialAd failed)
    {
        // A late failure of an advert already replaced must leave the current one in place.
        if (failed == interstitial) DestroyInterstitial();
    }

    void HandleOnInterstitialOpened() => SoundManager.instance?.MuteMusic(true);

    void HandleOnInterstitialEnd()
    {
        var root = GameController.instance;
        if (root is { showAds: true, showTutorial: false })
        {
            RequestBanner();
            RequestInterstitial();
        }
        // Stands outside the condition, or music muted at the opening would stay silent when no
        // new adverts are wanted.
        SoundManager.instance?.MuteMusic(false);
    }
}
