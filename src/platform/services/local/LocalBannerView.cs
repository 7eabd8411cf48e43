namespace Tovimo.Platform;

/// <summary>A banner handle: after the load delay a house banner appears in its place, or the load fails.</summary>
internal sealed class LocalBannerView : IBannerView
{
    readonly LocalAdNetwork network;
    readonly AdPosition position;
    HouseBanner? shown;
    bool destroyed;
    int loads;

    public LocalBannerView(LocalAdNetwork network, AdSize size, AdPosition position)
    {
        this.network = network;
        this.size = size;
        this.position = position;
    }

    public event Action<string>? OnAdFailedToLoad;

    public AdSize size { get; }

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        int load = ++loads;
        LocalClock.instance.After(Sdks.settings.bannerLoadDelay, () => Loaded(load));
    }

    void Loaded(int load)
    {
        // A newer load or a destroy makes this one moot.
        if (destroyed || load != loads) return;
        if (network.LoadProblem(Sdks.settings.bannerLoadFails) is { } problem)
        {
            OnAdFailedToLoad?.Invoke(problem);
            return;
        }
        shown ??= HouseBanner.Create(size, position);
    }

    public void Destroy()
    {
        destroyed = true;
        if (shown != null) SceneObject.Destroy(shown.sceneObject);
        shown = null;
    }
}
