using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Tests.Game;

/// <summary>The real game in the headless host on a fresh (or given) data directory, with a player's hands.</summary>
internal sealed class GameHost : IDisposable
{
    public HeadlessHost host;
    public readonly string dataDirectory;
    readonly EngineOptions options;

    public GameHost(string? dataDirectory = null, int width = 540, int height = 960, string model = "Desktop", string manufacturer = "",
        string? dataPath = null)
    {
        this.dataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("tovimo-game-").FullName;
        options = new EngineOptions
        {
            dataDirectory = this.dataDirectory,
            screenWidth = width,
            screenHeight = height,
            deviceModel = model,
            manufacturer = manufacturer,
            // Tests must not hang on whether the machine running them has a network.
            network = NetworkReachability.ReachableViaLocalAreaNetwork,
            dataPath = dataPath ?? AppContext.BaseDirectory.TrimEnd('/', '\\'),
        };
        host = new HeadlessHost(TovimoGame.Definition, options);
    }

    public static GameController root => GameController.instance!;
    public static BoardController? board => BoardController.instance is { isAlive: true } b ? b : null;
    public static MenuController menu => MenuController.instance!;

    public void Step(int frames = 1) => host.Step(frames);
    public void Run(float seconds) => host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 10f) => host.RunUntil(condition, seconds);

    /// <summary>Steps until the condition holds; the test fails here, naming <paramref name="what"/>, if it never does.</summary>
    public void WaitFor(Func<bool> condition, string what, float seconds = 10f)
    {
        if (!host.RunUntil(condition, seconds)) Assert.Fail($"Waited {seconds:0.##} s for {what}, in vain.");
    }

    /// <summary>A finger's swipe across the middle of the board.</summary>
    public void Swipe(Direction direction) => Swipe(host, direction);

    public static void Swipe(HeadlessHost host, Direction direction)
    {
        var options = host.options;
        var from = new Vector2(options.screenWidth * 0.5f, options.screenHeight * 0.45f);
        var delta = direction switch
        {
            Direction.left => new Vector2(-1, 0),
            Direction.right => new Vector2(1, 0),
            Direction.up => new Vector2(0, 1),
            Direction.down => new Vector2(0, -1),
            _ => Vector2.Zero,
        } * options.screenHeight * 0.12f;
        host.Drag(from, from + delta, 0.1f);
    }

    /// <summary>Swipes and waits until both units are at rest again.</summary>
    public void SwipeAndSettle(Direction direction)
    {
        Swipe(direction);
        WaitFor(() => board == null || board.BoardIsStable(), "the units to come to rest after the swipe", 5f);
    }

    public void Tap(string name) => host.Tap(name);

    /// <summary>Plays the current level straight away, as a level button would, and waits until it can be swiped.</summary>
    public void PlayCurrentLevel()
    {
        menu.PlayCurrentLevel();
        WaitFor(BoardTakesSwipes, "the board to take swipes", 3f);
    }

    /// <summary>The board is in play, at rest, and in front of everything (its fade-in over): a swipe now moves it.</summary>
    public static bool BoardTakesSwipes() =>
        board is { gameInProgress: true, ball: not null } b && b.BoardIsStable() && MenuController.instance is { } m && m.BoardTakesStrokes();

    public GameHost Restart()
    {
        host = host.Restart();
        return this;
    }

    public void Dispose() => host.Dispose();
}
