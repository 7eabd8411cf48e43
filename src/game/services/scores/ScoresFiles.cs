using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// The score client's files in the data directory, each replaced atomically: who the player is (the
/// token, readable by the owner only), where this machine stands with the player's progress, and the last
/// board seen. The changes waiting to go out are the outbox's own file.
/// </summary>
internal sealed class ScoresFiles
{
    public const string identityFile = "scores-player.json", syncFile = "scores-sync.json", boardFile = "scores-board.json";
    /// <summary>Where an older game kept its passes waiting for the server; they move to the outbox.</summary>
    public const string queueFile = "scores-queue.json";

    public ScoresFiles(string folder)
    {
        this.folder = folder;
        foreach (var name in new[] { identityFile, syncFile, boardFile, Outbox.fileName })
            AtomicFileWriter.RemoveStale(Path.Combine(folder, name));
    }

    public string folder { get; }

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

    /// <summary>The passes an older game left waiting, once: the file goes when they are taken.</summary>
    public IReadOnlyList<PassRequest> TakeOldQueue()
    {
        var old = Read(queueFile, ScoresWireJson.Default.PassQueueRecord);
        return old?.passes ?? [];
    }

    public void DropOldQueue()
    {
        try
        {
            File.Delete(Path.Combine(folder, queueFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to remove {queueFile}. Reason: " + e.Message);
        }
    }

    public SyncState? ReadSync() => Read(syncFile, ScoresWireJson.Default.SyncState);

    public bool WriteSync(SyncState state) => Write(syncFile, state, ScoresWireJson.Default.SyncState);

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
