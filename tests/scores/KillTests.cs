/*
 * Runs the score service as a separate process, kills it while passes are streaming in, starts it
 * again on the same store and port, and compares what was acknowledged with what survived. The
 * first test sends passes straight over HTTP from sixteen parallel senders; the second lets the
 * game send a seeded queue through its own client. Both get a running process from Start, which
 * returns once the health route answers. The store outlives both processes of a test, so whatever
 * the second one knows it must have read from there.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;

namespace Tovimo.Scores.Tests;

/// <summary>The service as its own process, killed with SIGKILL in the middle of a burst of passes.</summary>
public class KillTests
{
    /// <summary>
    /// A pass counts as acknowledged only once its 201 has arrived. A pass cut off by the kill may
    /// or may not be stored, so the test makes no claim about it and checks the acknowledged ones
    /// alone.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task AKilledServiceHasKeptEveryPassItAcknowledged(string kind)
    {
        await using var store = await Stores.Fresh(kind);
        // Chosen once and used for both processes, because the client's base address is fixed to
        // it.
        int port = ScoreService.FreePort();
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        var service = await Start(store, port, http);
        using var signIn = await http.PostAsync("v1/players",
            new StringContent("""{"name": "Ada"}""", System.Text.Encoding.UTF8, "application/json"));
        var token = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
        var sender = new ScoreServiceClient(http);
        var acknowledged = new ConcurrentBag<int>();
        var levels = new ConcurrentQueue<int>(Enumerable.Range(1, 400));
        // Sixteen copies of this drain one queue, so each level is sent once at most. A sender
        // stops at its first connection failure, which is how the kill ends the burst.
        async Task Send()
        {
            while (levels.TryDequeue(out int level))
            {
                try
                {
                    using var response = await sender.Pass(token, level);
                    if (response.StatusCode == HttpStatusCode.Created) acknowledged.Add(level);
                }
                catch (HttpRequestException)
                {
                    return;
                }
            }
        }
        var burst = Enumerable.Range(0, 16).Select(_ => Task.Run(Send)).ToArray();
        // Waits until enough passes are kept to make the check worthwhile, but no longer than 30
        // seconds. A timeout is not reported here; the lower bound of 60 below catches it.
        var clock = Stopwatch.StartNew();
        while (acknowledged.Count < 60 && clock.Elapsed < TimeSpan.FromSeconds(30)) await Task.Delay(1);
        service.Kill();
        await service.WaitForExitAsync();
        // The senders must have finished before the bag is read, as answers already on their way
        // can still add levels to it.
        await Task.WhenAll(burst);
        // The upper bound proves that the kill landed inside the burst: with all 400 acknowledged,
        // nothing would have been interrupted.
        Assert.InRange(acknowledged.Count, 60, 399);

        service = await Start(store, port, http);
        try
        {
            // Every pass it said it kept is there: sent again, each is a duplicate.
            foreach (int level in acknowledged)
            {
                using var again = await sender.Pass(token, level);
                Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
            }
        }
        finally
        {
            // Kill only asks for the end, so the exit is awaited too: the store is disposed when
            // the method returns, and no process should still be using it then.
            service.Kill();
            await service.WaitForExitAsync();
        }
    }

    /// <summary>
    /// The seat starts with 400 solved passes in its queue file, worth three stars each, so a
    /// complete and uncounted-twice result is 400 × 3 = 1200 stars. A lost pass would give less,
    /// and the event count at the end shows that each was stored once.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task AServiceKilledInTheMiddleOfTheGamesBatchesLosesNoPassAndCountsNoneTwice(string kind)
    {
        await using var store = await Stores.Fresh(kind);
        int port = ScoreService.FreePort();
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        var service = await Start(store, port, http);
        var seat = GameSeat.ReturningPlayer();
        // Written before the seat is built, since the constructor already starts the game on this
        // folder.
        File.WriteAllText(Path.Combine(seat, "scores-queue.json"), System.Text.Json.JsonSerializer.Serialize(new
        {
            passes = Enumerable.Range(1, 400).Select(level => new { levelNo = level, moves = Levels.Solution(level), usedHint = false }),
        }));
        using var ada = new GameSeat(seat, http.BaseAddress, "Ada");

        // Once the first batch is kept and before the last one is, the service is killed where it stands.
        int starsWhenKilled = -1;
        // Polls on its own task because the test's thread is busy stepping the game. An empty
        // board counts as 0 stars, and a failed request is simply tried again.
        var killer = Task.Run(async () =>
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                try
                {
                    var board = System.Text.Json.JsonDocument.Parse(await http.GetStringAsync("v1/board?top=1")).RootElement.GetProperty("top");
                    int stars = board.GetArrayLength() == 0 ? 0 : board[0].GetProperty("stars").GetInt32();
                    if (stars > 0)
                    {
                        service.Kill();
                        starsWhenKilled = stars;
                        return;
                    }
                }
                catch (HttpRequestException)
                {
                }
            }
        });
        Assert.True(ada.RunUntil(() => MenuController.instance?.currentPopup == "Home"));
        ada.Run(1f);
        ada.Tap("HomeLeaderboardButton");
        Assert.True(ada.RunUntil(() => GameSeat.Showing("SignIn")));
        ada.Tap("SignInAccept");
        // starsWhenKilled is read only after this task has completed, so the value written after
        // the kill is seen.
        Assert.True(ada.RunUntil(() => killer.IsCompleted, seconds: 30));
        await service.WaitForExitAsync();
        // Still -1 if no star was ever seen, and 1200 if the kill came too late; either would mean
        // that no run of batches was interrupted.
        Assert.InRange(starsWhenKilled, 1, 1199);
        Assert.True(ada.RunUntil(() => GameSeat.Showing("Leaderboard")), "no board, even an offline one");
        Assert.Equal("The score server cannot be reached", GameSeat.Text("LeaderboardUnreachable"));

        service = await Start(store, port, http);
        try
        {
            ada.CloseTheBoard();
            ada.SignInFromTheLeaderboardButtonAgain();
            // The outbox counts a change as waiting until the sync file's mark has passed it, so
            // zero means that the client has settled its changes, not merely sent them.
            Assert.True(ada.RunUntil(() => ada.QueuedOnDisk() == 0), "the passes did not all go out again");
            Assert.Equal("1200", GameSeat.Text("LeaderboardRow0Score"));
            var token = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(seat, "scores-player.json"))).RootElement
                .GetProperty("token").GetString()!;
            // The page also carries events of other kinds, so the limit is well above 400 and the
            // count below picks out the passes.
            using var request = new HttpRequestMessage(HttpMethod.Get, "v1/progress?limit=1000");
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            using var page = await http.SendAsync(request);
            var events = System.Text.Json.JsonDocument.Parse(await page.Content.ReadAsStringAsync()).RootElement.GetProperty("events");
            Assert.Equal(400, events.EnumerateArray().Count(e => e.GetProperty("kind").GetString() == "pass"));
        }
        finally
        {
            service.Kill();
            await service.WaitForExitAsync();
        }
    }

    /// <summary>
    /// Starts the service and returns when its health route succeeds. It fails at once if the
    /// process has exited, and after 30 seconds it kills the process and throws, so a silent
    /// service is not left running.
    /// </summary>
    static async Task<Process> Start(FreshStore store, int port, HttpClient http)
    {
        // The request limits are set far above what the tests send: one token at one address posts
        // hundreds of passes within moments.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Tovimo.Scores.dll"), "--urls", $"http://127.0.0.1:{port}",
                "--Scores:DataDirectory=" + store.folder, "--Scores:Postgres=" + store.postgres, "--Scores:PerTokenPerMinute=100000",
                "--Scores:PerAddressPerMinute=1000000",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = Process.Start(start)!;
        // The output is read and dropped. A redirected pipe that nobody reads fills up, and the
        // service would then block on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            try
            {
                using var health = await http.GetAsync("healthz");
                if (health.IsSuccessStatusCode) return process;
            }
            catch (HttpRequestException)
            {
            }
            // Checked after each failed try, so that a crash at start is reported as such and not
            // as a timeout.
            Assert.False(process.HasExited, "the service exited at start");
            await Task.Delay(50);
        }
        process.Kill();
        throw new TimeoutException("the service did not answer within 30 s");
    }

    sealed class ScoreServiceClient(HttpClient http)
    {
        /// <summary>
        /// Builds a new request on each call, since a request message cannot be sent twice. The
        /// moves are the level's stored solution, so a first send should be accepted and a repeat
        /// differs in nothing. The caller disposes the response.
        /// </summary>
        public Task<HttpResponseMessage> Pass(string token, int level)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "v1/passes")
            {
                Content = new StringContent(System.Text.Json.JsonSerializer.Serialize(new { levelNo = level, moves = Levels.Solution(level), usedHint = false }),
                    System.Text.Encoding.UTF8, "application/json"),
            };
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            return http.SendAsync(request);
        }
    }
}
