namespace Tovimo.Platform;

/// <summary>
/// The SDKs of this run of the app and their settings. Each run starts with the local implementations
/// and the settings read afresh; a host or a test may put other implementations in before using them.
/// </summary>
public static class Sdks
{
    static Engine? boundTo;
    static ServiceSettings? runSettings;
    static IAdNetwork? runAdNetwork;
    static IRewardedVideo? runRewardedVideo;
    static IGameServices? runGameServices;
    static IUrlOpener? runUrlOpener;

    public static ServiceSettings settings
    {
        get
        {
            Bind();
            return runSettings ??= ServiceSettings.Load(Application.dataPath, Environment.GetEnvironmentVariable);
        }
    }

    public static IAdNetwork adNetwork
    {
        get => Bound(ref runAdNetwork) ??= new LocalAdNetwork();
        set => Bound(ref runAdNetwork) = value;
    }

    public static IRewardedVideo rewardedVideo
    {
        get => Bound(ref runRewardedVideo) ??= new LocalRewardedVideo();
        set => Bound(ref runRewardedVideo) = value;
    }

    /// <summary>The game's own choice of game services for a run's settings, such as its score server's client;
    /// null (or no choice) means the stand-in on this machine.</summary>
    public static Func<ServiceSettings, IGameServices?>? chooseGameServices { get; set; }

    public static IGameServices gameServices
    {
        get => Bound(ref runGameServices) ??= chooseGameServices?.Invoke(settings) ?? new LocalGameServices();
        set => Bound(ref runGameServices) = value;
    }

    public static IUrlOpener urlOpener
    {
        get => Bound(ref runUrlOpener) ??= new SystemUrlOpener();
        set => Bound(ref runUrlOpener) = value;
    }

    static ref T? Bound<T>(ref T? slot) where T : class
    {
        Bind();
        return ref slot;
    }

    // A new run (a restart in a test) gets fresh SDKs: the old ones drew into an engine that is gone.
    static void Bind()
    {
        var engine = Engine.Require();
        if (boundTo == engine) return;
        boundTo = engine;
        runSettings = null;
        runAdNetwork = null;
        runRewardedVideo = null;
        runGameServices = null;
        runUrlOpener = null;
    }
}
