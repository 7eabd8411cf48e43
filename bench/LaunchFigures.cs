using SkiaSharp;
using Tovimo.Desktop;

namespace Tovimo.Bench;

/// <summary>
/// The game's release build beside its own frames replayed by raylib in C (bench/craylib/replay.c), the bare C
/// window and the bare Raylib-cs window, each a whole process from start to exit on the same display, by turns so
/// that none always follows another. The game runs as a returning player, so it opens on its home screen. The
/// frames replayed were recorded from the game itself in runs of their own (recording is never measured), and the
/// replay's screenshot must be the game's: the yardstick draws exactly the game's pixels.
/// </summary>
public static class LaunchFigures
{
    public const string LaunchRatio = "launch to three frames in, game ÷ its replay in C (wall, start to exit)";
    public const string LaunchMemory = "peak memory of that launch, game − its replay in C";
    public const string HomeCpuRatio = "5 s of the home screen, CPU of the whole process, game ÷ its replay in C";
    public const string HomeMemory = "peak memory over those 5 s, game − its replay in C";
    public const string SamePixels = "the replay's screenshot against the game's: pixels differing";

    public static IEnumerable<Result> Measure(Programs programs, bool quick)
    {
        var data = programs.ReturningPlayer();
        string Shot(string name) => Path.Combine(programs.work, name + ".png");
        // Three frames in: the game's first frames of game time, the fade at its start already drawn.
        string[] gameLaunch = ["--data-dir", data, "--screenshot", Shot("launch"), "--after", "0.05"];
        string[] gameHome = ["--data-dir", data, "--screenshot", Shot("home"), "--after", "5"];
        var launchRecording = Record(programs, ["--data-dir", data, "--screenshot", Shot("launch"), "--after", "0.05"], "launch");
        var homeRecording = Record(programs, ["--data-dir", data, "--screenshot", Shot("home"), "--after", "5"], "home");
        gameLaunch[3] = gameHome[3] = Shot("measured");
        string[] cLaunch = [launchRecording, "--screenshot", Shot("replay-launch")];
        string[] cHome = [homeRecording, "--screenshot", Shot("replay-home")];

        RunCost Game(string[] a) => ProcessRun.Measure(programs.game, a, programs.work);
        RunCost C(string[] a) => ProcessRun.Measure(programs.replay, a, programs.work);
        RunCost BareC() => ProcessRun.Measure(programs.bareC, [], programs.work);
        RunCost Bare() => ProcessRun.Measure(programs.bareWindow, [Shot("bare")], programs.work);

        // Once each first, for the disk cache and fontconfig's.
        Game(gameLaunch);
        C(cLaunch);
        BareC();
        Bare();
        ProcessRun.Measure(programs.jitGame, gameLaunch, programs.work);
        int runs = quick ? 5 : 11;
        var (game, c, bareC, bare) = (new RunCost[runs], new RunCost[runs], new RunCost[runs], new RunCost[runs]);
        for (int i = 0; i < runs; i++)
        {
            switch (i % 3)
            {
                case 0: (game[i], c[i], bareC[i], bare[i]) = (Game(gameLaunch), C(cLaunch), BareC(), Bare()); break;
                case 1: (c[i], bareC[i], bare[i], game[i]) = (C(cLaunch), BareC(), Bare(), Game(gameLaunch)); break;
                default: (bare[i], game[i], bareC[i], c[i]) = (Bare(), Game(gameLaunch), BareC(), C(cLaunch)); break;
            }
        }
        var jit = Enumerable.Range(0, quick ? 3 : 5).Select(_ => ProcessRun.Measure(programs.jitGame, gameLaunch, programs.work)).ToArray();
        int homeRuns = quick ? 2 : 4;
        var (gameHomeCost, cHomeCost) = (new RunCost[homeRuns], new RunCost[homeRuns]);
        for (int i = 0; i < homeRuns; i++)
        {
            if (i % 2 == 0) (gameHomeCost[i], cHomeCost[i]) = (Game(gameHome), C(cHome));
            else (cHomeCost[i], gameHomeCost[i]) = (C(cHome), Game(gameHome));
        }
        var jitHome = ProcessRun.Measure(programs.jitGame, gameHome, programs.work);

        double[] Pick(RunCost[] r, Func<RunCost, double> f) => r.Select(f).ToArray();
        double[] Pair(RunCost[] a, RunCost[] b, Func<RunCost, RunCost, double> f) => a.Zip(b, f).ToArray();
        return
        [
            new Result(SamePixels + ", home screen at 5 s", [DifferingShare(Shot("home"), Shot("replay-home"))], 0.001, "share"),
            new Result(SamePixels + ", launch", [DifferingShare(Shot("launch"), Shot("replay-launch"))], 0.001, "share"),
            new Result("launch, raylib in C replaying the game's frames (yardstick): window, font, 3 frames, PNG", Pick(c, r => r.wallMs), double.NaN, "ms"),
            new Result("launch, bare C window (the floor): window, one cleared frame", Pick(bareC, r => r.wallMs), double.NaN, "ms"),
            new Result("launch, bare Raylib-cs window: window, 1 frame, PNG", Pick(bare, r => r.wallMs), double.NaN, "ms"),
            new Result("launch, game release build: to --screenshot --after 0.05, PNG", Pick(game, r => r.wallMs), double.NaN, "ms"),
            new Result("launch, game as dotnet run builds it (JIT, for comparison)", Pick(jit, r => r.wallMs), double.NaN, "ms"),
            new Result(LaunchRatio, Pair(game, c, (g, y) => g.wallMs / y.wallMs), 1.1, "×"),
            new Result("launch, JIT build ÷ its replay in C", Pair(jit, c, (g, y) => g.wallMs / y.wallMs), double.NaN, "×"),
            new Result("peak memory of a launch, raylib in C replaying", Pick(c, r => r.peakMiB), double.NaN, "MiB"),
            new Result("peak memory of a launch, bare C window", Pick(bareC, r => r.peakMiB), double.NaN, "MiB"),
            new Result("peak memory of a launch, game release build", Pick(game, r => r.peakMiB), double.NaN, "MiB"),
            new Result(LaunchMemory, Pair(game, c, (g, y) => g.peakMiB - y.peakMiB), 20, "MiB"),
            new Result("5 s of the home screen replayed in C: CPU, all threads", Pick(cHomeCost, r => r.cpuSeconds), double.NaN, "s"),
            new Result("5 s of the home screen, game release build: CPU, all threads", Pick(gameHomeCost, r => r.cpuSeconds), double.NaN, "s"),
            new Result("5 s of the home screen, JIT build: CPU, all threads", [jitHome.cpuSeconds], double.NaN, "s"),
            new Result(HomeCpuRatio, Pair(gameHomeCost, cHomeCost, (g, y) => g.cpuSeconds / y.cpuSeconds), 1.1, "×"),
            new Result("peak memory over 5 s, replay in C", Pick(cHomeCost, r => r.peakMiB), double.NaN, "MiB"),
            new Result("peak memory over 5 s of the home screen, game release build", Pick(gameHomeCost, r => r.peakMiB), double.NaN, "MiB"),
            new Result(HomeMemory, Pair(gameHomeCost, cHomeCost, (g, y) => g.peakMiB - y.peakMiB), 20, "MiB"),
            .. Recording.Read(homeRecording).Overdraw("home screen over 5 s"),
        ];
    }

    /// <summary>A run of the game that writes down every frame it draws; its screenshot is the one compared.</summary>
    public static string Record(Programs programs, string[] args, string name)
    {
        var file = Path.Combine(programs.work, name + ".rec");
        ProcessRun.Measure(programs.game, args, programs.work, new Dictionary<string, string> { [DrawRecorder.Variable] = file });
        return file;
    }

    /// <summary>The share of pixels whose colour differs at all between two screenshots (1 when their sizes differ).</summary>
    public static double DifferingShare(string a, string b)
    {
        using var x = SKBitmap.Decode(a);
        using var y = SKBitmap.Decode(b);
        if (x == null || y == null || x.Width != y.Width || x.Height != y.Height) return 1;
        var (p, q) = (x.Pixels, y.Pixels);
        int differing = 0;
        for (int i = 0; i < p.Length; i++)
            if (p[i] != q[i]) differing++;
        return differing / (double)p.Length;
    }
}
