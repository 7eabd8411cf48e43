using System.Numerics;
using System.Text.Json;
using Tovimo.Platform;

namespace Tovimo.Bench;

/// <summary>The real game in the headless host, prepared as a returning player, with a finger to swipe.</summary>
public sealed class GameRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly string dataDirectory;

    public GameRig(int set = 1, int level = 1)
    {
        dataDirectory = Directory.CreateTempSubdirectory("tovimo-bench-").FullName;
        var prefs = new Dictionary<string, int>
        {
            ["showTutorial"] = 0, ["showAds"] = 0, ["currentSetNo"] = set, ["currentLevelNo"] = level,
            ["lastUnlockedSetNo"] = set, ["lastUnlockedLevelNo"] = level,
        };
        File.WriteAllText(Path.Combine(dataDirectory, "preferences.json"), JsonSerializer.Serialize(new { ints = prefs }));
        Log.toConsole = false;
        host = new HeadlessHost(TovimoGame.Definition,
            new EngineOptions { dataDirectory = dataDirectory, audio = new SilentAudioOutput() });
    }

    public BoardController board => BoardController.instance!;

    public void PlayCurrentLevel()
    {
        MenuController.instance!.PlayCurrentLevel();
        host.RunUntil(() => BoardController.instance is { gameInProgress: true } b && b.BoardIsStable() && b.ball != null, 3f);
        host.RunSeconds(0.5f);
    }

    static readonly Vector2 strokeStart = new(270, 430);

    /// <summary>Where the finger is on frame <paramref name="frame"/> of a three-frame stroke: down, moved, lifted.</summary>
    public void StrokeFrame(Direction d, int frame)
    {
        var delta = d switch
        {
            Direction.left => new Vector2(-90, 0),
            Direction.right => new Vector2(90, 0),
            Direction.up => new Vector2(0, 90),
            _ => new Vector2(0, -90),
        };
        host.SetPointer(frame < 2, frame == 0 ? strokeStart : strokeStart + delta);
    }

    /// <summary>A whole stroke, one frame each.</summary>
    public void Stroke(Direction d)
    {
        for (int f = 0; f < 3; f++)
        {
            StrokeFrame(d, f);
            host.Step();
        }
    }

    public void Dispose() => host.Dispose();
}
