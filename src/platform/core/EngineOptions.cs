namespace Tovimo.Platform;

/// <summary>What a host tells the engine about the machine it runs on.</summary>
public sealed class EngineOptions
{
    public required string dataDirectory { get; init; }
    /// <summary>The data folder's lock when the host took it before the engine starts; left unset, the engine takes
    /// it itself and lets it go when it quits.</summary>
    public DataFolderLock? dataFolderLock { get; init; }
    public int screenWidth { get; init; } = 540;
    public int screenHeight { get; init; } = 960;
    public float dpi { get; init; } = 160f;
    public string deviceModel { get; init; } = "Desktop";
    public string manufacturer { get; init; } = "";
    /// <summary>The network as the game sees it; left unset, the machine's own interfaces are asked.</summary>
    public NetworkReachability? network { get; init; }
    /// <summary>Where the packed assets live; by default the assets folder beside the executable.</summary>
    public string dataPath { get; init; } = AppContext.BaseDirectory.TrimEnd('/', '\\');
    public IAudioOutput? audio { get; init; }
    public IHapticDevice? haptics { get; init; }
    /// <summary>Puts text where the machine's paste finds it; called on the main thread. None without a window.</summary>
    public Action<string>? clipboard { get; init; }
}
