using System.Globalization;

namespace Tovimo.Bench;

/// <summary>
/// A board in play, the units gliding: the game's own autoplayer plays the sixteen moves of the last level by
/// pointer drags in the release build's window, and raylib in C replays the frames a recorded run of the same play
/// drew. Each side's frames cost its whole run less a run of the same launch alone, shared out over the frames
/// drawn between the two (counted in the recordings: a run of the game itself draws the same play, within a frame
/// or two of time). The replay's last frame must be the game's, as on the home screen.
/// </summary>
public static class GlideFigures
{
    public const string PerFrameRatio = "CPU per frame drawn, units gliding, game ÷ its replay in C";

    /// <summary>Game time of the run: the board has faded in by 1.5 s, and the sixteenth move lands at about 6 s.</summary>
    const double seconds = 5.5;

    public static IEnumerable<Result> Measure(Programs programs, bool quick)
    {
        var player = programs.Player("gliding", set: 10, level: 40);
        string Shot(string name) => Path.Combine(programs.work, name + ".png");
        string[] Game(double after, string shot) =>
            ["--autoplay", "--data-dir", programs.CopyOf(player), "--screenshot", shot, "--after", after.ToString(CultureInfo.InvariantCulture)];
        var launchRecording = LaunchFigures.Record(programs, Game(0.05, Shot("glide-launch")), "glide-launch");
        var glideRecording = LaunchFigures.Record(programs, Game(seconds, Shot("glide")), "glide");
        var (launch, glide) = (Recording.Read(launchRecording), Recording.Read(glideRecording));
        int frames = glide.framesDrawn - launch.framesDrawn;

        RunCost RunGame(double after) => ProcessRun.Measure(programs.game, Game(after, Shot("glide-measured")), programs.work);
        RunCost RunC(string recording, string shot) => ProcessRun.Measure(programs.replay, [recording, "--screenshot", shot], programs.work);
        RunC(glideRecording, Shot("replay-glide"));
        int runs = quick ? 3 : 6;
        var (game, c) = (new double[runs], new double[runs]);
        for (int i = 0; i < runs; i++)
        {
            double GameFrames() => (RunGame(seconds).cpuSeconds - RunGame(0.05).cpuSeconds) / frames * 1000;
            double CFrames() => (RunC(glideRecording, Shot("replay-glide")).cpuSeconds
                                 - RunC(launchRecording, Shot("replay-glide-launch")).cpuSeconds) / frames * 1000;
            if (i % 2 == 0) (game[i], c[i]) = (GameFrames(), CFrames());
            else (c[i], game[i]) = (CFrames(), GameFrames());
        }
        return
        [
            new Result(LaunchFigures.SamePixels + ", board with gliding units", [LaunchFigures.DifferingShare(Shot("glide"), Shot("replay-glide"))], 0.001, "share"),
            new Result($"units gliding: frames drawn after the launch ({seconds} s of autoplay on a 16-move board)", [frames], double.NaN, ""),
            new Result("CPU per frame drawn, units gliding, raylib in C replaying (all threads)", c, double.NaN, "ms"),
            new Result("CPU per frame drawn, units gliding, game release build (all threads)", game, double.NaN, "ms"),
            new Result(PerFrameRatio, game.Zip(c, (g, y) => g / y).ToArray(), 1.1, "×"),
            .. glide.Overdraw("board with gliding units"),
        ];
    }
}
