namespace Tovimo.Scores;

/// <summary>
/// The levels the game ships, read once at start with the game's own reader, by global level number.
/// A service that cannot read every file does not start: it would refuse honest passes. A level the game's own
/// check refuses (a unit off the grid, a stored solution that does not win) is kept out, as the game keeps it out
/// of play: no pass on it is taken.
/// </summary>
public sealed class LevelCatalog
{
    public const int noOfSets = 10;
    readonly List<LevelData> levels = new();
    readonly Dictionary<int, string> refused = new();

    public LevelCatalog(string directory)
    {
        for (int setNo = 1; setNo <= noOfSets; setNo++)
        {
            var path = Path.Combine(directory, $"TovimoLevelSet_{setNo}.xml");
            try
            {
                var inSet = LevelSetReader.Parse(File.ReadAllBytes(path)).list;
                for (int i = 0; i < inSet.Count; i++)
                {
                    levels.Add(inSet[i]);
                    if (LevelCheck.Refusal(inSet[i]) is { } why)
                        refused[levels.Count] = $"level {i + 1} of set {setNo} in {Path.GetFileName(path)}: {why}";
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidOperationException($"Cannot read the level file {path}: {e.Message}", e);
            }
        }
    }

    public int count => levels.Count;

    /// <summary>The levels kept out, by global number, each with the file, the level and the reason.</summary>
    public IReadOnlyDictionary<int, string> refusals => refused;

    /// <summary>The level of global number <paramref name="levelNo"/> (1-based), or null when none is shipped.</summary>
    public LevelData? Find(int levelNo) => levelNo >= 1 && levelNo <= levels.Count ? levels[levelNo - 1] : null;
}
