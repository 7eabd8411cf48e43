namespace Tovimo.Scores;

/// <summary>
/// How the service runs, from the "Scores" section of its configuration (appsettings, --Scores:Name=value
/// on the command line, or Scores__Name in the environment).
/// </summary>
public sealed class ScoresOptions
{
    public const string section = "Scores";

    /// <summary>A PostgreSQL connection string; empty keeps the scores in the embedded SQLite file.</summary>
    public string Postgres { get; set; } = "";

    /// <summary>Where the SQLite file lives; empty means the user's data folder.</summary>
    public string DataDirectory { get; set; } = "";

    /// <summary>Where the shipped level files are read from; empty means the ones beside the service.</summary>
    public string LevelDirectory { get; set; } = "";

    /// <summary>Requests in one minute from one address, and with one token, before 429.</summary>
    public int PerAddressPerMinute { get; set; } = 600;
    public int PerTokenPerMinute { get; set; } = 120;

    /// <summary>The largest request body taken, in bytes.</summary>
    public int MaxBodyBytes { get; set; } = 16 * 1024;

    public string ResolvedDataDirectory()
    {
        if (DataDirectory.Length > 0) return Path.GetFullPath(DataDirectory);
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
            ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(home, "TovimoScores");
    }

    public string ResolvedLevelDirectory() =>
        LevelDirectory.Length > 0 ? Path.GetFullPath(LevelDirectory) : Path.Combine(AppContext.BaseDirectory, "assets");
}
