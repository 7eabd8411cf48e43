using Tovimo.Platform;

namespace Tovimo.Tests.Save;

/// <summary>
/// Runs the game on a data folder and saves numbered records through <see cref="SaveLoadManager.SetPlayerInfo"/>
/// as fast as it can, reporting each one once it is saved, so that the tests can kill it at any moment.
/// Arguments: the data folder and the number of the first record; or the data folder and "log", to write log lines
/// of every length instead, each reported once it is written.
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

    /// <summary>Log line number <paramref name="n"/>: up to 2 KiB long, its length and content following from n.</summary>
    public static string LogLine(int n) => $"line {n} " + new string((char)('a' + n % 26), n * 997 % 2048) + " end";

    public static void Main(string[] args)
    {
        var options = new EngineOptions { dataDirectory = args[0], network = NetworkReachability.NotReachable };
        Log.toConsole = false;
        using var host = new HeadlessHost(TovimoGame.Definition, options);
        if (args[1] == "log")
        {
            for (int n = 0; ; n++)
            {
                Log.Message(LogLine(n));
                Console.WriteLine(n);
            }
        }
        var root = GameController.instance!;
        for (int n = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture); ; n++)
        {
            Record(n).CopyInto(root);
            SaveLoadManager.SetPlayerInfo();
            if (SaveLoadManager.saveProblem != null) throw new IOException(SaveLoadManager.saveProblem.reason);
            Console.WriteLine(n);
        }
    }
}
