/*
 * Fills a ServiceSettings from a JSON file and from environment variables, through one table that
 * pairs each setting name with a parser that stores the result. Both readers hand raw text to
 * Apply, which looks up the entry and logs a warning when the name is unknown or the parser
 * refuses the value. A refused value leaves the field as it was. ServiceSettings.Load reads the
 * file first, so a usable variable replaces what the file gave.
 */
using System.Globalization;
using System.Text.Json;

namespace Tovimo.Platform;

/// <summary>One table of settings serves the file and the environment, so a new setting is one line.</summary>
internal static class ServiceSettingsReader
{
    /// <summary>
    /// The set function returns false for text it can't use, and must then leave the settings
    /// untouched.
    /// </summary>
    readonly record struct Entry(string name, Func<ServiceSettings, string, bool> set);

    /// <summary>
    /// Names match the file's keys case-sensitively and also form the variable names, so renaming
    /// an entry changes both: bannerLoadDelay is read from TOVIMO_BANNER_LOAD_DELAY.
    /// </summary>
    static readonly Entry[] entries =
    {
        Text("applicationId", (s, v) => s.applicationId = v),
        Text("adNetworkAppId", (s, v) => s.adNetworkAppId = v),
        Text("bannerAdUnitId", (s, v) => s.bannerAdUnitId = v),
        Text("interstitialAdUnitId", (s, v) => s.interstitialAdUnitId = v),
        Text("rewardedVideoGameId", (s, v) => s.rewardedVideoGameId = v),
        Text("leaderboardStarCountId", (s, v) => s.leaderboardStarCountId = v),
        Text("leaderboardStarCountTitle", (s, v) => s.leaderboardStarCountTitle = v),
        Address("scoresServer", (s, v) => s.scoresServer = v),
        Text("scoresPlayerName", (s, v) => s.scoresPlayerName = v.Trim()),
        Seconds("bannerLoadDelay", (s, v) => s.bannerLoadDelay = v),
        Switch("bannerLoadFails", (s, v) => s.bannerLoadFails = v),
        Seconds("interstitialLoadDelay", (s, v) => s.interstitialLoadDelay = v),
        Switch("interstitialLoadFails", (s, v) => s.interstitialLoadFails = v),
        Seconds("rewardedReadyDelay", (s, v) => s.rewardedReadyDelay = v),
        Switch("rewardedShowFails", (s, v) => s.rewardedShowFails = v),
    };

    public static IEnumerable<string> names => entries.Select(e => e.name);

    public static void ReadFile(ServiceSettings settings, string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"No settings file at {path}; the services run without their ids.");
            return;
        }
        try
        {
            // The whole text is parsed before any setting is applied, so malformed JSON changes
            // nothing.
            using var document = JsonDocument.Parse(File.ReadAllBytes(path),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Throws InvalidOperationException when the root is not an object, which the catch
            // below logs. If a key is repeated, the last usable value wins.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Numbers and switches pass on as their JSON text, so 1.5 and "1.5" act alike.
                var value = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
                Apply(settings, property.Name, value, "the settings file");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Failed to read the settings file. Reason: " + e.Message);
        }
    }

    public static void ReadEnvironment(ServiceSettings settings, Func<string, string?> environment)
    {
        foreach (var entry in entries)
            if (environment(ServiceSettings.VariableName(entry.name)) is { } value)
                Apply(settings, entry.name, value, ServiceSettings.VariableName(entry.name));
    }

    static void Apply(ServiceSettings settings, string name, string value, string source)
    {
        // Entry is a struct, so a failed search returns a default one whose set is null; that
        // marks an unknown name.
        var entry = Array.Find(entries, e => e.name == name);
        if (entry.set == null) Log.Warning($"Unknown setting \"{name}\" in {source} is ignored.");
        else if (!entry.set(settings, value)) Log.Warning($"Setting \"{name}\" in {source} has the unusable value \"{value}\".");
    }

    static Entry Text(string name, Action<ServiceSettings, string> set) => new(name, (s, v) =>
    {
        set(s, v);
        return true;
    });

    // Empty switches the server off; anything else must be an https address, or http on this machine: the
    // sign-in token goes with every call and must not cross a network in the clear. It ends in a slash so
    // that the service's paths go under it.
    static Entry Address(string name, Action<ServiceSettings, string> set) => new(name, (s, v) =>
    {
        var text = v.Trim();
        if (text.Length == 0)
        {
            set(s, "");
            return true;
        }
        // Standard URI resolution replaces the last segment of a base without a final slash:
        // "scores" against /api gives /scores, against /api/ it gives /api/scores.
        if (!Uri.TryCreate(text.EndsWith('/') ? text : text + "/", UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)) return false;
        set(s, uri.AbsoluteUri);
        return true;
    });

    static Entry Seconds(string name, Action<ServiceSettings, float> set) => new(name, (s, v) =>
    {
        // Written as !(seconds >= 0) so that NaN is refused along with negatives. The invariant
        // culture reads 1.5 alike on every system and refuses 1,5.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds >= 0)) return false;
        set(s, seconds);
        return true;
    });

    static Entry Switch(string name, Action<ServiceSettings, bool> set) => new(name, (s, v) =>
    {
        // Accepts true and false in any letter case; 1 or yes is refused.
        if (!bool.TryParse(v, out var on)) return false;
        set(s, on);
        return true;
    });
}
