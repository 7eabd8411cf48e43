using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tovimo.Desktop;

namespace Tovimo.Bench;

/// <summary>
/// The figures that need a real window. The bench runs them in a child of itself under one virtual display
/// (xvfb-run), so they need no desktop, and the game and the bare window are launched on the same X server.
/// The child writes its results as JSON into a file the bench names; the bench adds them to its table.
/// </summary>
public static class WindowFigures
{
    public const string ChildOption = "--in-window";

    static readonly JsonSerializerOptions json = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public static IEnumerable<Result> Measure(BenchOptions options)
    {
        var names = new[] { LaunchFigures.LaunchRatio, LaunchFigures.HomeCpuRatio, LaunchFigures.SamePixels, GlideFigures.PerFrameRatio,
            LongRunFigures.IdleBoard, FrameName };
        if (!File.Exists("/usr/bin/xvfb-run"))
            return names.Select(n => new Result(n + " (no xvfb-run here)", [], double.NaN, ""));
        var results = Path.GetTempFileName();
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, UseShellExecute = false };
        // A display number of its own (xvfb-run -a picks the first free one, and two picking at once on a busy
        // machine share a server one of them later takes away), and a server that does not reset each time its
        // last client leaves: the programs run one after another, and one that connects during a reset fails.
        // Tall enough that the game's window opens at its 540x960, the yardstick's size: on a lower screen it shrinks
        // itself to fit and the two would draw different windows.
        var display = (300 + Environment.ProcessId % 600).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var a in new[] { "-n", display, "-s", "-screen 0 1280x1200x24 -noreset" }) start.ArgumentList.Add(a);
        foreach (var a in SelfCommand()) start.ArgumentList.Add(a);
        start.ArgumentList.Add(ChildOption);
        start.ArgumentList.Add(results);
        foreach (var a in options.ToArguments()) start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start.");
        // Raylib's notes go to standard output; they are not wanted in the table.
        _ = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"The window figures failed (exit {child.ExitCode}).");
        var read = JsonSerializer.Deserialize<Result[]>(File.ReadAllText(results), json)!;
        File.Delete(results);
        return read;
    }

    /// <summary>The child's side: the programs run one at a time, while nothing else uses the display, then the
    /// drawn frames in this process.</summary>
    public static int RunChild(string resultsFile, BenchOptions options)
    {
        Platform.Log.toConsole = false;
        var results = new List<Result>();
        bool quick = options.quick;
        if (!ProcessRun.available) results.Add(new Result("launch and memory figures (no GNU time here)", [], double.NaN, ""));
        else if (new[] { "launch", "glide", "idle", "soak" }.Any(options.Runs))
        {
            var work = Directory.CreateTempSubdirectory("tovimo-window-").FullName;
            var programs = Programs.Make(work);
            if (options.Runs("launch")) results.AddRange(LaunchFigures.Measure(programs, quick));
            if (options.Runs("glide")) results.AddRange(GlideFigures.Measure(programs, quick));
            results.AddRange(LongRunFigures.Measure(programs, options));
            Directory.Delete(work, recursive: true);
        }
        if (options.Runs("frame")) results.AddRange(DrawFrame(quick));
        File.WriteAllText(resultsFile, JsonSerializer.Serialize(results, json));
        return 0;
    }

    /// <summary>This program again: its apphost, or the dotnet host with its assembly.</summary>
    static string[] SelfCommand()
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The bench cannot find itself.");
        return Path.GetFileNameWithoutExtension(host) == "dotnet"
            ? [host, Assembly.GetEntryAssembly()!.Location]
            : [host];
    }

    /// <summary>The checkout this bench was built in, and the configuration it was built with.</summary>
    public static (string root, string configuration) Checkout()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tovimo.slnx"))) dir = dir.Parent;
        var configuration = typeof(WindowFigures).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration;
        if (dir == null) throw new InvalidOperationException("The bench is not inside the checkout.");
        return (dir.FullName, configuration ?? "Release");
    }

    const string FrameName = "window: a whole level-pass frame, built, submitted, drawn by the driver and shown";
    const string BuildName = "window: of which the C# side, the frame built (no driver call)";

    /// <summary>
    /// The busiest screen, the level-pass popup over the board (rays, stars, confetti, the HUD behind), drawn
    /// by the desktop host's own drawer into its render texture and shown in the window. The game runs in the
    /// headless host so every frame is the same. The whole frame runs from the start of building it to the end
    /// of the present, whose swap waits for the driver to finish drawing (Mesa's llvmpipe here, on the
    /// processor); the C# side alone is the walk of the scene and every vertex and index made.
    /// </summary>
    static IEnumerable<Result> DrawFrame(bool quick)
    {
        var window = DesktopWindow.Open(540, 960, fullscreen: false, out var failure)
                     ?? throw new InvalidOperationException(failure);
        var text = new TextPainter();
        text.Load(FontLocator.Find(null, out _), TextPainter.AtlasSizeFor(window.pixelHeight));
        var drawer = new SceneDrawer(text);
        var (whole, built) = (new List<double>(), new List<double>());
        using (var rig = new GameRig(set: 1, level: 5))
        {
            rig.PlayCurrentLevel();
            int rounds = quick ? 2 : 8;
            for (int r = 0; r < rounds; r++)
            {
                if (r > 0) rig.NextLevel();
                rig.SolveCurrentLevel();
                for (int f = 0; f < 240; f++)
                {
                    rig.host.Step();
                    long t0 = Stopwatch.GetTimestamp();
                    drawer.Draw(rig.host.engine, window.pixelWidth, window.pixelHeight);
                    long t1 = Stopwatch.GetTimestamp();
                    window.Show(drawer, changed: true);
                    long t2 = Stopwatch.GetTimestamp();
                    built.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                    whole.Add(Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds);
                }
            }
        }
        drawer.Unload();
        text.Unload();
        window.Close();
        return [new Result(FrameName, whole.ToArray(), 16.7, "ms"), new Result(BuildName, built.ToArray(), 2, "ms")];
    }
}
