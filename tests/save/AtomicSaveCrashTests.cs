using System.Diagnostics;
using System.Globalization;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Save;

public class AtomicSaveCrashTests
{
    private const string SaveName = "tovimoPlayerInfo.sav";

    [Fact]
    public void A_game_killed_while_saving_keeps_the_last_record_it_saved()
    {
        using var folder = new TempFolder();
        string path = folder.File(SaveName);
        var random = new Random(20261223);
        int last = 0;

        for (int kill = 0; kill < 8; kill++)
        {
            int reported = SaveUntilKilled(folder.Path, first: last + 1, killAfter: TimeSpan.FromMilliseconds(random.Next(0, 25)));

            PlayerInfo? record = PlayerInfoReader.Read(new MemoryStream(File.ReadAllBytes(path)));
            Assert.NotNull(record);
            // The kill may fall between the rename and the report: then the record being saved is there instead.
            Assert.InRange(record.currentSetNo, reported, reported + 1);
            SaveSamples.AssertSame(CrashWriter.Record(record.currentSetNo), record);
            // The save before it is kept whole beside it: the one before, or the same where the kill fell between the two.
            // (The very first run may have been killed after its first save, which had nothing to keep.)
            if (kill > 0 || File.Exists(path + ".previous"))
            {
                PlayerInfo? kept = PlayerInfoReader.Read(new MemoryStream(File.ReadAllBytes(path + ".previous")));
                Assert.NotNull(kept);
                Assert.InRange(kept.currentSetNo, record.currentSetNo - 1, record.currentSetNo);
                SaveSamples.AssertSame(CrashWriter.Record(kept.currentSetNo), kept);
            }
            last = record.currentSetNo;
        }

        // The lock died with the killed game; the next start clears what a cut-short save left behind.
        using (new GameHost(folder.Path)) { }
        Assert.DoesNotContain(folder.FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>Runs the crash writer until it has saved once and then for a moment more, kills it, and returns
    /// the number of the last record it reported as saved.</summary>
    private static int SaveUntilKilled(string folder, int first, TimeSpan killAfter)
    {
        string dll = typeof(CrashWriter).Assembly.Location;
        var start = new ProcessStartInfo(Tovimo.Tests.Desktop.GameProcess.DotnetHost(), ["exec", dll, folder, first.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The crash writer did not start.");
        var reports = new List<string>();
        try
        {
            var saved = child.StandardOutput.ReadLineAsync();
            Assert.True(saved.Wait(TimeSpan.FromSeconds(30)) && saved.Result is not null, "The crash writer saved nothing.");
            reports.Add(saved.Result!);
            Thread.Sleep(killAfter);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        // Reports still in the pipe were made before the kill, so they count too.
        for (string? line; (line = child.StandardOutput.ReadLine()) != null;) reports.Add(line);
        return int.Parse(reports.Last(l => l.Length > 0 && l.All(char.IsAsciiDigit)), CultureInfo.InvariantCulture);
    }
}
