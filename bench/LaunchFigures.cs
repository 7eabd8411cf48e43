using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tovimo.Bench;

/// <summary>
/// The game's launch beside the least a Raylib-cs program does with the same window (bench/barewindow): each
/// opens it, draws one frame, saves it as a PNG and quits. They run by turns on the same display, the game as
/// a returning player with a save file; wall time from start to exit, peak resident memory from GNU time.
/// </summary>
public static class LaunchFigures
{
    public const string RatioName = "launch, one-frame --screenshot run: game ÷ bare window";
    public const string MemoryName = "peak memory of that run, game";
    const string timeTool = "/usr/bin/time";

    public static IEnumerable<Result> Measure(bool quick)
    {
        if (!File.Exists(timeTool)) return [new Result(RatioName + " (no GNU time here)", [], double.NaN, "")];
        var (root, configuration) = WindowFigures.Checkout();
        var game = Path.Combine(root, "src", "desktop", "bin", configuration, "net10.0", "Tovimo.Desktop");
        var bare = Path.Combine(root, "bench", "barewindow", "bin", configuration, "net10.0", "barewindow");
        var work = Directory.CreateTempSubdirectory("tovimo-launch-").FullName;
        var shot = Path.Combine(work, "shot.png");
        var data = ReturningPlayer(work, game);
        // An --after below any frame's time: the first frame drawn is the one saved.
        string[] gameArgs = ["--data-dir", data, "--screenshot", shot, "--after", "1e-9"];

        // Once each first, for the disk cache and fontconfig's.
        Run(bare, [shot], work);
        Run(game, gameArgs, work);
        int pairs = quick ? 5 : 15;
        var (gameMs, bareMs, ratio, gameMiB, bareMiB) = (new double[pairs], new double[pairs], new double[pairs],
            new double[pairs], new double[pairs]);
        for (int i = 0; i < pairs; i++)
        {
            // By turns which goes first, so neither always follows the other.
            if (i % 2 == 0) (bareMs[i], bareMiB[i]) = Run(bare, [shot], work);
            (gameMs[i], gameMiB[i]) = Run(game, gameArgs, work);
            if (i % 2 == 1) (bareMs[i], bareMiB[i]) = Run(bare, [shot], work);
            ratio[i] = gameMs[i] / bareMs[i];
        }
        Directory.Delete(work, recursive: true);
        return
        [
            new Result("launch, bare window (yardstick)", bareMs, double.NaN, "ms"),
            new Result("launch, game", gameMs, double.NaN, "ms"),
            new Result(RatioName, ratio, 1.25, "×"),
            new Result("peak memory of that run, bare window (yardstick)", bareMiB, double.NaN, "MiB"),
            new Result(MemoryName, gameMiB, 160, "MiB"),
        ];
    }

    /// <summary>A data directory of a player past the tutorial, with the save file a headless run leaves.</summary>
    static string ReturningPlayer(string work, string game)
    {
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        var prefs = new Dictionary<string, int>
        {
            ["showTutorial"] = 0, ["showAds"] = 0, ["currentSetNo"] = 2, ["currentLevelNo"] = 7,
            ["lastUnlockedSetNo"] = 2, ["lastUnlockedLevelNo"] = 7,
        };
        File.WriteAllText(Path.Combine(data, "preferences.json"), JsonSerializer.Serialize(new { ints = prefs }));
        Run(game, ["--headless", "--seconds", "1", "--data-dir", data], work);
        return data;
    }

    /// <summary>Runs a program to its end: wall milliseconds and peak resident MiB.</summary>
    static (double ms, double peakMiB) Run(string program, string[] args, string work)
    {
        var memory = Path.Combine(work, "peak.txt");
        var start = new ProcessStartInfo(timeTool)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = work,
        };
        foreach (var a in new[] { "-f", "%M", "-o", memory, program }.Concat(args)) start.ArgumentList.Add(a);
        long t0 = Stopwatch.GetTimestamp();
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} exited {p.ExitCode}: {errors.Result}{output.Result}");
        double kib = double.Parse(File.ReadAllLines(memory).Last(l => l.Length > 0), CultureInfo.InvariantCulture);
        return (ms, kib / 1024);
    }
}
