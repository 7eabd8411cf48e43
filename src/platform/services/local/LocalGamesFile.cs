using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tovimo.Platform;

/// <summary>
/// The local game-services backend on disk: the player's profile and their best score on each board,
/// with when it was set, in one JSON file in the data directory, replaced atomically.
/// </summary>
internal sealed class LocalGamesFile
{
    public const string fileName = "gameservices.json";
    readonly string path;

    public LocalGamesFile(string folder)
    {
        path = Path.Combine(folder, fileName);
        AtomicFileWriter.RemoveStale(path);
        record = Read(path);
    }

    public GamesRecord record { get; private set; }

    /// <summary>Reads the file again: the profile may have been made outside the game since.</summary>
    public void Reload() => record = Read(path);

    public bool Save()
    {
        try
        {
            AtomicFileWriter.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, GamesJson.Default.GamesRecord));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to write the game services file. Reason: " + e.Message);
            return false;
        }
    }

    static GamesRecord Read(string path)
    {
        if (!File.Exists(path)) return new GamesRecord();
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), GamesJson.Default.GamesRecord) ?? new GamesRecord();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Failed to read the game services file; signed out with no scores. Reason: " + e.Message);
            return new GamesRecord();
        }
    }
}

internal sealed class GamesRecord
{
    public PlayerProfile? player { get; set; }
    public Dictionary<string, BoardBest> leaderboards { get; set; } = new(StringComparer.Ordinal);
}

internal sealed class PlayerProfile
{
    public string name { get; set; } = "";
    public DateTimeOffset createdAt { get; set; }
}

internal sealed class BoardBest
{
    public long best { get; set; }
    public DateTimeOffset setAt { get; set; }
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(GamesRecord))]
internal sealed partial class GamesJson : JsonSerializerContext;
