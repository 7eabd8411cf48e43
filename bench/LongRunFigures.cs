using System.Diagnostics;
using System.Globalization;

namespace Tovimo.Bench;

/// <summary>
/// The game's release build left running in its window: each screen a player leaves still (a level's board at
/// rest, the levels and sets menus, the pause popup over a board), reached by clicking its buttons and pressing its
/// keys as a player would (xdotool), and the autoplayer's soak in the window, whose resident memory is sampled as
/// it plays. The home screen and the theme shop are measured beside them without a goal: their light turns, so
/// they draw every frame (the home screen's frames are weighed against raylib's in the launch figures).
/// </summary>
public static class LongRunFigures
{
    public const string IdleBoard = "idle board (a level at rest), CPU, share of one core";
    public const string SoakGrowth = "window autoplay: RSS growth after the second minute (highest sample − the highest in the second)";

    /// <summary>A click at a point of the 540x960 logical screen (origin top left), or a key by its X name.</summary>
    readonly record struct Step(float x, float y, string? key = null);

    // Where the home screen's buttons are.
    static readonly Step play = new(270, 645), levels = new(70, 780), themes = new(183, 780), sets = new(452, 92), escape = new(0, 0, "Escape");

    static readonly (string name, Step[] steps, bool still)[] screens =
    [
        (IdleBoard, [play], true),
        ("idle levels menu, CPU, share of one core", [levels], true),
        ("idle sets menu, CPU, share of one core", [levels, sets], true),
        ("idle pause popup over a board, CPU, share of one core", [play, escape], true),
        ("home screen left alone (its light turns), CPU, share of one core", [], false),
        ("theme shop left alone (light turns behind the ball in use), CPU, share of one core", [themes], false),
    ];

    public static IEnumerable<Result> Measure(Programs programs, BenchOptions options)
    {
        if (options.Runs("idle"))
        {
            if (!File.Exists("/usr/bin/xdotool")) yield return new Result(IdleBoard + " (no xdotool here)", [], double.NaN, "");
            else
                foreach (var (name, steps, still) in screens)
                    yield return Idle(programs, steps, name, still, options.quick);
        }
        if (options.Runs("soak")) yield return Soak(programs, options.quick);
    }

    static Result Idle(Programs programs, Step[] steps, string name, bool still, bool quick)
    {
        var data = programs.ReturningPlayer();
        var samples = new List<double>();
        for (int run = 0; run < (quick ? 2 : 3); run++)
        {
            var game = ProcessRun.Start(programs.game, ["--data-dir", data], programs.work);
            try
            {
                Thread.Sleep(2500);
                foreach (var step in steps)
                {
                    if (step.key != null) Key(game, step.key);
                    else Click(game, (step.x, step.y));
                    Thread.Sleep(2500);
                }
                // The screen's opening animation plays out, and the loop has stood still long enough to look less often.
                Thread.Sleep(3000);
                // A worker of the launch that ends meanwhile takes its count with it: that window is watched again.
                for (int tries = 0; tries < 3; tries++)
                {
                    var before = ProcessRun.ThreadCpu(game);
                    var clock = Stopwatch.StartNew();
                    Thread.Sleep(quick ? 5000 : 10000);
                    if (ProcessRun.CpuSecondsBetween(before, ProcessRun.ThreadCpu(game)) is not { } spent) continue;
                    samples.Add(spent / clock.Elapsed.TotalSeconds * 100);
                    break;
                }
            }
            finally
            {
                ProcessRun.Stop(game);
            }
        }
        return new Result(name, samples.ToArray(), still ? 0.5 : double.NaN, "%");
    }

    static string Window(Process game) =>
        Xdotool("search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];

    static void Key(Process game, string key) => Xdotool("key", "--window", Window(game), key);

    /// <summary>A press and a release a tenth of a second apart, at a logical point of the game's window.</summary>
    static void Click(Process game, (float x, float y) at)
    {
        var window = Window(game);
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

    /// <summary>The autoplayer playing in the window, RSS read every 5 s: the growth counted from the second minute on,
    /// once the music, the level sets and the driver's caches are all in. A full run watches 10 minutes, a quick one 3.</summary>
    static Result Soak(Programs programs, bool quick)
    {
        double seconds = quick ? 180 : 600;
        var game = ProcessRun.Start(programs.game, ["--autoplay", "--data-dir", Directory.CreateDirectory(Path.Combine(programs.work, "soak-data")).FullName],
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
        // Resident memory goes up and down by a few MiB between collections (the young budget, the pages handed
        // back), so growth is the top of that band against its top in the second minute, not against one sample
        // that may have fallen in a trough.
        var second = samples.Where(s => s.at >= 60 && s.at < 120).ToArray();
        var later = samples.Where(s => s.at >= 120).ToArray();
        string span = $" ({seconds / 60:0} min{(quick ? ", quick" : "")})";
        if (second.Length == 0 || later.Length == 0) return new Result(SoakGrowth + span + " (the run ended early)", [], double.NaN, "");
        double growth = later.Max(s => s.mib) - second.Max(s => s.mib);
        return new Result(SoakGrowth + span, [growth], 1, "MiB");
    }
}
