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

    /// <summary>The levels of the sets read so far that cannot be played, by set and level number, with the reason.</summary>
    static readonly Dictionary<(int setNo, int levelNo), string> refusedLevels = new();

    /// <summary>The sets whose levels have been checked (and their refusals said) in this run.</summary>
    static readonly HashSet<int> setsChecked = new();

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
            // The files do not change while the game runs: each set is checked once.
            if (!setsChecked.Contains(setNo)) CheckLevels(setNo, database);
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

    /// <summary>Notes which of a set's levels cannot be played. They keep their places, so every other level keeps its number.</summary>
    static void CheckLevels(int setNo, LevelDatabase database)
    {
        setsChecked.Add(setNo);
        for (int i = 0; i < database.list.Count; i++)
        {
            if (LevelCheck.Refusal(database.list[i]) is not { } reason) continue;
            refusedLevels[(setNo, i + 1)] = reason;
            Log.Message($"Refused level {i + 1} of set {setNo} in assets/TovimoLevelSet_{setNo}.xml: it cannot be played. Reason: {reason}.");
        }
    }

    /// <summary>Why a level cannot be played; null when it can. A set not read yet in this run is read for it once (a
    /// levels menu of another set than the current one), without becoming the current set's levels.</summary>
    public static string? Refusal(int setNo, int levelNo)
    {
        if (baseFileName.Length > 0 && setsChecked.Add(setNo))
        {
            try
            {
                CheckLevels(setNo, LevelSetReader.Parse(PackedFiles.ReadAll(baseFileName + setNo + ".xml")));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Said when the set is played; its menu shows its levels as ever meanwhile.
            }
        }
        return refusedLevels.GetValueOrDefault((setNo, levelNo));
    }

    /// <summary>A new run of the app says its refusals anew.</summary>
    static void ForgetRefusals()
    {
        refusedLevels.Clear();
        setsChecked.Clear();
    }
}
