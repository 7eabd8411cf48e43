using System.Diagnostics;
using System.Globalization;

namespace Tovimo.Tests.Save;

public class AtomicSaveCrashTests
{
    private const string SaveName = "tovimoPlayerInfo.sav";

    [Fact]
    public void A_save_killed_at_any_moment_leaves_a_whole_record()
    {
        using var folder = new TempFolder();
        string path = folder.File(SaveName);
        var random = new Random(20261223);
        int last = 0;

        for (int kill = 0; kill < 12; kill++)
        {
            SaveUntilKilled(path, first: last + 1, killAfter: TimeSpan.FromMilliseconds(random.Next(0, 25)));

            PlayerInfo? record = PlayerInfoReader.Read(new MemoryStream(File.ReadAllBytes(path)));
            Assert.NotNull(record);
            SaveSamples.AssertSame(CrashWriter.Record(record.currentSetNo), record);
            Assert.True(record.currentSetNo > last, $"record {record.currentSetNo} after {last}");
            last = record.currentSetNo;
        }

        // A kill can leave the temporary file of the save it cut short, never anything else.
        Assert.All(folder.FileNames(), name => Assert.Matches($@"^{SaveName}(\.[0-9a-f]{{32}}\.tmp)?$", name));
    }

    /// <summary>Runs the crash writer until it has saved once and then for a moment more, and kills it.</summary>
    private static void SaveUntilKilled(string path, int first, TimeSpan killAfter)
    {
        string dll = typeof(CrashWriter).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost(), ["exec", dll, path, first.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The crash writer did not start.");
        try
        {
            var saved = child.StandardOutput.ReadLineAsync();
            Assert.True(saved.Wait(TimeSpan.FromSeconds(20)) && saved.Result is not null, "The crash writer saved nothing.");
            Thread.Sleep(killAfter);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }

    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
