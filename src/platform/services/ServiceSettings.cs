namespace Tovimo.Platform;

/// <summary>
/// The identifiers the advert, game-services and store layers need, and the knobs of the local SDKs
/// that let every load failure and readiness delay be tried. None is a secret. They come from the
/// settings file beside the executable; an environment variable named TOVIMO_ plus the setting's name
/// in upper snake case (TOVIMO_BANNER_AD_UNIT_ID) wins over the file.
/// </summary>
public sealed class ServiceSettings
{
    public const string fileName = "tovimo.settings.json";

    /// <summary>The game's id in the platform store (the rate link).</summary>
    public string applicationId = "";
    public string adNetworkAppId = "";
    public string bannerAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string rewardedVideoGameId = "";
    /// <summary>The star-count leaderboard on the game-services backend.</summary>
    public string leaderboardStarCountId = "";
    /// <summary>The name the local game services show above that board.</summary>
    public string leaderboardStarCountTitle = "";
    /// <summary>
    /// The score server's address (http://host:port/). Empty, or a run with --offline, keeps the game
    /// services on this machine.
    /// </summary>
    public string scoresServer = "";
    /// <summary>The display name a sign-in asks the score server for; empty uses the system's user name.</summary>
    public string scoresPlayerName = "";

    /// <summary>The score server's address, when one is set and usable.</summary>
    public Uri? scoresServerUri => Uri.TryCreate(scoresServer, UriKind.Absolute, out var uri) ? uri : null;

    // The local SDKs: seconds of engine time, and switches that make a step fail.
    public float bannerLoadDelay = 1f;
    public bool bannerLoadFails;
    public float interstitialLoadDelay = 2f;
    public bool interstitialLoadFails;
    public float rewardedReadyDelay = 1f;
    public bool rewardedShowFails;

    /// <summary>The environment variable that overrides a setting.</summary>
    public static string VariableName(string settingName)
    {
        var name = new System.Text.StringBuilder("TOVIMO_");
        foreach (char c in settingName)
        {
            if (char.IsUpper(c)) name.Append('_');
            name.Append(char.ToUpperInvariant(c));
        }
        return name.ToString();
    }

    /// <summary>Reads the file in <paramref name="folder"/>, then the environment; what is missing keeps its default.</summary>
    public static ServiceSettings Load(string folder, Func<string, string?> environment)
    {
        var settings = new ServiceSettings();
        ServiceSettingsReader.ReadFile(settings, Path.Combine(folder, fileName));
        ServiceSettingsReader.ReadEnvironment(settings, environment);
        return settings;
    }
}
