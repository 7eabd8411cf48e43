using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Tovimo.Platform;

namespace Tovimo.Scores.Tests;

/// <summary>
/// One player's machine: the real game in the headless host on its own data directory, pointed at a
/// score server by the environment variable a player would set, with a finger to play it. The network
/// answers in real time, so waits here are bounded in wall-clock seconds.
/// </summary>
internal sealed class GameSeat : IDisposable
{
    readonly EngineOptions options;
    HeadlessHost host;

    readonly Uri server;

    public GameSeat(string dataDirectory, Uri server, string playerName)
    {
        this.dataDirectory = dataDirectory;
        this.server = server;
        Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresServer"), server.AbsoluteUri);
        Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresPlayerName"), playerName);
        options = new EngineOptions
        {
            dataDirectory = dataDirectory,
            screenWidth = 540,
            screenHeight = 960,
            network = NetworkReachability.ReachableViaLocalAreaNetwork,
            dataPath = AppContext.BaseDirectory.TrimEnd('/', '\\'),
        };
        host = new HeadlessHost(TovimoGame.Definition, options);
        host.Step();
    }

    public readonly string dataDirectory;

    /// <summary>A returning player who finished the tutorial and stands on level 1 of set 1.</summary>
    public static string ReturningPlayer(int coins = 250, params int[] themes)
    {
        var dir = Directory.CreateTempSubdirectory("tovimo-seat-").FullName;
        var ints = new Dictionary<string, int>
        {
            ["showTutorial"] = 0, ["currentSetNo"] = 1, ["currentLevelNo"] = 1, ["lastUnlockedSetNo"] = 1,
            ["lastUnlockedLevelNo"] = 1, ["totalHintCount"] = 3, ["totalCoinCount"] = coins,
        };
        foreach (int theme in themes) ints["themeAccess_" + theme] = 1;
        File.WriteAllText(Path.Combine(dir, "preferences.json"), JsonSerializer.Serialize(new { ints }));
        return dir;
    }

    public static IGameServices services => Sdks.gameServices;

    public static bool Showing(string name) => Engine.Current!.Find(name) != null;

    public static string Text(string name) => Engine.Current!.Find(name)!.GetComponent<TextLabel>()!.text;

    /// <summary>Steps the game until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of wall-clock time.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    public void Run(float seconds) => host.RunSeconds(seconds);

    public void Tap(string name) => host.Tap(name);

    /// <summary>Signs in from the home screen's leaderboard button, as a player would, and leaves open the board it opens.</summary>
    public void SignInFromTheLeaderboardButton()
    {
        Assert.True(RunUntil(() => MenuController.instance?.currentPopup == "Home"));
        Run(1f);
        Tap("HomeLeaderboardButton");
        Assert.True(RunUntil(() => Showing("SignIn")), "no sign-in dialog");
        Tap("SignInAccept");
        Assert.True(RunUntil(() => Showing("Leaderboard")), "the shared board did not open after the sign-in");
    }

    /// <summary>Opens the shared board of a signed-in player from the home screen, and leaves it open.</summary>
    public void SignInFromTheLeaderboardButtonAgain()
    {
        Assert.True(RunUntil(() => MenuController.instance?.currentPopup == "Home"));
        Run(1f);
        Tap("HomeLeaderboardButton");
        Assert.True(RunUntil(() => Showing("Leaderboard")), "the shared board did not open");
    }

    /// <summary>From the open board, asks for a link code and gives its eight digits as shown.</summary>
    public string ShowALinkCode()
    {
        Tap("LeaderboardLink");
        Assert.True(RunUntil(() => Showing("LinkCode") && Text("LinkCode").Any(char.IsAsciiDigit)), "no link code was shown");
        Assert.Matches("^Valid for [45]:[0-5][0-9], once$", Text("LinkValid"));
        return new string(Text("LinkCode").Where(char.IsAsciiDigit).ToArray());
    }

    /// <summary>Links this machine from the home screen's leaderboard button with <paramref name="code"/>, tapped on the keypad
    /// or typed on the keyboard's digit keys.</summary>
    public void LinkWithTheCode(string code, bool onTheKeyboard = false)
    {
        Assert.True(RunUntil(() => MenuController.instance?.currentPopup == "Home"));
        Run(1f);
        Tap("HomeLeaderboardButton");
        Assert.True(RunUntil(() => Showing("SignIn")), "no sign-in dialog");
        Tap("SignInCode");
        Assert.True(RunUntil(() => Showing("LinkEntry")), "no keypad");
        if (onTheKeyboard)
        {
            foreach (char digit in code) host.PressKey(Key.Digit0 + (digit - '0'));
            host.PressKey(Key.Enter);
        }
        else
        {
            foreach (char digit in code) Tap("LinkEntryKey" + digit);
            Tap("LinkEntryOk");
        }
        Assert.True(RunUntil(() => Showing("Leaderboard")), "the shared board did not open after linking: " +
            (Showing("LinkEntryStatus") ? Text("LinkEntryStatus") : ""));
    }

    /// <summary>The progress this machine holds, as its save gives it.</summary>
    public static (string stars, int coins, int hints, string themes, (int, int) unlocked) Progress()
    {
        var root = GameController.instance!;
        return (string.Concat(root.levelStarCounts.Take(12)), root.totalCoinCount, root.totalHintCount,
            string.Concat(root.themeAccess.Select(t => t ? '1' : '0')), (root.lastUnlockedSetNo, root.lastUnlockedLevelNo));
    }

    public void CloseTheBoard()
    {
        Tap("LeaderboardClose");
        Assert.True(RunUntil(() => !Showing("Leaderboard")));
    }

    /// <summary>
    /// Plays the current level by swiping its stored solution, and waits for the level end to record it;
    /// with <paramref name="strayFirst"/>, a swipe off the solution comes first and is taken back with the button.
    /// </summary>
    public void PassCurrentLevel(bool strayFirst = false)
    {
        MenuController.instance!.PlayCurrentLevel();
        Assert.True(RunUntil(() => BoardController.instance is { isAlive: true, gameInProgress: true } b && b.BoardIsStable() &&
                                   MenuController.instance!.transparentLayer_front is { activeSelf: false }));
        var board = BoardController.instance!;
        if (strayFirst)
        {
            // A swipe off the solution that moves something, so that it counts and there is a move to take back.
            var stray = new[] { Direction.left, Direction.right, Direction.up, Direction.down }
                .First(d => d != board.solution[0] && SlideBoard.FromLevel(board.levelToPlay!).Swipe(d) is { Moved: true, LevelEnded: false });
            Swipe(stray);
            Assert.True(RunUntil(board.BoardIsStable));
            Assert.Equal(1, board.moveCount);
            Run(0.3f);
            Tap("TakeBackButton");
            Assert.True(RunUntil(() => board.moveCount == 0 && board.BoardIsStable()));
            Run(0.3f);
        }
        foreach (var step in board.solution.ToArray())
        {
            Swipe(step);
            Assert.True(RunUntil(board.BoardIsStable));
        }
        Assert.False(board.gameInProgress);
        // Landed: a popup still opening takes no tap.
        Assert.True(RunUntil(() => MenuController.instance is { } menu && menu.screens.IsOpen(ScreenTable.LevelPassPopup) && menu.screens.settled));
    }

    void Swipe(Direction direction)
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

    /// <summary>This machine's token, as its sign-in left it on disk.</summary>
    public string TokenOnDisk() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, "scores-player.json"))).RootElement.GetProperty("token").GetString()!;

    /// <summary>How far this machine has read the player's events on the server, as its sync file has it.</summary>
    public long CursorOnDisk() => SyncMark("cursor");

    /// <summary>One of the sync file's marks; 0 before the machine has written one.</summary>
    long SyncMark(string name)
    {
        var sync = Path.Combine(dataDirectory, "scores-sync.json");
        return File.Exists(sync) ? JsonDocument.Parse(File.ReadAllText(sync)).RootElement.GetProperty(name).GetInt64() : 0;
    }

    /// <summary>The changes of progress waiting in the outbox on disk: those the server has not given back yet.</summary>
    public int QueuedOnDisk() => Waiting().Count;

    /// <summary>The waiting changes' kinds, oldest first.</summary>
    public List<string> Waiting()
    {
        var outbox = Path.Combine(dataDirectory, "scores-outbox.jsonl");
        if (!File.Exists(outbox)) return [];
        long folded = SyncMark("foldedThrough");
        return File.ReadLines(outbox).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(line => line.GetProperty("seq").GetInt64() > folded)
            .Select(line => line.GetProperty("change").GetProperty("kind").GetString()!).ToList();
    }

    /// <summary>Quits the game as the window's close would, and starts it again on the same data directory.</summary>
    public void Restart()
    {
        host = host.Restart();
        host.Step();
    }

    /// <summary>Quits the game, as the window's close would, to play another machine's part for a while.</summary>
    public void Quit() => host.Dispose();

    /// <summary>Starts the game again on this machine's data directory after <see cref="Quit"/>.</summary>
    public void Start()
    {
        Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresServer"), server.AbsoluteUri);
        host = new HeadlessHost(TovimoGame.Definition, options);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresServer"), null);
        Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresPlayerName"), null);
    }
}
