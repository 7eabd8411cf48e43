namespace Tovimo.Scores.Tests;

/// <summary>The shipped levels, read as the service reads them, and their stored solutions as move names.</summary>
public static class Levels
{
    public static readonly LevelCatalog catalog = new(Path.Combine(AppContext.BaseDirectory, "assets"));

    public static string[] Solution(int levelNo) => catalog.Find(levelNo)!.solution!.Select(d => d.ToString()).ToArray();
}
