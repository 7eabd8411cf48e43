using Tovimo.Platform;

namespace Tovimo;

/// <summary>The player record in "tovimoPlayerInfo.sav", written atomically, read once at start.</summary>
public sealed partial class SaveLoadManager
{
    public const string playerInfoFileName = "tovimoPlayerInfo.sav";
    public static string playerInfoFile = "";

    static string DefaultPlayerInfoFile() => Path.Combine(Application.persistentDataPath, playerInfoFileName);

    /// <summary>Mirrors the progress into the preferences, then replaces the save file as one step.</summary>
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
            Log.Message("Failed to create player info file stream. Reason: " + e.Message);
            return;
        }
        using (file)
        {
            try
            {
                PlayerInfoWriter.Write(file.Stream, new PlayerInfo(root));
                file.Commit();
                SetPlayerInfoFilePath();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Message("Failed to serialize player info. Reason: " + e.Message);
            }
        }
    }

    /// <summary>Loads the record into the root, falling back to the preference mirror.</summary>
    public static void GetPlayerInfo()
    {
        playerInfoFile = DefaultPlayerInfoFile();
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
            ClearPlayerData();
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
