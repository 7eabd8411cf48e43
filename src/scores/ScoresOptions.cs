namespace Tovimo.Scores;

/// <summary>
/// How the service runs, from the "Scores" section of its configuration (appsettings.json beside the service,
/// --Scores:Name=value on the command line, or Scores__Name in the environment). The README's table lists them.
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

    /// <summary>Progress events (passes among them) one token may send in a minute, counted one by one in their batches.</summary>
    public int EventsPerTokenPerMinute { get; set; } = 3000;

    /// <summary>The largest request body taken, in bytes, and the largest batch of events with its own bound.</summary>
    public int MaxBodyBytes { get; set; } = 16 * 1024;
    public int MaxBatchEvents { get; set; } = 200;
    public int MaxBatchBodyBytes { get; set; } = 1024 * 1024;

    /// <summary>How long a link code lives, and how many wrong codes one address may try in a window of minutes.</summary>
    public int LinkCodeSeconds { get; set; } = 300;
    public int LinkTriesPerAddress { get; set; } = 5;
    public int LinkTriesWindowMinutes { get; set; } = 15;

    /// <summary>How long a stop waits for the requests in flight to finish.</summary>
    public int ShutdownSeconds { get; set; } = 20;

    /// <summary>"json" writes one JSON object a log line, for a log collector; "text" writes plain lines.</summary>
    public string LogFormat { get; set; } = "json";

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
