using System.Text.Json;

namespace Tovimo.Platform;

/// <summary>
/// The preference store: integers and strings by key, kept in a JSON file that is replaced atomically.
/// A damaged file is set aside (never deleted), logged, and the store starts empty. A write that fails
/// (a full disk, a read-only folder) is logged once and tried again after a growing pause.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly string path;
    readonly Func<double> clock;
    readonly WriteRetry retry = new();
    bool dirty;

    /// <param name="clock">Seconds on a steady clock, for the pause between failed writes.</param>
    public PreferenceStore(string path, Func<double> clock)
    {
        this.path = path;
        this.clock = clock;
        AtomicFileWriter.RemoveStale(path);
        Load();
    }

    public string filePath => path;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;

    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key) => dirty |= ints.Remove(key) | strings.Remove(key);

    public void DeleteAll()
    {
        dirty |= ints.Count + strings.Count > 0;
        ints.Clear();
        strings.Clear();
    }

    /// <summary>Writes the changes, unless the last write failed and its pause has not passed yet (the frame's
    /// flush); <paramref name="now"/> writes at once (the app leaving, or quitting).</summary>
    public void FlushIfDirty(bool now = false)
    {
        if (dirty && (now || retry.Due(clock()))) Save();
    }

    public void Save()
    {
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new PreferenceFile { ints = ints, strings = strings },
                PreferenceJson.Default.PreferenceFile);
            AtomicFileWriter.WriteAllBytes(path, bytes);
            dirty = false;
            retry.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            retry.Failed(e, clock(), "Failed to write the preference file. ");
        }
    }

    /// <summary>The JSON reader's first use, on a sample in memory, for a host that warms up while its window opens.</summary>
    public static void WarmUp() =>
        JsonSerializer.Deserialize("""{"ints":{"a":1},"strings":{"b":"c"}}"""u8, PreferenceJson.Default.PreferenceFile);

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllBytes(path), PreferenceJson.Default.PreferenceFile)
                       ?? throw new JsonException("the file holds no preferences");
            foreach (var (k, v) in file.ints ?? new()) ints[k] = v;
            foreach (var (k, v) in file.strings ?? new()) strings[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ints.Clear();
            strings.Clear();
            var aside = path + ".damaged";
            try
            {
                File.Copy(path, aside, overwrite: true);
            }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
            {
                aside = "(could not be kept)";
            }
            Log.Error($"Failed to read the preference file; starting with empty preferences, the old file is kept as {aside}. Reason: {e.Message}");
        }
    }
}

internal sealed class PreferenceFile
{
    public Dictionary<string, int>? ints { get; set; }
    public Dictionary<string, string>? strings { get; set; }
}

[System.Text.Json.Serialization.JsonSourceGenerationOptions(WriteIndented = true)]
[System.Text.Json.Serialization.JsonSerializable(typeof(PreferenceFile))]
internal sealed partial class PreferenceJson : System.Text.Json.Serialization.JsonSerializerContext;
