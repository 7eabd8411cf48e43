namespace Tovimo.Scores;

/// <summary>
/// The levels the game ships, read once at start with the game's own reader, by global level number.
/// A service that cannot read every file does not start: it would refuse honest passes.
/// </summary>
public sealed class LevelCatalog
{
    public const int noOfSets = 10;
    readonly List<LevelData> levels = new();

    public LevelCatalog(string directory)
    {
        for (int setNo = 1; setNo <= noOfSets; setNo++)
        {
            var path = Path.Combine(directory, $"TovimoLevelSet_{setNo}.xml");
            try
            {
                levels.AddRange(LevelSetReader.Parse(File.ReadAllBytes(path)).list);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidOperationException($"Cannot read the level file {path}: {e.Message}", e);
            }
        }
    }

    public int count => levels.Count;

    /// <summary>The level of global number <paramref name="levelNo"/> (1-based), or null when none is shipped.</summary>
    public LevelData? Find(int levelNo) => levelNo >= 1 && levelNo <= levels.Count ? levels[levelNo - 1] : null;
}
