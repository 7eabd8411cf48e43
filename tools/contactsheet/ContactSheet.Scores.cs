/*
 * Scripts the pictures that need a score service, and runs that service in this process.
 * ScoreService.Start brings up the server, fills its board over HTTP and publishes its address
 * through environment variables, which has to happen before a game that should use it is started.
 * The scripts then yield steps that the runner plays frame by frame. Dispose takes back the
 * variables, the server and its folder.
 */
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Tovimo.Platform;
using Tovimo.Scores;

namespace Tovimo.ContactSheet;

// The score server's screens: the sign-in, the shared board with other players on it, linking a machine, and
// typing a code. The service answers in real time, so waits for it sleep a little between frames.
public static partial class Sheet
{
    static IEnumerable<Step> SharedBoard()
    {
        Reach(4, 20);
        menu.ConnectToLeaderBoards();
        yield return new Until(() => Showing("SignIn"), "the sign-in");
        yield return new Wait(0.3f);
        yield return new Snap("sign-in");
        yield return new Press(Key.Enter);
        yield return new Until(() => Slowly(() => Showing("Leaderboard")), "the shared board");
        yield return new Wait(0.3f);
        yield return new Snap("leaderboard");
        yield return new Tap("LeaderboardLink");
        // Waits for a digit in the label's text, not just for the label to exist. A missing object
        // or label makes the chain null, and comparing with true turns that into "not yet".
        yield return new Until(() => Slowly(() => engine.Find("LinkCode")?.GetComponent<TextLabel>()?.text.Any(char.IsAsciiDigit) == true),
            "a link code");
        yield return new Wait(0.3f);
        yield return new Snap("link-a-machine");
    }

    static IEnumerable<Step> CodeEntry()
    {
        Reach(1, 3);
        menu.ConnectToLeaderBoards();
        yield return new Until(() => Showing("SignIn"), "the sign-in");
        yield return new Tap("SignInCode");
        yield return new Until(() => Showing("LinkEntry"), "the keypad");
        // Taps the keys 4, 8, 1 and 5 in turn, each as a step of its own, so the game gets a press
        // and a release for every digit.
        foreach (var key in "4815") yield return new Tap("LinkEntryKey" + key);
        yield return new Wait(0.3f);
        yield return new Snap("link-code-entry");
    }

    /// <summary>
    /// Looked up on each use, because each script runs on a new engine.
    /// </summary>
    static Engine engine => Engine.Current!;

    static bool Showing(string name) => engine.Find(name) != null;

    /// <summary>
    /// Until counts simulated time, so its 12 seconds are about 720 frames that could rush by
    /// before a real answer arrives. Sleeping 4 ms after each failed check stretches them to nearly
    /// 3 real seconds at least.
    /// </summary>
    static bool Slowly(Func<bool> condition)
    {
        if (condition()) return true;
        Thread.Sleep(4);
        return false;
    }

    /// <summary>The score service on loopback over a throwaway SQLite file, with a few players on its board, and the
    /// game pointed at it for the whole sheet.</summary>
    sealed class ScoreService : IDisposable
    {
        readonly WebApplication app;
        readonly string folder;

        /// <summary>
        /// Private, so an instance comes from Start and always has a running server behind it.
        /// </summary>
        ScoreService(WebApplication app, string folder) => (this.app, this.folder) = (app, folder);

        public static ScoreService Start()
        {
            var folder = Directory.CreateTempSubdirectory("tovimo-sheet-scores-").FullName;
            var app = ScoresApp.BuildAsync([], builder =>
            {
                // The limits are set far above what a run needs, since the seeding and the
                // pictured games all call from this one machine.
                builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
                {
                    ["Scores:DataDirectory"] = folder,
                    ["Scores:PerTokenPerMinute"] = "100000",
                    ["Scores:PerAddressPerMinute"] = "100000",
                    ["Logging:LogLevel:Default"] = "Warning",
                });
                // Port 0 lets the system choose a free port, so a run does not collide with
                // another server.
                builder.WebHost.UseUrls("http://127.0.0.1:0");
            }).GetAwaiter().GetResult();
            app.StartAsync().GetAwaiter().GetResult();
            // The chosen port is known only once the server has started, so the address is read
            // here and not before.
            var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
            Seed(address, app.Services.GetRequiredService<LevelCatalog>());
            // Environment variables hold for the whole process, so each engine started later finds
            // the same server and player name.
            Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresServer"), address.AbsoluteUri);
            Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresPlayerName"), "Ada");
            return new ScoreService(app, folder);
        }

        // Players ahead of the one pictured, each with the levels they passed, proven by replay as any pass is.
        static void Seed(Uri address, LevelCatalog levels)
        {
            using var http = new HttpClient { BaseAddress = address };
            foreach (var (name, passed) in new[] { ("Mika", 140), ("Jo", 121), ("Samira", 96), ("Lee", 64), ("Robin", 47), ("Kai", 30),
                         ("Noor", 21), ("Wilhelmina-Josephine", 12) })
            {
                // Creating a player returns the token that must go with that player's progress as
                // the bearer.
                var made = http.PostAsJsonAsync("v1/players", new { name }).GetAwaiter().GetResult();
                var token = System.Text.Json.JsonDocument.Parse(made.Content.ReadAsStringAsync().GetAwaiter().GetResult())
                    .RootElement.GetProperty("token").GetString();
                // Sends at most 100 passes per request: Mika's 140 go as levels 1 to 100 and then
                // 101 to 140, where Math.Min picks the remaining 40.
                for (int first = 1; first <= passed; first += 100)
                {
                    // The catalogue must hold a solution for each level up to the highest count
                    // here, 140. Name and level number together keep the ids distinct.
                    var events = Enumerable.Range(first, Math.Min(100, passed - first + 1)).Select(n => new
                    {
                        kind = "pass", id = $"{name}-{n}", levelNo = n,
                        moves = levels.Find(n)!.solution!.Select(d => d.ToString()).ToArray(), usedHint = false,
                    });
                    using var request = new HttpRequestMessage(HttpMethod.Post, "v1/progress") { Content = JsonContent.Create(new { events }) };
                    request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
                    // A refused batch throws and ends Start, so the sheet is not made with a
                    // half-filled board.
                    http.Send(request).EnsureSuccessStatusCode();
                }
            }
        }

        public void Dispose()
        {
            // Setting a variable to null removes it, so nothing later in the process is sent to a
            // server that has stopped.
            Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresServer"), null);
            Environment.SetEnvironmentVariable(ServiceSettings.VariableName("scoresPlayerName"), null);
            app.StopAsync().GetAwaiter().GetResult();
            app.DisposeAsync().AsTask().GetAwaiter().GetResult();
            // Deleted after the server is disposed, as its database lives in there. If a file is
            // still held, the folder is left behind without failing the run.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
