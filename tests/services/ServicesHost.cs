using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Tests.Services;

/// <summary>The real game in the headless host, on or off the network, with a player's hands.</summary>
internal sealed class ServicesHost : IDisposable
{
    public HeadlessHost host;
    public readonly string dataDirectory;
    readonly EngineOptions options;

    public ServicesHost(string dataDirectory, int width = 540, int height = 960, string manufacturer = "", bool offline = false)
    {
        this.dataDirectory = dataDirectory;
        options = new EngineOptions
        {
            dataDirectory = dataDirectory,
            screenWidth = width,
            screenHeight = height,
            manufacturer = manufacturer,
            offline = offline,
        };
        host = new HeadlessHost(TovimoGame.Definition, options);
        host.Step();
    }

    public static GameController root => GameController.instance!;
    public static BoardController? board => BoardController.instance is { isAlive: true } b ? b : null;
    public static MenuController menu => MenuController.instance!;
    public static AdManager ads => AdManager.instance!;

    public void Run(float seconds) => host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 10f) => host.RunUntil(condition, seconds);

    /// <summary>Runs until the engine's clock is past <paramref name="time"/>.</summary>
    public void RunPast(float time) => Assert.True(RunUntil(() => Time.time > time, time + 5f));

    public void Tap(string name) => host.Tap(name);

    public static bool Showing(string name) => Engine.Current!.Find(name) != null;

    /// <summary>Plays the current level through the scene reload, until the board takes swipes.</summary>
    public void OpenLevel()
    {
        menu.PlayCurrentLevel();
        Assert.True(RunUntil(() => board is { gameInProgress: true } b && b.BoardIsStable(), 3f));
    }

    /// <summary>Swipes the level's stored solution and waits for the level end to record it.</summary>
    public void Solve()
    {
        var b = board!;
        foreach (var step in b.solution.ToArray())
        {
            Swipe(step);
            RunUntil(b.BoardIsStable, 5f);
        }
        Assert.False(b.gameInProgress);
        Run(2.6f);
        Assert.Equal("LevelPassPopup", menu.currentPopup);
    }

    /// <summary>A finger's swipe across the middle of the board.</summary>
    public void Swipe(Direction direction)
    {
        var from = new Vector2(options.screenWidth * 0.5f, options.screenHeight * 0.45f);
        var delta = direction switch
        {
            Direction.left => new Vector2(-1, 0),
            Direction.right => new Vector2(1, 0),
            Direction.up => new Vector2(0, 1),
            _ => new Vector2(0, -1),
        } * options.screenHeight * 0.12f;
        host.Drag(from, from + delta, 0.1f);
    }

    public ServicesHost Restart()
    {
        host = host.Restart();
        host.Step();
        return this;
    }

    public void Dispose() => host.Dispose();
}
