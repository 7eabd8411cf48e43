/*
 * Drives the score service over HTTP and checks the stars, totals, ranks and status codes it
 * answers with. A test opens a fresh store, starts a service on it, signs players in for their
 * tokens and sends passes built from Levels.Solution. Stars reads an accepted pass, and Snapshot
 * is compared before and after a refused request to show that nothing was written. Refused
 * requests sit in one table, looked up by key. Later tests change the service's settings to reach
 * rate limits, concurrent sends and a damaged level file.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Microsoft.Extensions.DependencyInjection;

namespace Tovimo.Scores.Tests;

/// <summary>Sign-in, passes proven by replay and the shared board, through the whole HTTP pipeline on each store.</summary>
public class PassTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task PlayersRankByTheSumOfTheBestStarsTheirMovesEarn(string kind)
    {
        // Declared before the service, so it is disposed after it: await using unwinds in reverse
        // order, and the store outlives the service that writes to it.
        await using var store = await Stores.Fresh(kind);
        await using var service = await ScoreService.InTestHost(store);
        var ada = await service.SignIn("Ada");
        var bo = await service.SignIn("Bo");

        Assert.Equal((3, 3), await Stars(service.Pass(ada, 1, Levels.Solution(1))));
        // A hint caps the pass at one star, whatever the moves.
        Assert.Equal((1, 1), await Stars(service.Pass(bo, 1, Levels.Solution(1), usedHint: true)));
        Assert.Equal((3, 4), await Stars(service.Pass(bo, 2, Levels.Solution(2))));
        var board = await service.Board(bo);
        Assert.Equal([(1, "Bo", 4), (2, "Ada", 3)], board.top);
        Assert.Equal((1, 4), board.you);

        Assert.Equal((3, 6), await Stars(service.Pass(ada, 2, Levels.Solution(2))));
        // Bo's level 1 goes from 1 to 3 and only the gain counts: 4 - 1 + 3 = 6. Adding up passes
        // instead of bests would give 7.
        Assert.Equal((3, 6), await Stars(service.Pass(bo, 1, Levels.Solution(1))));
        // A worse pass is kept as a pass but leaves the best and the total.
        Assert.Equal((1, 6), await Stars(service.Pass(bo, 2, Levels.Solution(2), usedHint: true)));
        board = await service.Board(bo);
        // Level with Ada, who got there first.
        Assert.Equal([(1, "Ada", 6), (2, "Bo", 6)], board.top);
        Assert.Equal((2, 6), board.you);
        // A list cut to one row holds only Ada, yet Bo's own rank and total still come back, so
        // they cannot be taken from the rows shown.
        Assert.Equal((2, 6), (await service.Board(bo, top: 1)).you);
        Assert.Null((await service.Board(null)).you);

        if (kind == Stores.sqlite)
        {
            // The store holds only the tokens' hashes.
            foreach (var file in Directory.GetFiles(store.folder))
            {
                // Raw bytes are searched, whatever the file's format, for the token's UTF-8 text.
                // IndexOf gives -1 when it is absent.
                var bytes = File.ReadAllBytes(file);
                Assert.True(bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(ada)) < 0, file);
            }
        }
    }

    /// <summary>
    /// Moves are counted after take-backs, not as sent: a solution of n moves goes out as n + 2
    /// entries and still earns three stars. On level 4 the first back has nothing to undo, the
    /// second undoes the stray move and the third again finds nothing, so only the solution is
    /// left.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task ATakeBackTakesAMoveOffTheCountAsOnTheBoard(string kind)
    {
        await using var store = await Stores.Fresh(kind);
        await using var service = await ScoreService.InTestHost(store);
        var ada = await service.SignIn("Ada");
        var solution = Levels.Solution(3);
        // One stray move taken back, then the solution: still the solution's length.
        string stray = solution[0] == "left" ? "right" : "left";
        Assert.Equal((3, 3), await Stars(service.Pass(ada, 3, [stray, "back", .. solution])));
        // A second take-back in a row, or one before any move, does nothing.
        Assert.Equal((3, 6), await Stars(service.Pass(ada, 4, ["back", stray, "back", "back", .. Levels.Solution(4)])));
    }

    /// <summary>
    /// Hands over the names only. A test runner can show and store a string as a case of its own,
    /// which it cannot do with a delegate, so the test looks the request up again by its key.
    /// </summary>
    public static IEnumerable<object[]> Refusals => refusals.Keys.Select(k => new object[] { k });

    /// <summary>
    /// Pairs the expected status with a request, given the service and Ada's valid token. The test
    /// has already passed level 1, which makes that level the duplicate; level 5 is not yet played,
    /// so a conflict cannot hide the reason under test. Body(...)[..^1] cuts the closing brace so
    /// that one more field can follow. In the field given twice the good value comes last, so a
    /// reader that keeps the last one would wrongly accept it.
    /// </summary>
    static readonly Dictionary<string, (HttpStatusCode status, Func<ScoreService, string, Task<HttpResponseMessage>> send)> refusals = new()
    {
        ["moves that do not win"] = (HttpStatusCode.UnprocessableEntity, (s, t) => s.Pass(t, 5, Levels.Solution(5)[..^1])),
        ["moves after the win"] = (HttpStatusCode.UnprocessableEntity, (s, t) => s.Pass(t, 5, [.. Levels.Solution(5), "up"])),
        ["no moves"] = (HttpStatusCode.UnprocessableEntity, (s, t) => s.Pass(t, 5, [])),
        ["a level not shipped"] = (HttpStatusCode.NotFound, (s, t) => s.Pass(t, 401, Levels.Solution(5))),
        ["level zero"] = (HttpStatusCode.NotFound, (s, t) => s.Pass(t, 0, Levels.Solution(5))),
        ["a duplicate"] = (HttpStatusCode.Conflict, (s, t) => s.Pass(t, 1, Levels.Solution(1))),
        // The first letter changed, never kept: a token that happens to start with the stand-in would stay valid.
        ["a forged token"] = (HttpStatusCode.Unauthorized, (s, t) => s.Pass((t[0] == 'x' ? 'y' : 'x') + t[1..], 5, Levels.Solution(5))),
        ["no token"] = (HttpStatusCode.Unauthorized, (s, t) => s.Pass(null, 5, Levels.Solution(5))),
        ["another scheme"] = (HttpStatusCode.Unauthorized, (s, t) => s.http.SendAsync(new HttpRequestMessage(HttpMethod.Post, "v1/passes")
        {
            Headers = { { "Authorization", "Basic " + t } },
            Content = new StringContent(Body(5, Levels.Solution(5)), Encoding.UTF8, "application/json"),
        })),
        ["malformed JSON"] = (HttpStatusCode.BadRequest, (s, t) => s.Send(HttpMethod.Post, "v1/passes", t, """{"levelNo": 5, "moves": [""")),
        ["a field for another player"] = (HttpStatusCode.BadRequest, (s, t) => s.Send(HttpMethod.Post, "v1/passes", t,
            Body(5, Levels.Solution(5))[..^1] + """, "playerId": 1}""")),
        ["a missing field"] = (HttpStatusCode.BadRequest, (s, t) => s.Send(HttpMethod.Post, "v1/passes", t,
            JsonSerializer.Serialize(new { levelNo = 5, moves = Levels.Solution(5) }))),
        ["a number as text"] = (HttpStatusCode.BadRequest, (s, t) => s.Send(HttpMethod.Post, "v1/passes", t,
            JsonSerializer.Serialize(new { levelNo = "5", moves = Levels.Solution(5), usedHint = false }))),
        ["moves as null"] = (HttpStatusCode.BadRequest, (s, t) => s.Send(HttpMethod.Post, "v1/passes", t,
            """{"levelNo": 5, "moves": null, "usedHint": false}""")),
        ["a field given twice"] = (HttpStatusCode.BadRequest, (s, t) => s.Send(HttpMethod.Post, "v1/passes", t,
            """{"levelNo": 401, "levelNo": 5, "moves": """ + JsonSerializer.Serialize(Levels.Solution(5)) + """, "usedHint": false}""")),
        ["an unknown move"] = (HttpStatusCode.BadRequest, (s, t) => s.Pass(t, 5, [.. Levels.Solution(5)[..^1], "jump"])),
        ["too many moves"] = (HttpStatusCode.BadRequest, (s, t) => s.Pass(t, 5, Enumerable.Repeat("up", 1001))),
        ["an oversized body"] = (HttpStatusCode.RequestEntityTooLarge, (s, t) => s.Send(HttpMethod.Post, "v1/passes", t,
            Body(5, Levels.Solution(5))[..^1] + ", \"pad\": \"" + new string('x', 20_000) + "\"}")),
        ["not JSON"] = (HttpStatusCode.UnsupportedMediaType, (s, t) => s.Send(HttpMethod.Post, "v1/passes", t, Body(5, Levels.Solution(5)),
            "text/plain")),
        ["a sign-in without a name"] = (HttpStatusCode.BadRequest, (s, t) => s.Send(HttpMethod.Post, "v1/players", null, """{"name": "  "}""")),
        ["a sign-in with a control character"] = (HttpStatusCode.BadRequest, (s, t) =>
            s.Send(HttpMethod.Post, "v1/players", null, """{"name": "A\u0007"}""")),
        // A name that turns the text round or hides letters could pass for another player's on the board.
        ["a sign-in with a right-to-left override"] = (HttpStatusCode.BadRequest, (s, t) =>
            s.Send(HttpMethod.Post, "v1/players", null, """{"name": "Ada\u202Emin"}""")),
        ["a sign-in with a zero-width space"] = (HttpStatusCode.BadRequest, (s, t) =>
            s.Send(HttpMethod.Post, "v1/players", null, """{"name": "A\u200Bda"}""")),
        ["a sign-in with half a surrogate pair"] = (HttpStatusCode.BadRequest, (s, t) =>
            s.Send(HttpMethod.Post, "v1/players", null, """{"name": "A\uD800"}""")),
        ["a sign-in with a null name"] = (HttpStatusCode.BadRequest, (s, t) => s.Send(HttpMethod.Post, "v1/players", null, """{"name": null}""")),
        ["a sign-in with a token of its choosing"] = (HttpStatusCode.BadRequest, (s, t) =>
            s.Send(HttpMethod.Post, "v1/players", null, """{"name": "Eve", "token": "mine"}""")),
        ["a board with a forged token"] = (HttpStatusCode.Unauthorized, (s, t) => s.Send(HttpMethod.Get, "v1/board", "forged")),
        ["a board of a thousand rows"] = (HttpStatusCode.BadRequest, (s, t) => s.Send(HttpMethod.Get, "v1/board?top=1000", t)),
    };

    [Theory, OnSqlite(nameof(Refusals)), OnPostgres(nameof(Refusals))]
    public async Task ABadRequestIsRefusedWithItsOwnStatusAndLeavesTheStoreAsItWas(string kind, string request)
    {
        await using var store = await Stores.Fresh(kind);
        await using var service = await ScoreService.InTestHost(store);
        var ada = await service.SignIn("Ada");
        // Gives the duplicate case something to repeat. It has to come before the snapshot, or its
        // own rows would count as a change made by the refused request.
        Assert.Equal(HttpStatusCode.Created, (await service.Pass(ada, 1, Levels.Solution(1))).StatusCode);
        var before = await Snapshot(store);

        var (status, send) = refusals[request];
        using var response = await send(service, ada);

        Assert.Equal(status, response.StatusCode);
        // Parse throws on an empty body or one that is not JSON, so a bare status fails here.
        using var problem = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.False(string.IsNullOrWhiteSpace(problem.RootElement.GetProperty("detail").GetString()));
        Assert.Equal(before, await Snapshot(store));
    }

    [Theory, OnSqlite]
    public async Task TheTokensSchemeIsReadInAnyCaseAndTheTokenExactly(string kind)
    {
        await using var store = await Stores.Fresh(kind);
        await using var service = await ScoreService.InTestHost(store);
        var ada = await service.SignIn("Ada");
        using (var lower = await service.Send(HttpMethod.Get, "v1/board", ada, scheme: "bearer"))
            Assert.Equal(HttpStatusCode.OK, lower.StatusCode);
        using var changed = await service.Send(HttpMethod.Get, "v1/board", ada.ToUpperInvariant());
        Assert.Equal(HttpStatusCode.Unauthorized, changed.StatusCode);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task PassesArrivingTogetherAddUpAndADuplicateAmongThemIsKeptOnce(string kind)
    {
        await using var store = await Stores.Fresh(kind);
        // One token sends 80 passes and a board read in quick succession, so its allowance is
        // raised out of the way: a 429 among the answers would upset the counts.
        await using var service = await ScoreService.InTestHost(store, ("Scores:PerTokenPerMinute", "1000"));
        var ada = await service.SignIn("Ada");
        // Gives 1, 1, 2, 2 up to 40, 40, so the two copies of a level start next to each other and
        // can race. ToArray starts the sends without waiting for an answer in between.
        var sends = Enumerable.Range(1, 40).SelectMany(level => new[] { level, level })
            .Select(level => service.Pass(ada, level, Levels.Solution(level))).ToArray();
        var statuses = (await Task.WhenAll(sends)).Select(r => r.StatusCode).ToList();

        Assert.Equal(40, statuses.Count(s => s == HttpStatusCode.Created));
        Assert.Equal(40, statuses.Count(s => s == HttpStatusCode.Conflict));
        // 40 levels at 3 stars make 120. An update lost between passes arriving together would
        // leave the total lower, and a duplicate counted twice would push it higher.
        Assert.Equal((1, 120), (await service.Board(ada)).you);
    }

    [Theory, OnPostgres]
    public async Task TwoInstancesOnOneDatabaseMigrateOnceAndAddUpOnePlayersPasses(string kind)
    {
        await using var store = await Stores.Fresh(kind);
        // Both starts are under way before either is awaited, so they can overlap on the same
        // fresh store, and a migration that did not allow for a second one could fail.
        var started = await Task.WhenAll(ScoreService.InTestHost(store, ("Scores:PerTokenPerMinute", "1000")),
            ScoreService.InTestHost(store, ("Scores:PerTokenPerMinute", "1000")));
        await using var one = started[0];
        await using var two = started[1];
        var ada = await one.SignIn("Ada");
        // Even levels go to the first instance and odd ones to the second. No level repeats, so a
        // 409 would be an error. The query is lazy: nothing is sent until WhenAll runs through it.
        var sends = Enumerable.Range(1, 40).Select(level => (level % 2 == 0 ? one : two).Pass(ada, level, Levels.Solution(level)));
        Assert.All(await Task.WhenAll(sends), r => Assert.Equal(HttpStatusCode.Created, r.StatusCode));
        Assert.Equal((1, 120), (await two.Board(ada)).you);
    }

    [Fact]
    public async Task AFloodFromOneTokenOrOneAddressGets429AndNothingIsStored()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        // With three requests a minute to a token, the three board reads use up Ada's allowance
        // and the pass is the fourth. Signing in comes before she has a token, so it does not
        // count.
        await using (var service = await ScoreService.InTestHost(store, ("Scores:PerTokenPerMinute", "3")))
        {
            var ada = await service.SignIn("Ada");
            for (int i = 0; i < 3; i++) (await service.Send(HttpMethod.Get, "v1/board", ada)).EnsureSuccessStatusCode();
            var before = await Snapshot(store);
            using var flooded = await service.Pass(ada, 1, Levels.Solution(1));
            Assert.Equal(HttpStatusCode.TooManyRequests, flooded.StatusCode);
            Assert.Equal(before, await Snapshot(store));
            // Another player's token is not held back by Ada's flood.
            var bo = await service.SignIn("Bo");
            Assert.Equal(HttpStatusCode.Created, (await service.Pass(bo, 1, Levels.Solution(1))).StatusCode);
        }
        // A new host on the same store, now limited by address. Sign-ins have no token to be
        // counted under, so two of them spend the address's allowance and the third gets the 429.
        await using (var service = await ScoreService.InTestHost(store, ("Scores:PerAddressPerMinute", "2")))
        {
            await service.SignIn("Cy");
            await service.SignIn("Di");
            var before = await Snapshot(store);
            using var flooded = await service.Send(HttpMethod.Post, "v1/players", null, """{"name": "Ed"}""");
            Assert.Equal(HttpStatusCode.TooManyRequests, flooded.StatusCode);
            Assert.Equal(before, await Snapshot(store));
        }
    }

    [Fact]
    public async Task ALevelTheGamesCheckRefusesTakesNoPassAndTheOthersStillProve()
    {
        // Level 2's stored solution loses its last move: the target it sets is wrong, so no star on it can be fair.
        var folder = Directory.CreateTempSubdirectory("tovimo-levels-").FullName;
        // Store and service are declared inside the try, so they are disposed before the finally
        // block deletes the service's level folder.
        try
        {
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "TovimoLevelSet_*.xml"))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            var setFile = Path.Combine(folder, "TovimoLevelSet_1.xml");
            var document = XDocument.Load(setFile);
            // ElementAt counts from zero, so 1 is the file's second level. Removing its last move
            // leaves the 2 moves that the message below speaks of.
            document.Descendants("LevelData").ElementAt(1).Element("solution")!.Elements().Last().Remove();
            document.Save(setFile);

            await using var store = await Stores.Fresh(Stores.sqlite);
            await using var service = await ScoreService.InTestHost(store, ("Scores:LevelDirectory", folder));
            // Read from the running service's own container, so this is the catalog behind the
            // answers below. The dictionary is keyed by level number, not by position.
            Assert.Equal("level 2 of set 1 in TovimoLevelSet_1.xml: its solution of 2 moves does not win",
                service.services.GetRequiredService<LevelCatalog>().refusals[2]);
            var ada = await service.SignIn("Ada");
            // The same moves earn three stars in the first test, so the refusal comes from the
            // level and not from them. It is a 422, not the 404 of a level that is not shipped.
            using var refused = await service.Pass(ada, 2, Levels.Solution(2));
            Assert.Equal(HttpStatusCode.UnprocessableEntity, refused.StatusCode);
            Assert.Contains("Level 2 cannot be played", await refused.Content.ReadAsStringAsync(), StringComparison.Ordinal);
            Assert.Equal((3, 3), await Stars(service.Pass(ada, 1, Levels.Solution(1))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string Body(int levelNo, string[] moves) => JsonSerializer.Serialize(new { levelNo, moves, usedHint = false });

    /// <summary>
    /// Takes a send still under way, waits for it and insists on 201, so a refused pass fails here
    /// with the service's own answer as the message, not later as a missing property.
    /// </summary>
    static async Task<(int stars, int total)> Stars(Task<HttpResponseMessage> sending)
    {
        using var response = await sending;
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.Created, text);
        using var json = JsonDocument.Parse(text);
        return (json.RootElement.GetProperty("stars").GetInt32(), json.RootElement.GetProperty("totalStars").GetInt32());
    }

    /// <summary>Every row the store keeps, as text: two snapshots are equal only when nothing was written.</summary>
    static Task<string> Snapshot(FreshStore store) => store.Dump();
}
