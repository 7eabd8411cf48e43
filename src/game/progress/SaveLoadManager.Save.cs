using Tovimo.Platform;

namespace Tovimo;

/// <summary>The player record in "tovimoPlayerInfo.sav", written atomically, read once at start.</summary>
public sealed partial class SaveLoadManager
{
    public const string playerInfoFileName = "tovimoPlayerInfo.sav";
    public static string playerInfoFile = "";

    static string DefaultPlayerInfoFile() => Path.Combine(Application.persistentDataPath, playerInfoFileName);

    /// <summary>Why the last save failed (a full disk, a read-only folder); null while saving works.</summary>
    public static WriteFailure? saveProblem;

    /// <summary>Raised once when saving starts to fail, and again only if it then fails for another reason,
    /// or fails again after it had worked: the moment to tell the player, in <see cref="WriteFailure.text"/>.</summary>
    public static event Action<WriteFailure>? OnSaveProblem;

    static readonly WriteRetry saveRetry = new();

    /// <summary>Mirrors the progress into the preferences, then replaces the save file as one step. A failed
    /// write leaves the old file whole and is tried again, after a growing pause, while the scene runs.</summary>
    public static void SetPlayerInfo()
    {
        UpdatePreferenceMirror();
        var root = GameController.instance;
        if (root == null) return;
        if (playerInfoFile.Length == 0) playerInfoFile = DefaultPlayerInfoFile();
        AtomicFileWriter file;
        try
        {
            file = new AtomicFileWriter(playerInfoFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            SaveFailed(e, "Failed to create player info file stream. ");
            return;
        }
        using (file)
        {
            try
            {
                PlayerInfoWriter.Write(file.Stream, new PlayerInfo(root));
                file.Commit();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                SaveFailed(e, "Failed to serialize player info. ");
                return;
            }
        }
        SetPlayerInfoFilePath();
        saveRetry.Succeeded();
        saveProblem = null;
    }

    static void SaveFailed(Exception e, string message)
    {
        var (failure, isNew) = saveRetry.Failed(e, Time.timeAsDouble, message);
        saveProblem = failure;
        if (!isNew) return;
        OnSaveProblem?.Invoke(failure);
        ToastMessage.Post(failure.text);
    }

    /// <summary>Tries a failed save again once its pause has passed, so progress reaches the disk as soon as
    /// there is room (or leave) again, without the player having to do anything.</summary>
    protected override void Update()
    {
        if (saveProblem != null && saveRetry.Due(Time.timeAsDouble)) SetPlayerInfo();
    }

    /// <summary>Loads the record into the root, falling back to the preference mirror.</summary>
    public static void GetPlayerInfo()
    {
        playerInfoFile = DefaultPlayerInfoFile();
        // A new run of the app (a test's restart in the same process too) starts with no save problem of the last.
        saveRetry.Reset();
        saveProblem = null;
        AtomicFileWriter.RemoveStale(playerInfoFile);
        var root = GameController.instance;
        if (root == null) return;
        string chosen = playerInfoFile;
        if (!File.Exists(chosen))
        {
            chosen = Preferences.GetString("playerInfoFilePath");
            if (chosen.Length == 0 || !File.Exists(chosen))
            {
                RestoreFromMirror();
                return;
            }
        }
        FileStream stream;
        try
        {
            stream = new FileStream(chosen, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Message("Failed to open player info file stream. Reason: " + e.Message);
            RestoreFromMirror();
            return;
        }
        PlayerInfo? info;
        try
        {
            info = PlayerInfoReader.Read(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Message("Failed to deserialize player info. Reason: " + e.Message);
            stream.Dispose();
            SetDamagedFileAside();
            RestoreFromMirror();
            return;
        }
        stream.Dispose();
        if (info == null)
        {
            RestoreFromMirror();
            return;
        }
        info.CopyInto(root);
        if (info.currentLevelNo == 0 || info.currentSetNo == 0) CheckPreferenceMirror();
        ProgressGuard.Repair(root);
    }

    public static void SetPlayerInfoFilePath() => Preferences.SetString("playerInfoFilePath", playerInfoFile);

    public static void ClearPlayerData()
    {
        playerInfoFile = DefaultPlayerInfoFile();
        ClearData(playerInfoFile);
    }

    /// <summary>
    /// Takes an unreadable save file off the save's path, as deleting it would, but keeps it beside as
    /// "tovimoPlayerInfo.sav.damaged" (the newest one only), so the progress in it is not lost for good.
    /// </summary>
    static void SetDamagedFileAside()
    {
        playerInfoFile = DefaultPlayerInfoFile();
        var aside = playerInfoFile + ".damaged";
        try
        {
            if (!File.Exists(playerInfoFile)) return;
            File.Move(playerInfoFile, aside, overwrite: true);
            Log.Message("The damaged save file is kept as " + aside + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Message("Failed to keep the damaged save file aside. Reason: " + e.Message);
            ClearData(playerInfoFile);
        }
    }

    public static void ClearData(string filePath)
    {
        bool exists;
        try
        {
            exists = File.Exists(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Message("Failed to access file. Reason: " + e.Message);
            return;
        }
        if (!exists) return;
        try
        {
            File.Delete(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Message("Failed to delete game save file. Reason: " + e.Message);
        }
    }

    static void RestoreFromMirror()
    {
        CheckPreferenceMirror();
        if (GameController.instance is { } root) ProgressGuard.Repair(root);
    }
}
