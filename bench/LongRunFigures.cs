using System.Diagnostics;
using System.Globalization;

namespace Tovimo.Bench;

/// <summary>
/// The game's release build left running in its window: a screen where nothing moves (a level's board at rest,
/// the levels menu standing open), reached by clicking its buttons as a player would (xdotool), and the
/// autoplayer's soak in the window, whose resident memory is sampled as it plays.
/// </summary>
public static class LongRunFigures
{
    public const string IdleBoard = "idle board (a level at rest), CPU over 5 s, share of one core";
    public const string IdleMenu = "idle levels menu, CPU over 5 s, share of one core";
    public const string SoakGrowth = "window autoplay: RSS growth after the first minute (highest sample − the one at 60 s)";

    // Where the home screen's buttons are, in the 540x960 logical screen (origin top left).
    static readonly (float x, float y) levelButton = (270, 645), levelsMenuButton = (70, 780);

    public static IEnumerable<Result> Measure(Programs programs, bool quick)
    {
        if (!File.Exists("/usr/bin/xdotool"))
            return [new Result(IdleBoard + " (no xdotool here)", [], double.NaN, ""), Soak(programs, quick)];
        return [Idle(programs, levelButton, IdleBoard), Idle(programs, levelsMenuButton, IdleMenu), Soak(programs, quick)];
    }

    static Result Idle(Programs programs, (float x, float y) button, string name)
    {
        var data = programs.ReturningPlayer();
        var samples = new List<double>();
        for (int run = 0; run < 2; run++)
        {
            var game = ProcessRun.Start(programs.game, ["--data-dir", data], programs.work);
            try
            {
                Thread.Sleep(2500);
                Click(game, button);
                // The screen's opening animation plays out first.
                Thread.Sleep(3000);
                double before = ProcessRun.CpuSeconds(game);
                var clock = Stopwatch.StartNew();
                Thread.Sleep(5000);
                samples.Add((ProcessRun.CpuSeconds(game) - before) / clock.Elapsed.TotalSeconds * 100);
            }
            finally
            {
                ProcessRun.Stop(game);
            }
        }
        return new Result(name, samples.ToArray(), 0.5, "%");
    }

    /// <summary>A press and a release a tenth of a second apart, at a logical point of the game's window.</summary>
    static void Click(Process game, (float x, float y) at)
    {
        var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
        var geometry = Xdotool("getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
        double scale = Math.Min(geometry["WIDTH"] / 540, geometry["HEIGHT"] / 960);
        double x = geometry["X"] + (geometry["WIDTH"] - 540 * scale) / 2 + at.x * scale;
        double y = geometry["Y"] + (geometry["HEIGHT"] - 960 * scale) / 2 + at.y * scale;
        Xdotool("mousemove", ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(200);
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
    }

    static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("/usr/bin/xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    /// <summary>The autoplayer playing in the window, RSS read every 5 s: the growth counted from the first minute on,
    /// once the music, the level sets and the driver's caches are all in. A full run watches 10 minutes, a quick one 2.</summary>
    static Result Soak(Programs programs, bool quick)
    {
        double seconds = quick ? 120 : 600;
        var game = ProcessRun.Start(programs.game, ["--autoplay", "--data-dir", Directory.CreateTempSubdirectory("tovimo-soak-").FullName],
            programs.work);
        var samples = new List<(double at, double mib)>();
        var clock = Stopwatch.StartNew();
        try
        {
            while (clock.Elapsed.TotalSeconds < seconds && !game.HasExited)
            {
                Thread.Sleep(5000);
                if (!game.HasExited) samples.Add((clock.Elapsed.TotalSeconds, ProcessRun.ResidentMiB(game)));
            }
        }
        finally
        {
            ProcessRun.Stop(game);
        }
        var afterMinute = samples.Where(s => s.at >= 60).ToArray();
        string span = $" ({seconds / 60:0} min{(quick ? ", quick" : "")})";
        if (afterMinute.Length < 2) return new Result(SoakGrowth + span + " (the run ended early)", [], double.NaN, "");
        double growth = afterMinute.Max(s => s.mib) - afterMinute[0].mib;
        return new Result(SoakGrowth + span, [growth], 1, "MiB");
    }
}
