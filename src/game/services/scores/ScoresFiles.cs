using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// The score client's files in the data directory, each replaced atomically: who the player is (the
/// token, readable by the owner only), the passes not yet delivered, and the last board seen.
/// </summary>
internal sealed class ScoresFiles
{
    public const string identityFile = "scores-player.json", queueFile = "scores-queue.json", boardFile = "scores-board.json";
    readonly string folder;

    public ScoresFiles(string folder)
    {
        this.folder = folder;
        foreach (var name in new[] { identityFile, queueFile, boardFile }) AtomicFileWriter.RemoveStale(Path.Combine(folder, name));
    }

    public ScoresIdentity? ReadIdentity() => Read(identityFile, ScoresWireJson.Default.ScoresIdentity);

    public bool WriteIdentity(ScoresIdentity identity) =>
        Write(identityFile, identity, ScoresWireJson.Default.ScoresIdentity, UnixFileMode.UserRead | UnixFileMode.UserWrite);

    public void ForgetIdentity()
    {
        try
        {
            File.Delete(Path.Combine(folder, identityFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to remove the score server sign-in. Reason: " + e.Message);
        }
    }

    public PassQueueRecord ReadQueue() => Read(queueFile, ScoresWireJson.Default.PassQueueRecord) ?? new PassQueueRecord();

    public bool WriteQueue(PassQueueRecord queue) => Write(queueFile, queue, ScoresWireJson.Default.PassQueueRecord);

    public BoardCopy? ReadBoard() => Read(boardFile, ScoresWireJson.Default.BoardCopy);

    public bool WriteBoard(BoardCopy board) => Write(boardFile, board, ScoresWireJson.Default.BoardCopy);

    T? Read<T>(string name, JsonTypeInfo<T> type) where T : class
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), type);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Failed to read {name}; going on without it. Reason: " + e.Message);
            return null;
        }
    }

    bool Write<T>(string name, T value, JsonTypeInfo<T> type, UnixFileMode? unixMode = null)
    {
        try
        {
            AtomicFileWriter.WriteAllBytes(Path.Combine(folder, name), JsonSerializer.SerializeToUtf8Bytes(value, type), unixMode);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to write {name}. Reason: " + e.Message);
            return false;
        }
    }
}
