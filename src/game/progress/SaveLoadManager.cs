using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The file access of the game: the packed level-set files here, the save file and its preference
/// mirror in the other parts of this class. Created anew with every scene load.
/// </summary>
public sealed partial class SaveLoadManager : Component
{
    public static LevelDatabase levelDB = new();
    public static string baseFileName = "";

    protected override void Awake() =>
        baseFileName = "jar:file://" + Application.dataPath + "!/assets/TovimoLevelSet_";

    /// <summary>Reads and parses one set's file; on success its list becomes the root's levels.</summary>
    public static void LoadGameLevelSet(int setNo)
    {
        var request = PackedFiles.Open(baseFileName + setNo + ".xml");
        while (!request.isDone)
        {
            // The read is meant to block: levels are only read while a scene starts.
        }
        try
        {
            var database = LevelSetReader.Parse(request.bytes);
            levelDB = database;
            var root = GameController.instance;
            if (root == null) return;
            root.levels?.Clear();
            root.levels = levelDB.list;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Message("Failed to deserialize level data file. Reason: " + e.Message);
        }
    }
}
