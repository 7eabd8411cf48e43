namespace Tovimo.Platform;

/// <summary>An interstitial handle: loads after the settings' delay, shows once, reports opening and closing.</summary>
internal sealed class LocalInterstitial : IInterstitialAd
{
    readonly LocalAdNetwork network;
    InterstitialScreen? screen;
    bool loaded, shown, destroyed;
    int loads;

    public LocalInterstitial(LocalAdNetwork network) => this.network = network;

    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (destroyed || shown) return;
        int load = ++loads;
        LocalClock.instance.After(Sdks.settings.interstitialLoadDelay, () => Loaded(load));
    }

    void Loaded(int load)
    {
        if (destroyed || load != loads) return;
        if (network.LoadProblem(Sdks.settings.interstitialLoadFails) is { } problem) OnAdFailedToLoad?.Invoke(problem);
        else loaded = true;
    }

    public bool IsLoaded() => loaded && !shown && !destroyed;

    /// <summary>Shows the loaded advert once; an interstitial is spent by showing it.</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        shown = true;
        screen = InterstitialScreen.Open(Closed);
        OnAdOpening?.Invoke();
    }

    void Closed()
    {
        screen = null;
        OnAdClosed?.Invoke();
    }

    // Taking the advert away while it shows still closes it, so whoever muted the music for it hears the close.
    public void Destroy()
    {
        destroyed = true;
        screen?.Dismiss();
    }
}
