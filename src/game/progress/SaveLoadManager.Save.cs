using Tovimo.Platform;

namespace Tovimo;

/// <summary>The player record in "tovimoPlayerInfo.sav", written atomically, read once at start.</summary>
public sealed partial class SaveLoadManager
{
    public const string playerInfoFileName = "tovimoPlayerInfo.sav";
    public static string playerInfoFile = "";

    /// <summary>Added to the save file's name for the previous save, which every save keeps beside it.</summary>
    public const string keptFileSuffix = ".previous";

    static string DefaultPlayerInfoFile() => Path.Combine(Application.persistentDataPath, playerInfoFileName);

    /// <summary>Whether the save file holds a record this run read or wrote: only such a file is kept as the previous save.</summary>
    static bool playerInfoFileIsGood;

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
                file.Commit(playerInfoFileIsGood ? KeptPlayerInfoFile() : null);
                playerInfoFileIsGood = true;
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
        // Whoever runs the game hears of it too, windowed or not: a session's progress must not vanish unsaid.
        Log.Announce($"Tovimo: progress cannot be saved in {Application.persistentDataPath}: {failure.reason} The game goes on and tries again.");
        OnSaveProblem?.Invoke(failure);
        ToastMessage.Post(failure.text);
    }

    protected override void OnDestroy()
    {
        if (Engine.Current is { isQuitting: true } && saveProblem is { } failure)
            Log.Announce($"Tovimo: quitting with progress that could not be saved in {Application.persistentDataPath}: {failure.reason}");
    }

    /// <summary>Tries a failed save again once its pause has passed, so progress reaches the disk as soon as
    /// there is room (or leave) again, without the player having to do anything.</summary>
    protected override void Update()
    {
        if (saveProblem != null && saveRetry.Due(Time.timeAsDouble)) SetPlayerInfo();
    }

    /// <summary>Loads the record into the root. An unreadable save is set aside and the kept previous save
    /// takes its place, topped up from the preference mirror where that is further on; only when neither file
    /// can be read does the mirror alone rebuild the progress.</summary>
    public static void GetPlayerInfo()
    {
        playerInfoFile = DefaultPlayerInfoFile();
        // A new run of the app (a test's restart in the same process too) starts with no save problem of the last.
        saveRetry.Reset();
        saveProblem = null;
        playerInfoFileIsGood = false;
        ForgetRefusals();
        AtomicFileWriter.RemoveStale(playerInfoFile);
        AtomicFileWriter.RemoveStale(KeptPlayerInfoFile());
        var root = GameController.instance;
        if (root == null) return;
        string chosen = playerInfoFile;
        if (!File.Exists(chosen))
        {
            var stored = Preferences.GetString("playerInfoFilePath");
            if (stored.Length > 0 && File.Exists(stored)) chosen = stored;
        }
        bool damaged = false;
        if (File.Exists(chosen) && ReadRecord(chosen, ref damaged) is { } info)
        {
            playerInfoFileIsGood = chosen == playerInfoFile;
            info.CopyInto(root);
            if (info.currentLevelNo == 0 || info.currentSetNo == 0) CheckPreferenceMirror();
            ProgressGuard.Repair(root);
            return;
        }
        var keptFile = KeptPlayerInfoFile();
        bool keptDamaged = false;
        if (File.Exists(keptFile) && ReadRecord(keptFile, ref keptDamaged) is { } kept)
        {
            kept.CopyInto(root);
            MergeNewerMirror(root);
            ProgressGuard.Repair(root);
            Log.Message("The player record was read from the previous save " + keptFile + ".");
            if (damaged) ToastMessage.Post("Your save file was damaged, so you go on from the save before it. The damaged file is kept beside it.");
            return;
        }
        RestoreFromMirror();
        if (damaged || keptDamaged)
            ToastMessage.Post("Your save file was damaged, so your progress was rebuilt from its backup. The damaged file is kept beside it.");
    }

    /// <summary>The previous save, kept beside the save file by every save.</summary>
    public static string KeptPlayerInfoFile() => DefaultPlayerInfoFile() + keptFileSuffix;

    /// <summary>Reads one record file; null when it cannot be opened or read, or holds something else. A file of this
    /// folder that cannot be read is set aside (<paramref name="damaged"/>).</summary>
    static PlayerInfo? ReadRecord(string path, ref bool damaged)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Message("Failed to open player info file stream. Reason: " + e.Message);
            return null;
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
            damaged = true;
            SetDamagedFileAside(path);
            return null;
        }
        stream.Dispose();
        return info;
    }

    public static void SetPlayerInfoFilePath() => Preferences.SetString("playerInfoFilePath", playerInfoFile);

    public static void ClearPlayerData()
    {
        playerInfoFile = DefaultPlayerInfoFile();
        ClearData(playerInfoFile);
    }

    /// <summary>
    /// Takes an unreadable save file of the data folder off its path, as deleting it would, but keeps it beside as
    /// "tovimoPlayerInfo.sav.damaged" (the newest one only), so the progress in it is not lost for good. A file
    /// elsewhere (named by the preferences) is left where it is.
    /// </summary>
    static void SetDamagedFileAside(string path)
    {
        playerInfoFile = DefaultPlayerInfoFile();
        if (path != playerInfoFile && path != KeptPlayerInfoFile()) return;
        var aside = path + ".damaged";
        try
        {
            if (!File.Exists(path)) return;
            File.Move(path, aside, overwrite: true);
            Log.Message("The damaged save file is kept as " + aside + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Message("Failed to keep the damaged save file aside. Reason: " + e.Message);
            ClearData(path);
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
