using System.Numerics;
using System.Text.Json;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Services;

/// <summary>
/// The real game in the headless host, on or off the network, with a player's hands, its SDK calls written
/// down, and settings given as the environment variables that override the settings file.
/// </summary>
internal sealed class ServicesHost : IDisposable
{
    public HeadlessHost host;
    public SdkCalls sdk = null!;
    public readonly string dataDirectory;
    readonly EngineOptions options;
    readonly string[] variables;

    public ServicesHost(string dataDirectory, int width = 540, int height = 960, string manufacturer = "", bool offline = false,
        string? dataPath = null, params (string name, string value)[] settings)
    {
        this.dataDirectory = dataDirectory;
        variables = settings.Select(s => ServiceSettings.VariableName(s.name)).ToArray();
        foreach (var (name, value) in settings) Environment.SetEnvironmentVariable(ServiceSettings.VariableName(name), value);
        options = new EngineOptions
        {
            dataDirectory = dataDirectory,
            screenWidth = width,
            screenHeight = height,
            manufacturer = manufacturer,
            network = offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
            dataPath = dataPath ?? AppContext.BaseDirectory.TrimEnd('/', '\\'),
        };
        // The recorder goes in as the scene is registered, before the first load starts the managers.
        var game = new GameDefinition
        {
            firstScene = TovimoGame.Definition.firstScene,
            register = engine =>
            {
                TovimoGame.Definition.register(engine);
                sdk = SdkCalls.Install();
            },
        };
        host = new HeadlessHost(game, options);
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

    /// <summary>Plays the current level through the scene reload, until the board takes swipes and taps.</summary>
    public void OpenLevel()
    {
        menu.PlayCurrentLevel();
        // The fade-in's layer takes every tap until it has gone.
        Assert.True(RunUntil(() => board is { gameInProgress: true } b && b.BoardIsStable() &&
                                   menu.transparentLayer_front is { activeSelf: false }, 3f));
    }

    /// <summary>Swipes the level's stored solution and waits for the level end to record it.</summary>
    public void Solve()
    {
        var b = board!;
        foreach (var step in b.solution.ToArray())
        {
            Swipe(step);
            Assert.True(RunUntil(b.BoardIsStable, 5f), $"the units did not come to rest after {step}");
        }
        Assert.False(b.gameInProgress);
        Run(2.6f);
        Assert.Equal("LevelPassPopup", menu.currentPopup);
    }

    /// <summary>A finger's swipe across the middle of the board.</summary>
    public void Swipe(Direction direction) => GameHost.Swipe(host, direction);

    /// <summary>The local game services' file in the data directory, which holds the profile and the best scores.</summary>
    public string gamesFile => Path.Combine(dataDirectory, "gameservices.json");

    /// <summary>Leaves the local profile an earlier sign-in on this machine would have made.</summary>
    public static string WithProfile(string dataDirectory)
    {
        File.WriteAllText(Path.Combine(dataDirectory, "gameservices.json"),
            """{ "player": { "name": "Ada", "createdAt": "2026-01-02T03:04:05+00:00" }, "leaderboards": {} }""");
        return dataDirectory;
    }

    /// <summary>The best star count the game services keep on disk, or null when none was reported.</summary>
    public long? ReportedStarCount()
    {
        if (!File.Exists(gamesFile)) return null;
        using var json = JsonDocument.Parse(File.ReadAllText(gamesFile));
        return json.RootElement.GetProperty("leaderboards").TryGetProperty(Sdks.settings.leaderboardStarCountId, out var board)
            ? board.GetProperty("best").GetInt64() : null;
    }

    public ServicesHost Restart()
    {
        host = host.Restart();
        host.Step();
        return this;
    }

    public void Dispose()
    {
        host.Dispose();
        foreach (var name in variables) Environment.SetEnvironmentVariable(name, null);
    }
}
