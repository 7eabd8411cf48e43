using System.Diagnostics;
using System.Text.Json;

namespace Tovimo.Bench;

/// <summary>
/// The programs the window figures run, made once a bench run: the game's release build (published as the README
/// says), the raylib-in-C yardstick (bench/craylib, built with the machine's cc against the libraylib.so the release
/// build ships), and the bare Raylib-cs window (bench/barewindow).
/// </summary>
public sealed class Programs
{
    public required string game, jitGame, yardstick, bareWindow, font, work;
    public required int atlasSize;

    /// <summary>The C yardstick's arguments before its mode: the font and the atlas size the game uses at 540x960.</summary>
    public string[] yardstickFont => [font, atlasSize.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    public static Programs Make(string work)
    {
        var (root, configuration) = WindowFigures.Checkout();
        var release = Path.Combine(work, "release");
        Run("dotnet", ["publish", Path.Combine(root, "src", "desktop"), "-c", "Release", "-r", "linux-x64", "-o", release,
            "-v", "quiet", "-nologo"], root);
        var yardstick = Path.Combine(work, "craylib", "yardstick");
        BuildYardstick(Path.Combine(root, "bench", "craylib", "yardstick.c"), Path.Combine(release, "libraylib.so"), yardstick);
        var font = Desktop.FontLocator.Find(null, out _) ?? throw new InvalidOperationException("No font for the yardstick.");
        return new Programs
        {
            game = Path.Combine(release, "Tovimo.Desktop"),
            jitGame = Path.Combine(root, "src", "desktop", "bin", configuration, "net10.0", "Tovimo.Desktop"),
            yardstick = yardstick,
            bareWindow = Path.Combine(root, "bench", "barewindow", "bin", configuration, "net10.0", "barewindow"),
            font = font,
            atlasSize = Desktop.TextPainter.AtlasSizeFor(960),
            work = work,
        };
    }

    /// <summary>libraylib.so names itself libraylib.so.550, so the yardstick's folder holds a link by that name too.</summary>
    static void BuildYardstick(string source, string raylib, string program)
    {
        var folder = Path.GetDirectoryName(program)!;
        Directory.CreateDirectory(folder);
        File.Copy(raylib, Path.Combine(folder, "libraylib.so"), overwrite: true);
        var soname = Path.Combine(folder, "libraylib.so.550");
        if (!File.Exists(soname)) File.CreateSymbolicLink(soname, "libraylib.so");
        Run("cc", ["-O2", "-o", program, source, "-L" + folder, "-l:libraylib.so", "-Wl,-rpath,$ORIGIN", "-lm"], folder);
    }

    /// <summary>A data directory of a player past the tutorial, with the save file a headless run leaves: the game
    /// starts on its home screen.</summary>
    public string ReturningPlayer()
    {
        var data = Path.Combine(work, "returning");
        if (Directory.Exists(data)) return data;
        Directory.CreateDirectory(data);
        var prefs = new Dictionary<string, int>
        {
            ["showTutorial"] = 0, ["showAds"] = 0, ["currentSetNo"] = 2, ["currentLevelNo"] = 7,
            ["lastUnlockedSetNo"] = 2, ["lastUnlockedLevelNo"] = 7,
        };
        File.WriteAllText(Path.Combine(data, "preferences.json"), JsonSerializer.Serialize(new { ints = prefs }));
        ProcessRun.Measure(game, ["--headless", "--seconds", "1", "--data-dir", data], work);
        return data;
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
