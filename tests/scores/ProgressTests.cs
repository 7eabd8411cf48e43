/*
 * Checks the progress endpoint, where a machine reports passes, coins, hints and themes in one
 * batch and reads them back as a list of events. Tests send events through a service on a fresh
 * store, and Outcomes reduces the answer to a word per event and the star total. A pass that does
 * not win is refused alone while the rest of its batch is stored, but a malformed or forbidden
 * batch is refused whole. Link pairs a second device with a player, which the refusal test then
 * unlinks.
 */
using System.Net;
using System.Text.Json;
using static Tovimo.Scores.Tests.ScoreService;

namespace Tovimo.Scores.Tests;

/// <summary>Progress as events in batches: each event judged on its own, kept once by its id, read back by every machine.</summary>
public class ProgressTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task ABatchIsAnsweredEventByEventAndEachIdCountsOnce(string kind)
    {
        await using var store = await Stores.Fresh(kind);
        await using var service = await InTestHost(store);
        var ada = await service.SignIn("Ada");
        var solution2 = Levels.Solution(2);

        // Only p2 fails, its solution one move short. The total is 3 for p1 plus 1 for p3, capped
        // by the hint; coins, hints and themes add no stars.
        using (var first = await service.Progress(ada, PassEvent("p1", 1, Levels.Solution(1)), CoinsEvent("c1", 30),
                   PassEvent("p2", 2, solution2[..^1]), new { kind = "hints", id = "h1", amount = -1 }, new { kind = "theme", id = "t1", themeNo = 2 },
                   PassEvent("p3", 3, Levels.Solution(3), usedHint: true)))
            Assert.Equal(("stored stored refused stored stored stored", 4), await Outcomes(first));
        // The same batch again, as a machine that never heard the answer would send it, plus the level it got wrong, now right.
        using (var again = await service.Progress(ada, PassEvent("p1", 1, Levels.Solution(1)), CoinsEvent("c1", 30),
                   PassEvent("p2b", 2, solution2)))
            Assert.Equal(("duplicate duplicate stored", 7), await Outcomes(again));

        // p2 is missing because a refused event is not kept, and the repeats of p1 and c1 left no
        // second row. Six events are more than the limit of 4, so reading has to go on past the
        // first page.
        Assert.Equal([("p1", "pass", 3), ("c1", "coins", 30), ("h1", "hints", -1), ("t1", "theme", 2), ("p3", "pass", 1), ("p2b", "pass", 3)],
            await service.Events(ada, limit: 4));
        Assert.Equal((1, 7), (await service.Board(ada)).you);
        // A pass reported the old way reaches the player's events too.
        Assert.Equal(HttpStatusCode.Created, (await service.Pass(ada, 4, Levels.Solution(4))).StatusCode);
        // The pattern matches any tuple and serves only to drop the id, which this test did not
        // choose.
        Assert.Equal(("pass", 3), (await service.Events(ada))[^1] is var (_, k, v) ? (k, v) : default);
    }

    public static IEnumerable<object[]> Refusals => refusals.Keys.Select(k => new object[] { k });

    /// <summary>
    /// A request gets the service, Ada's token and the token of a device already unlinked. The
    /// first case puts a good event ahead of the forbidden one, so it fails if events are kept
    /// before the whole batch is checked. The 201 events have different ids, so only their number
    /// is at fault.
    /// </summary>
    static readonly Dictionary<string, (HttpStatusCode status, Func<ScoreService, string, string, Task<HttpResponseMessage>> send)> refusals = new()
    {
        // Bo's event ids are his; Ada cannot write over them, nor slip one of hers in beside them.
        ["an event id of another player"] = (HttpStatusCode.Forbidden, (s, ada, _) =>
            s.Progress(ada, CoinsEvent("fresh", 5), CoinsEvent("bo-coins", 1000))),
        ["an empty batch"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Progress(ada)),
        ["a batch over the size limit"] = (HttpStatusCode.RequestEntityTooLarge, (s, ada, _) =>
            s.Progress(ada, Enumerable.Range(0, 201).Select(i => CoinsEvent("c" + i, 1)).ToArray())),
        ["one id twice"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Progress(ada, CoinsEvent("x", 1), CoinsEvent("x", 2))),
        ["an id with a slash"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Progress(ada, CoinsEvent("a/b", 1))),
        ["an unknown kind"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Progress(ada, new { kind = "stars", id = "s1", amount = 3 })),
        ["no kind"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Progress(ada, new { id = "s1", amount = 3 })),
        ["a field of another kind"] = (HttpStatusCode.BadRequest, (s, ada, _) =>
            s.Progress(ada, new { kind = "coins", id = "c1", amount = 3, themeNo = 1 })),
        ["a theme the game lacks"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Progress(ada, new { kind = "theme", id = "t9", themeNo = 6 })),
        ["a million and one coins"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Progress(ada, CoinsEvent("c1", 1_000_001))),
        ["a pass of too many moves"] = (HttpStatusCode.BadRequest, (s, ada, _) =>
            s.Progress(ada, PassEvent("p9", 5, Enumerable.Repeat("up", 1001).ToArray()))),
        ["a truncated body"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Send(HttpMethod.Post, "v1/progress", ada, """{"events": [{"kind": """)),
        ["no token"] = (HttpStatusCode.Unauthorized, (s, _, _) => s.Progress(null, CoinsEvent("c1", 1))),
        ["an unlinked machine's token"] = (HttpStatusCode.Unauthorized, (s, _, unlinked) => s.Progress(unlinked, CoinsEvent("c1", 1))),
        ["a page before the start"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Send(HttpMethod.Get, "v1/progress?after=-1", ada)),
        ["a page of a million"] = (HttpStatusCode.BadRequest, (s, ada, _) => s.Send(HttpMethod.Get, "v1/progress?limit=1000000", ada)),
    };

    [Theory, OnSqlite(nameof(Refusals)), OnPostgres(nameof(Refusals))]
    public async Task ABadBatchIsRefusedWholeAndLeavesTheStoreAsItWas(string kind, string request)
    {
        await using var store = await Stores.Fresh(kind);
        await using var service = await InTestHost(store);
        var ada = await service.SignIn("Ada");
        var bo = await service.SignIn("Bo");
        // Stores the id bo-coins under Bo, which the first case then tries to reuse; without it
        // Ada's batch would simply be new.
        await Outcomes(await service.Progress(bo, CoinsEvent("bo-coins", 10)));
        // Ada's second device gets a token and then loses it, so the unlinked case sends one that
        // was really issued, not a made-up one.
        var gone = await Link(service, ada);
        using (var unlink = await service.Send(HttpMethod.Delete, "v1/devices/" + gone.deviceId, ada))
            Assert.Equal(HttpStatusCode.NoContent, unlink.StatusCode);
        var before = await store.Dump();

        var (status, send) = refusals[request];
        using var response = await send(service, ada, gone.token);

        Assert.Equal(status, response.StatusCode);
        using var problem = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.False(string.IsNullOrWhiteSpace(problem.RootElement.GetProperty("detail").GetString()));
        Assert.Equal(before, await store.Dump());
        Assert.Equal([("bo-coins", "coins", 10)], await service.Events(bo));
    }

    [Fact]
    public async Task ABatchCostsAsManyEventsAsItCarriesAndOneRequest()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        // The first batch carries 100 events against 5 requests a minute, so it would fail at once
        // if its events were charged as requests.
        await using var service = await InTestHost(store, ("Scores:EventsPerTokenPerMinute", "150"), ("Scores:PerTokenPerMinute", "5"));
        var ada = await service.SignIn("Ada");
        var passes = Enumerable.Range(1, 100).Select(level => PassEvent("p" + level, level, Levels.Solution(level))).ToArray();
        Assert.Equal(300, (await Outcomes(await service.Progress(ada, passes))).total);
        var before = await store.Dump();
        // 100 + 60 is over 150, so the batch is refused whole although 50 of its events would
        // still fit. It must not be charged either: the single event sent last fits as number 101
        // but would not as number 161.
        using (var over = await service.Progress(ada, Enumerable.Range(101, 60).Select(l => PassEvent("p" + l, l, Levels.Solution(l))).ToArray()))
            Assert.Equal(HttpStatusCode.TooManyRequests, over.StatusCode);
        Assert.Equal(before, await store.Dump());
        // What is left of the minute still takes a smaller batch.
        Assert.Equal("stored", (await Outcomes(await service.Progress(ada, PassEvent("p101", 101, Levels.Solution(101))))).outcomes);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AnOlderStoreKeepsItsPlayersTokensAndItsProvenStarsBecomeEvents(string kind)
    {
        await using var store = await Stores.Fresh(kind);
        // Builds a store that stops at schema version 1 and closes it before the rows go in. The
        // service started below then has to bring it up to date.
        await using (var old = (SqlScoreStore)store.Open())
            await old.MigrateAsync(1, CancellationToken.None);
        // Only the hash goes in, so the plain ada-token must still be recognised after the
        // migration. The 5 stars match the two bests inserted next, 3 + 2.
        await store.Execute("INSERT INTO players (name, token_hash, stars, stars_at, created_at) VALUES ('Ada', @hash, 5, 1, 1)",
            ("hash", Tokens.Hash("ada-token")));
        await store.Execute("INSERT INTO best (player_id, level_no, stars) VALUES (1, 1, 3), (1, 2, 2)");
        await using var service = await InTestHost(store);
        Assert.Equal((1, 5), (await service.Board("ada-token")).you);
        // The ids are made from the player's and the level's numbers: player 1 with 2 stars on
        // level 2 becomes proven-1-2. Old stars stay in the total, so three more on level 3 bring
        // it from 5 to 8.
        Assert.Equal([("proven-1-1", "pass", 3), ("proven-1-2", "pass", 2)], await service.Events("ada-token"));
        // The player's machine keeps playing where it stood.
        Assert.Equal(8, (await Outcomes(await service.Progress("ada-token", PassEvent("p3", 3, Levels.Solution(3))))).total);
    }

    /// <summary>
    /// Works in two steps: the signed-in device asks for a code, and the new one, which has no
    /// token yet, trades that code for a token and device id of its own. The token passed in must
    /// be valid, or the first 201 check fails.
    /// </summary>
    internal static async Task<(string token, long deviceId)> Link(ScoreService service, string token)
    {
        using var issued = await service.Send(HttpMethod.Post, "v1/links", token);
        Assert.Equal(HttpStatusCode.Created, issued.StatusCode);
        var code = JsonDocument.Parse(await issued.Content.ReadAsStringAsync()).RootElement.GetProperty("code").GetString()!;
        using var claimed = await service.Send(HttpMethod.Post, "v1/links/claim", null, JsonSerializer.Serialize(new { code }));
        Assert.Equal(HttpStatusCode.Created, claimed.StatusCode);
        var json = JsonDocument.Parse(await claimed.Content.ReadAsStringAsync()).RootElement;
        return (json.GetProperty("token").GetString()!, json.GetProperty("deviceId").GetInt64());
    }
}
