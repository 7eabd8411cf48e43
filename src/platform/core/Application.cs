namespace Tovimo.Platform;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>Facts about the running app: where its files are, the frame rate it asks for, the network.</summary>
public static class Application
{
    /// <summary>The folder the app is installed in; packed assets live in its assets folder.</summary>
    public static string dataPath => Engine.Require().options.dataPath;

    /// <summary>The folder for the player's own files (preferences, save file, log).</summary>
    public static string persistentDataPath => Engine.Require().options.dataDirectory;

    public static int targetFrameRate
    {
        get => Engine.Require().targetFrameRate;
        set => Engine.Require().targetFrameRate = value;
    }

    public static NetworkReachability internetReachability =>
        Engine.Require().options.network ?? NetworkProbe.Current();
}
