using System.Diagnostics;
using System.Text.Json;

namespace Tovimo.Bench;

/// <summary>
/// The programs the window figures run, made once a bench run: the game's release build (published as the README
/// says), raylib driven from C (bench/craylib: the replay of the game's recorded frames and the bare window, built
/// with the machine's cc against the libraylib.so the release build ships), and the bare Raylib-cs window
/// (bench/barewindow).
/// </summary>
public sealed class Programs
{
    public required string game, jitGame, replay, bareC, bareWindow, work;
    int copies;

    public static Programs Make(string work)
    {
        var (root, configuration) = WindowFigures.Checkout();
        var release = Path.Combine(work, "release");
        Run("dotnet", ["publish", Path.Combine(root, "src", "desktop"), "-c", "Release", "-r", "linux-x64", "-o", release,
            "-v", "quiet", "-nologo"], root);
        var c = Path.Combine(work, "craylib");
        PrepareRaylib(Path.Combine(release, "libraylib.so"), c);
        return new Programs
        {
            game = Path.Combine(release, "Tovimo.Desktop"),
            jitGame = Path.Combine(root, "src", "desktop", "bin", configuration, "net10.0", "Tovimo.Desktop"),
            replay = BuildC(Path.Combine(root, "bench", "craylib", "replay.c"), c),
            bareC = BuildC(Path.Combine(root, "bench", "craylib", "bare.c"), c),
            bareWindow = Path.Combine(root, "bench", "barewindow", "bin", configuration, "net10.0", "barewindow"),
            work = work,
        };
    }

    /// <summary>libraylib.so names itself libraylib.so.550, so the C programs' folder holds a link by that name too.</summary>
    static void PrepareRaylib(string raylib, string folder)
    {
        Directory.CreateDirectory(folder);
        File.Copy(raylib, Path.Combine(folder, "libraylib.so"), overwrite: true);
        var soname = Path.Combine(folder, "libraylib.so.550");
        if (!File.Exists(soname)) File.CreateSymbolicLink(soname, "libraylib.so");
    }

    static string BuildC(string source, string folder)
    {
        var program = Path.Combine(folder, Path.GetFileNameWithoutExtension(source));
        Run("cc", ["-O2", "-o", program, source, "-L" + folder, "-l:libraylib.so", "-Wl,-rpath,$ORIGIN", "-lm"], folder);
        return program;
    }

    /// <summary>A data directory of a player past the tutorial, with the save file a headless run leaves: the game
    /// starts on its home screen.</summary>
    public string ReturningPlayer() => Player("returning", set: 2, level: 7);

    /// <summary>A data directory of a player past the tutorial whose current level is <paramref name="level"/> of
    /// <paramref name="set"/>, made once a bench run under <paramref name="name"/>.</summary>
    public string Player(string name, int set, int level)
    {
        var data = Path.Combine(work, name);
        if (Directory.Exists(data)) return data;
        Directory.CreateDirectory(data);
        var prefs = new Dictionary<string, int>
        {
            ["showTutorial"] = 0, ["showAds"] = 0, ["currentSetNo"] = set, ["currentLevelNo"] = level,
            ["lastUnlockedSetNo"] = set, ["lastUnlockedLevelNo"] = level,
        };
        File.WriteAllText(Path.Combine(data, "preferences.json"), JsonSerializer.Serialize(new { ints = prefs }));
        ProcessRun.Measure(game, ["--headless", "--seconds", "1", "--data-dir", data], work);
        return data;
    }

    /// <summary>A fresh copy of a player's data directory, for a run that plays on and saves.</summary>
    public string CopyOf(string data)
    {
        var copy = Path.Combine(work, $"{Path.GetFileName(data)}-{++copies}");
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(data))
            if (Path.GetFileName(file) != "tovimo.lock") File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    static void Run(string program, string[] args, string work)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = work,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {output.Result}{errors.Result}");
    }
}
