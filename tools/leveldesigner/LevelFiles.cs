using System.Xml.Serialization;

namespace Tovimo.LevelDesigner;

/// <summary>The ten level-set files: written by the framework's XML serializer, the form the game reads.</summary>
internal static class LevelFiles
{
    public static string PathOf(string directory, int set) => Path.Combine(directory, $"TovimoLevelSet_{set}.xml");

    public static void Write(string directory, IReadOnlyList<LevelDatabase> sets)
    {
        Directory.CreateDirectory(directory);
        var serializer = new XmlSerializer(typeof(LevelDatabase));
        for (int set = 1; set <= sets.Count; set++)
        {
            using var stream = new MemoryStream();
            serializer.Serialize(stream, sets[set - 1]);
            File.WriteAllBytes(PathOf(directory, set), stream.ToArray());
        }
    }

    /// <summary>Reads the files with the game's own reader; a missing or broken file throws with its name.</summary>
    public static LevelDatabase[] Read(string directory)
    {
        var sets = new LevelDatabase[Curve.Sets];
        for (int set = 1; set <= Curve.Sets; set++)
        {
            string path = PathOf(directory, set);
            try
            {
                sets[set - 1] = LevelSetReader.Parse(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"{path}: {e.Message}", e);
            }
        }
        return sets;
    }
}
