using System.Diagnostics;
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

    public MenuController menu => MenuController.instance!;

    /// <summary>Runs one frame and returns how long it took, in milliseconds.</summary>
    public double TimedStep()
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    public void PlayCurrentLevel()
    {
        menu.PlayCurrentLevel();
        WaitForBoard();
    }

    void WaitForBoard()
    {
        // In front of everything (its fade-in over), at rest: a stroke now moves it.
        host.RunUntil(() => BoardController.instance is { isAlive: true, gameInProgress: true } b && b.BoardIsStable() && b.ball != null
                            && menu.BoardTakesStrokes(), 4f);
    }

    /// <summary>Plays the level's own solution stroke by stroke and waits for the level-pass popup.</summary>
    public void SolveCurrentLevel()
    {
        foreach (var move in board.solution.ToArray())
        {
            Stroke(move);
            host.RunUntil(() => BoardController.instance is not { isAlive: true } b || b.BoardIsStable(), 5f);
        }
        // Landed: a popup still opening takes no tap.
        if (!host.RunUntil(() => menu.screens.IsOpen(ScreenTable.LevelPassPopup) && menu.screens.settled, 4f))
            throw new InvalidOperationException("The level-pass popup did not show.");
    }

    /// <summary>From the level-pass popup on to the next level, ready for strokes.</summary>
    public void NextLevel()
    {
        host.Tap("LevelPassNextButton");
        WaitForBoard();
    }

    /// <summary>From the home screen (after its fade-in) into the levels menu, settled.</summary>
    public void OpenLevelsMenu()
    {
        host.RunSeconds(0.7f);
        host.Tap("HomeLevelsButton");
        host.RunSeconds(1.2f);
        if (menu.currentPopup != "LevelMenu") throw new InvalidOperationException("The levels menu did not open.");
    }

    static readonly Vector2 strokeStart = new(270, 430);

    static Vector2 StrokeDelta(Direction d) => d switch
    {
        Direction.left => new Vector2(-90, 0),
        Direction.right => new Vector2(90, 0),
        Direction.up => new Vector2(0, 90),
        _ => new Vector2(0, -90),
    };

    /// <summary>Where the finger is on frame <paramref name="frame"/> of a three-frame stroke: down, moved, lifted.</summary>
    public void StrokeFrame(Direction d, int frame) => FingerFrame(strokeStart, strokeStart + StrokeDelta(d), frame);

    /// <summary>Frame <paramref name="frame"/> of a three-frame stroke from one screen point to another.</summary>
    public void FingerFrame(Vector2 from, Vector2 to, int frame) => host.SetPointer(frame < 2, frame == 0 ? from : to);

    /// <summary>A whole stroke, one frame each.</summary>
    public void Stroke(Direction d)
    {
        for (int f = 0; f < 3; f++)
        {
            StrokeFrame(d, f);
            host.Step();
        }
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
