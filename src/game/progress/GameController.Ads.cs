using Tovimo.Platform;

namespace Tovimo;

/// <summary>Starting the adverts once per run, and the network test the advert requests make.</summary>
public sealed partial class GameController
{
    private bool initializeAds = true;

    public void InitializeAds()
    {
        if (!initializeAds) return;
        initializeAds = false;
        AdManager.instance?.InitializeAds();
    }

    public static bool InternetIsReachable() => Application.internetReachability != NetworkReachability.NotReachable;
}
