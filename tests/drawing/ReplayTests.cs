using System.Diagnostics;
using SkiaSharp;
using Tovimo.Desktop;

namespace Tovimo.Tests.Drawing;

/// <summary>Runs only where a virtual X server and a C compiler can be had (bash .ci/run installs both).</summary>
public sealed class NeedsXvfbAndCcFactAttribute : FactAttribute
{
    public NeedsXvfbAndCcFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb") || !File.Exists("/usr/bin/cc"))
            Skip = "needs Xvfb and cc (bash .ci/run installs them)";
    }
}

/// <summary>The bench's yardstick draws the game's recorded frames again in C through the same libraylib: it must
/// put every pixel where the game put it.</summary>
[Collection(Tovimo.Tests.Desktop.VirtualDisplays.name)]
public sealed class ReplayTests : IDisposable
{
    readonly string work = Directory.CreateTempSubdirectory("tovimo-replay-").FullName;
    Process? server;

    public void Dispose()
    {
        // Asked to end rather than killed, the server takes its lock and socket with it.
        if (server is { HasExited: false }) Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        if (server?.WaitForExit(5000) == false) server.Kill();
        server?.WaitForExit();
        server?.Dispose();
        Directory.Delete(work, recursive: true);
    }

    [NeedsXvfbAndCcFact]
    public void TheReplayOfARecordedRunDrawsTheGamesScreenshotPixelForPixel()
    {
        var display = StartServer();
        var replay = BuildReplay();
        // A returning player's home screen (rays turning, the ball, buttons, text big and small), drawn straight into
        // the window frame after frame as the game opens.
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            """{"ints":{"showTutorial":0,"showAds":0,"currentSetNo":2,"currentLevelNo":7,"lastUnlockedSetNo":2,"lastUnlockedLevelNo":7}}""");
        var recording = Path.Combine(work, "run.rec");
        string game = Path.Combine(work, "game.png"), again = Path.Combine(work, "replay.png");
        Run(Path.Combine(AppContext.BaseDirectory, "Tovimo.Desktop"), display, ("TOVIMO_RECORD_DRAWS", recording),
            "--data-dir", data, "--screenshot", game, "--after", "1.5");
        Run(replay, display, null, recording, "--screenshot", again);

        using var drawn = SKBitmap.Decode(game);
        using var replayed = SKBitmap.Decode(again);
        Assert.Equal((540, 960), (drawn.Width, drawn.Height));
        Assert.Equal((drawn.Width, drawn.Height), (replayed.Width, replayed.Height));
        Assert.True(drawn.Pixels.Distinct().Count() > 100, "the game's screenshot is nearly blank");
        int differing = drawn.Pixels.Zip(replayed.Pixels).Count(p => p.First != p.Second);
        Assert.Equal(0, differing);
    }

    /// <summary>An X server of the test's own on a display number no other is using. The server's own choice
    /// (-displayfd) can land on a number whose socket another server left behind, and the game then finds no display.</summary>
    string StartServer()
    {
        for (int n = 400 + Environment.ProcessId % 400, tries = 0; tries < 40; n = 400 + (n - 399) % 400, tries++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // -noreset: the game and the replay run one after the other, and one that connects while the server
            // resets after the last client left is turned away.
            foreach (var a in new[] { ":" + n, "-screen", "0", "1280x1200x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
            server = Process.Start(start)!;
            _ = server.StandardError.ReadToEndAsync();
            _ = server.StandardOutput.ReadToEndAsync();
            for (int wait = 0; wait < 100 && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++) Thread.Sleep(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return ":" + n;
            server.Dispose();
            server = null;
        }
        Assert.Fail("no virtual X server would start");
        return "";
    }

    /// <summary>bench/craylib/replay.c, built beside the libraylib.so the tests load.</summary>
    string BuildReplay()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tovimo.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"), Path.Combine(work, "libraylib.so"));
        File.CreateSymbolicLink(Path.Combine(work, "libraylib.so.550"), "libraylib.so");
        var program = Path.Combine(work, "replay");
        Run("/usr/bin/cc", null, null, "-O2", "-o", program, Path.Combine(dir!.FullName, "bench", "craylib", "replay.c"), "-L" + work,
            "-l:libraylib.so", "-Wl,-rpath,$ORIGIN", "-lm");
        return program;
    }

    void Run(string program, string? display, (string name, string value)? variable, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = work,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        if (variable is { } v) start.Environment[v.name] = v.value;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), $"{program} did not finish");
        Assert.True(p.ExitCode == 0, $"{Path.GetFileName(program)} exited {p.ExitCode}: {errors.Result}{output.Result}");
    }
}
