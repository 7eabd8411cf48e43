/*
 * Plays the game against a score service on loopback and checks what the leaderboard shows, what
 * waits on disk and what the service holds. The tests that need a server make a fresh store, start
 * the service on it and open a GameSeat with its address; the store outlives the service, so a
 * second service on the same store and port finds the earlier scores. The board is read through
 * static GameSeat members that take no seat, so one seat is closed before another opens. The last
 * test checks only which services class the game picks.
 */
using System.Net;
using System.Text.Json;
using Tovimo.Platform;

namespace Tovimo.Scores.Tests;

/// <summary>The game's own client against the service on loopback: what players on two machines see.</summary>
public class GameClientTests
{
    [Fact]
    public async Task TwoPlayersOnTwoMachinesReportThroughTheGameAndSeeEachOtherOnTheBoard()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        await using var service = await ScoreService.OnLoopback(store, ScoreService.FreePort());

        // Ada's game is closed before Bo's opens, so her row on his board has to come from the
        // service and not from a game still running.
        using (var ada = new GameSeat(GameSeat.ReturningPlayer(), service.address, "Ada"))
        {
            ada.SignInFromTheLeaderboardButton();
            // An empty board says so once, with no gap and no row of her own under it.
            Assert.Equal("No stars on the board yet", GameSeat.Text("LeaderboardEmpty"));
            Assert.False(GameSeat.Showing("LeaderboardGap") || GameSeat.Showing("LeaderboardYouNone"));
            ada.CloseTheBoard();
            ada.PassCurrentLevel();
            // The queue empties once her pass has gone out; closing the game sooner could leave
            // the pass on disk, and Bo would find an empty board.
            Assert.True(ada.RunUntil(() => ada.QueuedOnDisk() == 0));
        }
        using var bo = new GameSeat(GameSeat.ReturningPlayer(), service.address, "Bo");
        bo.SignInFromTheLeaderboardButton();
        Assert.Equal("Ada", GameSeat.Text("LeaderboardRow0Player"));
        Assert.Equal("You have no stars on the board yet", GameSeat.Text("LeaderboardYouNone"));
        bo.CloseTheBoard();

        // A move taken back counts on the server exactly as on the board: not at all.
        bo.PassCurrentLevel(strayFirst: true);
        Assert.Equal(3, GameController.instance!.levelStarCounts[0]);
        Assert.True(bo.RunUntil(() => bo.QueuedOnDisk() == 0));
        bo.Tap("LevelPassHomeButton");
        bo.SignInFromTheLeaderboardButtonAgain();
        // At three stars each, Ada, whose pass came in first, stands above Bo. The "(you)" mark
        // goes on the viewer's own row, so hers has none here.
        Assert.Equal(("#1", "Ada", "3"), Row(0));
        Assert.Equal(("#2", "Bo (you)", "3"), Row(1));
        Assert.Equal("2 players on the shared board", GameSeat.Text("LeaderboardFooter"));
        Assert.False(GameSeat.Showing("LeaderboardStale"));
    }

    [Fact]
    public async Task PassesWaitOnDiskWhileTheServerIsAwayAndGoOutOnceWhenItIsBack()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        // The port is kept because the seat holds the address it was given: the later service has
        // to listen on the same one to be found.
        int port = ScoreService.FreePort();
        var service = await ScoreService.OnLoopback(store, port);
        using var ada = new GameSeat(GameSeat.ReturningPlayer(), service.address, "Ada");
        ada.SignInFromTheLeaderboardButton();
        ada.CloseTheBoard();
        await service.DisposeAsync();

        ada.PassCurrentLevel();
        // Losing the server does not sign the player out, and passing one level leaves two entries
        // waiting, its coins and the pass itself.
        Assert.True(GameSeat.services.isSignedIn);
        Assert.Equal(["coins", "pass"], ada.Waiting());
        ada.Tap("LevelPassHomeButton");
        ada.SignInFromTheLeaderboardButtonAgain();
        Assert.StartsWith("Offline: the board as of ", GameSeat.Text("LeaderboardStale"));
        // The offline board is the last one received, from before the pass, so it is still empty
        // although a pass is waiting.
        Assert.Equal("No stars on the board yet", GameSeat.Text("LeaderboardEmpty"));
        ada.Tap("LeaderboardClose");

        // The game is closed and started again before the server is back: the pass is still waiting.
        ada.Restart();
        ada.Run(1f);
        Assert.Equal(["coins", "pass"], ada.Waiting());
        await using (var back = await ScoreService.OnLoopback(store, port))
        {
            // Starts the game anew with the server up; the queue has to go out by itself, without
            // the player opening the board.
            ada.Restart();
            Assert.True(ada.RunUntil(() => ada.QueuedOnDisk() == 0), "the queued pass did not go out");
            var identity = Path.Combine(ada.dataDirectory, "scores-player.json");
            // The token is the player's key: only its owner may read the file.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(identity));
            var token = JsonDocument.Parse(File.ReadAllText(identity)).RootElement.GetProperty("token").GetString();
            Assert.Equal((1, 3), (await back.Board(token)).you);

            // A pass the server kept but the game had not yet crossed off (a crash in between) is refused there as a
            // duplicate and crossed off: no star counts twice.
            File.WriteAllText(Path.Combine(ada.dataDirectory, "scores-queue.json"),
                JsonSerializer.Serialize(new { passes = new[] { new { levelNo = 1, moves = Levels.Solution(1), usedHint = false } } }));
            ada.Restart();
            Assert.True(ada.RunUntil(() => ada.QueuedOnDisk() == 0));
            // Unchanged from before the resend: had level 1 counted twice, the stars would be six
            // and not three.
            Assert.Equal((1, 3), (await back.Board(token)).you);
        }
    }

    [Fact]
    public async Task AWholeGamePlayedBeforeTheSignInIsOnTheBoardTheMomentItOpens()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        await using var service = await ScoreService.OnLoopback(store, ScoreService.FreePort());
        // All four hundred levels played before the first sign-in, as an older game kept them.
        var seat = GameSeat.ReturningPlayer();
        File.WriteAllText(Path.Combine(seat, "scores-queue.json"), JsonSerializer.Serialize(new
        {
            passes = Enumerable.Range(1, 400).Select(level => new { levelNo = level, moves = Levels.Solution(level), usedHint = false }),
        }));
        using var ada = new GameSeat(seat, service.address, "Ada");
        Assert.Equal(400, ada.QueuedOnDisk());
        // The game takes the file over as it starts, which is why it was written before the seat
        // opened: the 400 passes are still queued, but no longer in it.
        Assert.False(File.Exists(Path.Combine(seat, "scores-queue.json")));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        ada.SignInFromTheLeaderboardButton();

        Assert.Equal(("#1", "Ada (you)", "1200"), Row(0));
        // The clock runs from before the sign-in until the row is read, so 400 passes at three
        // stars each have to reach the board as 1200 within ten seconds.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);
        Assert.Equal(0, ada.QueuedOnDisk());
        Assert.Equal(1200, (await service.Board(null)).top.Single().stars);
    }

    [Fact]
    public async Task AnOpenBoardRefreshesItselfAndSaysOfflineOnlyWhileTheServerIsAway()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        int port = ScoreService.FreePort();
        var service = await ScoreService.OnLoopback(store, port);
        using var ada = new GameSeat(GameSeat.ReturningPlayer(), service.address, "Ada");
        ada.SignInFromTheLeaderboardButton();
        ada.CloseTheBoard();
        await service.DisposeAsync();
        ada.SignInFromTheLeaderboardButtonAgain();
        Assert.StartsWith("Offline: the board as of ", GameSeat.Text("LeaderboardStale"));

        await using var back = await ScoreService.OnLoopback(store, port);
        // Bo has no game here: he signs in and sends his pass straight to the service, so Ada's
        // open board can learn of him only by asking again.
        var bo = await back.SignIn("Bo");
        Assert.Equal(HttpStatusCode.Created, (await back.Pass(bo, 1, Levels.Solution(1))).StatusCode);
        // Left open, the board asks again by itself: the server's answer replaces the note, with Bo on it.
        Assert.True(ada.RunUntil(() => !GameSeat.Showing("LeaderboardStale"), seconds: 20), "the board still says Offline");
        Assert.Equal(("#1", "Bo", "3"), Row(0));
        Assert.Equal("You have no stars on the board yet", GameSeat.Text("LeaderboardYouNone"));
    }

    [Fact]
    public async Task ABoardTheServerIsTooBusyToGiveSaysSoRatherThanOffline()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        await using var service = await ScoreService.OnLoopback(store, ScoreService.FreePort(), ("Scores:PerTokenPerMinute", "6"));
        using var ada = new GameSeat(GameSeat.ReturningPlayer(), service.address, "Ada");
        ada.SignInFromTheLeaderboardButton();
        // Each opening reads the player's progress and the board; a few of them use up the minute.
        for (int open = 0; open < 6 && !GameSeat.Showing("LeaderboardStale"); open++)
        {
            // At two reads an opening, six requests are gone after about three, well inside the
            // loop's limit. The loop ends as soon as the note shows, which leaves that board open
            // for the check below.
            ada.CloseTheBoard();
            ada.SignInFromTheLeaderboardButtonAgain();
        }
        Assert.StartsWith("Server busy: the board as of ", GameSeat.Text("LeaderboardStale"));
    }

    [Fact]
    public void WithoutAServerOrOfflineTheGameKeepsItsLocalStandIn()
    {
        using (new GameSeat(GameSeat.ReturningPlayer(), new Uri("http://127.0.0.1:9/"), "Ada"))
            Assert.Equal("RemoteGameServices", GameSeat.services.GetType().Name);
        Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresServer"), "");
        // Here the network is up and only the address is missing; the case after it has an address
        // but no network. Either lack alone leads to the local services.
        var options = new EngineOptions
        {
            dataDirectory = GameSeat.ReturningPlayer(),
            network = NetworkReachability.ReachableViaLocalAreaNetwork,
            dataPath = AppContext.BaseDirectory.TrimEnd('/', '\\'),
        };
        using (new HeadlessHost(TovimoGame.Definition, options))
            Assert.Equal("LocalGameServices", GameSeat.services.GetType().Name);
        Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresServer"), "http://127.0.0.1:9/");
        using (new HeadlessHost(TovimoGame.Definition, new EngineOptions
               {
                   dataDirectory = options.dataDirectory,
                   network = NetworkReachability.NotReachable,
                   dataPath = options.dataPath,
               }))
            Assert.Equal("LocalGameServices", GameSeat.services.GetType().Name);
        // Environment variables belong to the whole process; null removes this one, so that games
        // started later do not pick it up.
        Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresServer"), null);
    }

    /// <summary>
    /// Reads one row of the running game's board as displayed text, marks included: a lone player
    /// with every star gives ("#1", "Ada (you)", "1200") for row 0.
    /// </summary>
    static (string rank, string name, string stars) Row(int i) =>
        (GameSeat.Text($"LeaderboardRow{i}Rank"), GameSeat.Text($"LeaderboardRow{i}Player"), GameSeat.Text($"LeaderboardRow{i}Score"));
}
