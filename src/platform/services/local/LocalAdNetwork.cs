namespace Tovimo.Platform;

/// <summary>
/// The ad network of this machine: house adverts drawn in the scene. Loads take the settings' delays and
/// fail when the settings say so, when there is no network or before the network is initialised.
/// </summary>
internal sealed class LocalAdNetwork : IAdNetwork
{
    string? applicationId;

    public void Initialize(string applicationId) => this.applicationId = applicationId;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new LocalBannerView(this, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LocalInterstitial(this);

    /// <summary>Why a load started now fails, or null when it can succeed.</summary>
    public string? LoadProblem(bool failsBySettings)
    {
        if (applicationId == null) return "The ad network is not initialised.";
        if (Application.internetReachability == NetworkReachability.NotReachable) return "Network error.";
        return failsBySettings ? "No fill." : null;
    }
}
