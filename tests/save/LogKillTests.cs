/*
 * Checks that a process killed while logging costs the log file no finished line. The first test
 * starts CrashWriter in its log mode sixteen times on one folder, kills it each time and compares
 * the file with lines rebuilt from their numbers by CrashWriter.LogLine. The second writes a log
 * with an unfinished last line by hand and starts the game on it in the test's own process.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tovimo.Tests.Save;

public partial class LogKillTests
{
    [Fact]
    public async Task A_game_killed_while_logging_leaves_every_line_it_wrote_whole()
    {
        using var folder = new TempFolder();
        var random = new Random(20270101);
        int reported = -1;
        for (int kill = 0; kill < 16; kill++)
        {
            using var child = Process.Start(new ProcessStartInfo(Tovimo.Tests.Desktop.GameProcess.DotnetHost(),
                ["exec", typeof(CrashWriter).Assembly.Location, folder.Path, "log"])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("The crash writer did not start.");
            try
            {
                // Waits for the first reported number, so that the kill falls during logging and
                // not during the child's start-up.
                var first = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
                Assert.True(first is not null, "The crash writer logged nothing.");
                await Task.Delay(random.Next(0, 25));
            }
            finally
            {
                child.Kill();
                child.WaitForExit();
            }
            for (string? line; (line = child.StandardOutput.ReadLine()) != null;)
                if (line.Length > 0 && line.All(char.IsAsciiDigit)) reported = int.Parse(line, CultureInfo.InvariantCulture);

            // Each line goes out in one write; only a kill inside that very write (the system stops a long write
            // between pages) can leave a line short: of its own text, one at most per kill, and the next start
            // goes on on a line of its own.
            var written = new HashSet<int>();
            int cut = 0;
            foreach (var line in File.ReadAllText(folder.File("tovimo.log")).Split('\n'))
            {
                if (LineNumber().Match(line) is not { Success: true } m) continue; // the engine's own lines
                int n = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                if (line == CrashWriter.LogLine(n))
                {
                    written.Add(n);
                    continue;
                }
                Assert.StartsWith(line, CrashWriter.LogLine(n), StringComparison.Ordinal);
                cut++;
            }
            // The log grows over the rounds and the allowance with it: after the third kill (kill
            // = 2) up to three cut lines may stand in it.
            Assert.InRange(cut, 0, kill + 1);
            Assert.Contains(reported, written);
        }
    }

    [Fact]
    public void A_line_cut_by_a_kill_in_its_write_is_ended_so_the_next_start_logs_on_a_line_of_its_own()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("tovimo.log"), "whole\nhalf a li");
        using (new Tovimo.Tests.Game.GameHost(folder.Path)) Tovimo.Platform.Log.Message("next start");
        var lines = File.ReadAllLines(folder.File("tovimo.log"));
        Assert.Equal(["whole", "half a li"], lines[..2]);
        // Matches a whole line: run together as "half a linext start", the message would not be
        // found.
        Assert.Contains("next start", lines);
    }

    [GeneratedRegex("^line ([0-9]+) ")]
    private static partial Regex LineNumber();
}
