/*
 * Launches whole programs one at a time through ProcessRun.Measure and turns their wall time,
 * processor time and peak memory into results. Measure gets the player data ready, runs each
 * launch program once uncounted, then takes rounds of short launches, the JIT runs and the
 * five-second runs, in that order. Samples of one round share an index across the arrays, and the
 * ratio and difference rows depend on that. A program that exits with an error throws and ends the
 * whole measurement, with no partial results.
 */
namespace Tovimo.Bench;

/// <summary>
/// The game's release build beside raylib driven from C (the floor of this stack) and the bare Raylib-cs window,
/// each a whole process from start to exit on the same display, by turns so that none always follows another.
/// The game runs as a returning player, so it opens on its home screen.
/// </summary>
public static class LaunchFigures
{
    public const string LaunchRatio = "launch to three frames in, game ÷ raylib in C (wall, start to exit)";
    public const string LaunchMemory = "peak memory of that launch, game − raylib in C";
    public const string HomeCpuRatio = "5 s of the home screen at 60 fps, CPU of the whole process, game ÷ C's busy frame";
    public const string HomeMemory = "peak memory over those 5 s, game − raylib in C";

    /// <summary>
    /// Not an iterator: every process has run by the time this returns, so enumerating the results
    /// costs nothing more.
    /// </summary>
    public static IEnumerable<Result> Measure(Programs programs, bool quick)
    {
        // The first call for a work folder creates this directory and runs the game headless in
        // it; later calls return the same one, so all game runs here share its state.
        var data = programs.ReturningPlayer();
        var shot = Path.Combine(programs.work, "shot.png");
        // Three frames in: the game's first frames of game time, the fade at its start already drawn.
        string[] gameLaunch = ["--data-dir", data, "--screenshot", shot, "--after", "0.05"];
        string[] cLaunch = [.. programs.yardstickFont, "--frames", "3", "--screenshot", shot];
        string[] bareLaunch = [shot];
        string[] gameHome = ["--data-dir", data, "--screenshot", shot, "--after", "5"];
        string[] cHome = [.. programs.yardstickFont, "--seconds", "5"];

        // These must stay sequential: each run writes its cost to the same cost.txt in the work
        // folder and reads it back after exit.
        RunCost Game(string[] a) => ProcessRun.Measure(programs.game, a, programs.work);
        RunCost C(string[] a) => ProcessRun.Measure(programs.yardstick, a, programs.work);
        RunCost Bare() => ProcessRun.Measure(programs.bareWindow, bareLaunch, programs.work);

        // Once each first, for the disk cache and fontconfig's.
        Game(gameLaunch);
        C(cLaunch);
        Bare();
        ProcessRun.Measure(programs.jitGame, gameLaunch, programs.work);
        int runs = quick ? 5 : 11;
        var (game, c, bare) = (new RunCost[runs], new RunCost[runs], new RunCost[runs]);
        for (int i = 0; i < runs; i++)
        {
            // A tuple's right side is evaluated left to right, so its order is the launch order.
            // Rounds 0, 1 and 2 start with the game, C and the bare window in turn, and round 3
            // starts with the game again. Keep both sides in the same order when editing.
            switch (i % 3)
            {
                case 0: (game[i], c[i], bare[i]) = (Game(gameLaunch), C(cLaunch), Bare()); break;
                case 1: (c[i], bare[i], game[i]) = (C(cLaunch), Bare(), Game(gameLaunch)); break;
                default: (bare[i], game[i], c[i]) = (Bare(), Game(gameLaunch), C(cLaunch)); break;
            }
        }
        // ToArray makes the lazy Select run the launches here, before the home screen runs begin.
        var jit = Enumerable.Range(0, quick ? 3 : 5).Select(_ => ProcessRun.Measure(programs.jitGame, gameLaunch, programs.work)).ToArray();
        int homeRuns = quick ? 2 : 4;
        var (gameHomeCost, cHomeCost) = (new RunCost[homeRuns], new RunCost[homeRuns]);
        for (int i = 0; i < homeRuns; i++)
        {
            // Even rounds start with the game, odd ones with C.
            if (i % 2 == 0) (gameHomeCost[i], cHomeCost[i]) = (Game(gameHome), C(cHome));
            else (cHomeCost[i], gameHomeCost[i]) = (C(cHome), Game(gameHome));
        }

        double[] Pick(RunCost[] r, Func<RunCost, double> f) => r.Select(f).ToArray();
        // Compares run i with run i, giving one value a round: 300 ms against 250 ms gives a ratio
        // of 1.2.
        double[] Pair(RunCost[] a, RunCost[] b, Func<RunCost, RunCost, double> f) => a.Zip(b, f).ToArray();
        return
        [
            new Result("launch, raylib in C (yardstick): window, font, 3 frames, PNG", Pick(c, r => r.wallMs), double.NaN, "ms"),
            new Result("launch, bare Raylib-cs window (second yardstick): window, 1 frame, PNG", Pick(bare, r => r.wallMs), double.NaN, "ms"),
            new Result("launch, game release build: to --screenshot --after 0.05, PNG", Pick(game, r => r.wallMs), double.NaN, "ms"),
            new Result("launch, game as dotnet run builds it (JIT, for comparison)", Pick(jit, r => r.wallMs), double.NaN, "ms"),
            new Result(LaunchRatio, Pair(game, c, (g, y) => g.wallMs / y.wallMs), 1.25, "×"),
            new Result("peak memory of a launch, raylib in C (VmHWM at exit)", Pick(c, r => r.peakMiB), double.NaN, "MiB"),
            new Result("peak memory of a launch, bare Raylib-cs window", Pick(bare, r => r.peakMiB), double.NaN, "MiB"),
            new Result("peak memory of a launch, game release build", Pick(game, r => r.peakMiB), double.NaN, "MiB"),
            new Result(LaunchMemory, Pair(game, c, (g, y) => g.peakMiB - y.peakMiB), 40, "MiB"),
            new Result("5 s at 60 fps, raylib in C busy frame: CPU, all threads", Pick(cHomeCost, r => r.cpuSeconds), double.NaN, "s"),
            new Result("5 s of the home screen, game release build: CPU, all threads", Pick(gameHomeCost, r => r.cpuSeconds), double.NaN, "s"),
            new Result(HomeCpuRatio, Pair(gameHomeCost, cHomeCost, (g, y) => g.cpuSeconds / y.cpuSeconds), 1.3, "×"),
            new Result("peak memory over 5 s, raylib in C busy frame", Pick(cHomeCost, r => r.peakMiB), double.NaN, "MiB"),
            new Result("peak memory over 5 s of the home screen, game release build", Pick(gameHomeCost, r => r.peakMiB), double.NaN, "MiB"),
            new Result(HomeMemory, Pair(gameHomeCost, cHomeCost, (g, y) => g.peakMiB - y.peakMiB), 40, "MiB"),
        ];
    }
}
