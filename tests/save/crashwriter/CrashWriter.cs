using Tovimo.Platform;

namespace Tovimo.Tests.Save;

/// <summary>
/// Saves numbered records to one file as fast as it can, the way the game saves, so that the tests can
/// kill it at any moment. Arguments: the file and the number of the first record.
/// </summary>
public static class CrashWriter
{
    /// <summary>Record number <paramref name="n"/>: every value follows from n, so a torn one shows.</summary>
    public static PlayerInfo Record(int n) => new()
    {
        currentSetNo = n,
        currentLevelNo = n + 1,
        totalCoinCount = n * 7,
        totalHintCount = n % 10,
        lastUnlockedSetNo = n + 2,
        lastUnlockedLevelNo = n + 3,
        levelStarCounts = Enumerable.Range(0, 400).Select(i => (n + i) % 4).ToArray(),
        currentThemeNo = n % 6,
        themeAccess = Enumerable.Range(0, 6).Select(i => (n + i) % 2 == 0).ToArray(),
        showAds = n % 2 == 0,
        showTutorial = n % 3 == 0,
    };

    public static void Main(string[] args)
    {
        string path = args[0];
        for (int n = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture); ; n++)
        {
            using (var writer = new AtomicFileWriter(path))
            {
                PlayerInfoWriter.Write(writer.Stream, Record(n));
                writer.Commit();
            }

            Console.WriteLine(n);
        }
    }
}
