namespace Tovimo.Platform;

public enum AdPosition { Top, Bottom }

/// <summary>What an advert is asked for with. The game only ever sends the default request.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Default = new();

    AdRequest()
    {
    }
}

/// <summary>The ad network: banners and interstitials. Its events may arrive on any thread.</summary>
public interface IAdNetwork
{
    void Initialize(string applicationId);
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
}

public interface IBannerView
{
    event Action<string>? OnAdFailedToLoad;
    AdSize size { get; }
    void LoadAd(AdRequest request);
    void Destroy();
}

public interface IInterstitialAd
{
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
