/*
 * Takes a player's progress events in batches and reads them back in pages. Send first checks the
 * batch as a whole for size, shape and rate, where one fault refuses everything. It then judges
 * event by event: a pass that fails its replay is refused alone, and the others go to the store in
 * a single call. The store's outcomes are matched back by position, so answers follow the order
 * sent. Read returns the last sequence number of a page as the point to continue from.
 */
using Microsoft.AspNetCore.Http.HttpResults;
using Tovimo.Wire;

namespace Tovimo.Scores;

/// <summary>
/// A player's progress as events: a batch of them from one machine, each judged and answered on its own, and
/// every event of the player, from all their machines, read back page by page.
/// </summary>
public static class ProgressRoutes
{
    /// <summary>
    /// maxEventId is a length in characters, not a value. maxCoins and maxHints bound the size of a
    /// change in either direction, and noOfThemes is exclusive, so theme numbers run from 0 to 5.
    /// </summary>
    public const int maxPage = 1000, maxEventId = 64, maxCoins = 1_000_000, maxHints = 10_000, noOfThemes = 6;

    public static void Map(RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/progress", Send).WithTags("progress")
            .WithSummary("A batch of progress events; passes are replayed, and every event is answered on its own.")
            .Accepts<ProgressBatch>("application/json").ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status403Forbidden).ProducesProblem(StatusCodes.Status413PayloadTooLarge)
            .ProducesProblem(StatusCodes.Status415UnsupportedMediaType);
        signedIn.MapGet("/progress", Read).WithTags("progress")
            .WithSummary("The player's events after a point, from all their machines; passes as the stars they proved.")
            .ProducesProblem(StatusCodes.Status400BadRequest);
    }

    static async Task<Results<Ok<ProgressBatchResponse>, ProblemHttpResult>> Send(HttpContext http, IScoreStore store,
        LevelCatalog levels, PlayerLimits limits, ScoresOptions options, ILogger<ScoresApp> log, CancellationToken cancel)
    {
        var session = SignedIn.Of(http);
        var (batch, bad) = await JsonBody.ReadAsync(http.Request, ScoresJson.Default.ProgressBatch, options.MaxBatchBodyBytes);
        if (bad != null) return bad;
        var events = batch!.events;
        if (events.Count > options.MaxBatchEvents)
            return Problems.Refuse(StatusCodes.Status413PayloadTooLarge, $"A batch has at most {options.MaxBatchEvents} events.");
        // Runs before the rate limit, so a malformed batch uses up none of the allowance. It also
        // refuses an empty batch, so the lease below is never asked for zero permits.
        if (Malformed(events) is { } why) return Problems.Refuse(StatusCodes.Status400BadRequest, why);
        // One permit an event, all or nothing: a batch of 200 needs 200 permits at once or is
        // refused whole. The key is the player's id, so all their machines draw on the same
        // allowance.
        using (var lease = limits.events.AttemptAcquire(session.player.id, events.Count))
            if (!lease.IsAcquired) return RateLimits.TooMany(http, "Too many events from this player this minute; try again in a minute.");

        long now = Endpoints.Now();
        // One slot for each event in the order sent; keep remembers the slot of each event bound
        // for the store. For coins, a failed pass, then hints, slot 1 is filled during judging and
        // keep holds indexes 0 and 2.
        var results = new EventResult?[events.Count];
        var keep = new List<(int index, NewEvent e)>(events.Count);
        for (int i = 0; i < events.Count; i++)
        {
            // A new kind of event needs a case here, or its slot stays null and the metrics loop
            // below fails on it. Malformed and KindOf switch on the kind too.
            switch (events[i])
            {
                case PassEvent p:
                    var proof = PassProof.Prove(levels, session.player.id, p.levelNo, p.moves, p.usedHint, now);
                    if (proof.pass is { } pass) keep.Add((i, new NewEvent(p.id, EventKinds.pass, pass)));
                    else results[i] = new EventResult(p.id, EventResult.refused, detail: proof.detail);
                    break;
                case CoinsEvent c:
                    keep.Add((i, new NewEvent(c.id, EventKinds.coins, amount: c.amount)));
                    break;
                case HintsEvent h:
                    keep.Add((i, new NewEvent(h.id, EventKinds.hints, amount: h.amount)));
                    break;
                case ThemeEvent t:
                    keep.Add((i, new NewEvent(t.id, EventKinds.theme, themeNo: t.themeNo)));
                    break;
            }
        }
        // Called even when keep is empty, so a batch of nothing but refused passes still gets its
        // total stars.
        var kept = await store.RecordEventsAsync(session.player.id, session.deviceId, keep.Select(k => k.e).ToArray(), now, cancel);
        // One id that belongs to another player ends the request here, and the answers already
        // worked out for single events are dropped.
        if (kept.takenId is { } taken)
            return Problems.Refuse(StatusCodes.Status403Forbidden, $"Event {taken} is another player's; nothing in this batch was kept.");
        // The outcomes must come in the order the events were handed over, as outcomes[k] belongs
        // to keep[k]. In the example above, k = 1 fills slot 2. Stars are set just for passes,
        // since other kinds have no pass.
        for (int k = 0; k < keep.Count; k++)
        {
            var (index, e) = keep[k];
            results[index] = new EventResult(e.eventId, kept.outcomes[k] == EventOutcome.Stored ? EventResult.stored : EventResult.duplicate,
                e.pass?.stars);
        }
        ScoresMetrics.batchEvents.Observe(events.Count);
        for (int i = 0; i < events.Count; i++)
            ScoresMetrics.events.WithLabels(KindOf(events[i]), results[i]!.outcome).Inc();
        log.LogInformation("Player {PlayerId} sent {Events} events from machine {DeviceId}: {Stored} new, {Refused} refused; {Stars} stars",
            session.player.id, events.Count, session.deviceId, results.Count(r => r!.outcome == EventResult.stored),
            results.Count(r => r!.outcome == EventResult.refused), kept.totalStars);
        return TypedResults.Ok(new ProgressBatchResponse(results!, kept.totalStars));
    }

    static async Task<Results<Ok<ProgressPage>, ProblemHttpResult>> Read(HttpContext http, IScoreStore store, CancellationToken cancel,
        long after = 0, int limit = 500)
    {
        if (after < 0 || limit is < 1 or > maxPage)
            return Problems.Refuse(StatusCodes.Status400BadRequest, $"after is 0 or more, and limit 1 to {maxPage}.");
        var player = SignedIn.Of(http).player;
        // One event more than the page holds is requested, to learn whether others follow: with
        // limit 500 it asks for 501, and if 501 come back the page keeps 500 and says there are
        // more.
        var events = await store.ReadEventsAsync(player.id, after, limit + 1, cancel);
        var page = events.Take(limit).Select(e => new KnownEvent(e.seq, e.eventId, e.kind, e.levelNo, e.stars, e.themeNo, e.amount)).ToArray();
        // An empty page returns the caller's own starting point, so the next request can continue
        // from there without losing its place.
        return TypedResults.Ok(new ProgressPage(page, page.Length > 0 ? page[^1].seq : after, events.Count > limit));
    }

    /// <summary>Why the batch cannot be taken as it stands, naming the first event at fault; null when it can.</summary>
    static string? Malformed(IReadOnlyList<ProgressEvent> events)
    {
        if (events.Count == 0) return "A batch has at least one event.";
        // Ordinal comparison makes ids case-sensitive: "a1" and "A1" may stand in one batch.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            string at = $"Event {i + 1}";
            if (e.id.Length is 0 or > maxEventId || !e.id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
                return $"{at}: an id is 1 to {maxEventId} letters, digits, '-' or '_'.";
            if (!ids.Add(e.id)) return $"{at}: the id {e.id} comes twice in the batch.";
            // Amounts are widened to long before Math.Abs because the int version throws on
            // int.MinValue. As a long it becomes 2,147,483,648, which is over the bound and gets
            // the ordinary refusal.
            string? fault = e switch
            {
                PassEvent p when p.moves.Count > PassProof.maxMoves => $"a pass has at most {PassProof.maxMoves} moves",
                CoinsEvent c when Math.Abs((long)c.amount) > maxCoins => $"coins change by at most {maxCoins}",
                HintsEvent h when Math.Abs((long)h.amount) > maxHints => $"hints change by at most {maxHints}",
                ThemeEvent t when t.themeNo is < 0 or >= noOfThemes => $"themes are 0 to {noOfThemes - 1}",
                _ => null,
            };
            if (fault != null) return $"{at} ({e.id}): {fault}.";
        }
        return null;
    }

    /// <summary>
    /// Gives the metric label for an event; whatever is not a pass, coins or hints is counted as a
    /// theme.
    /// </summary>
    static string KindOf(ProgressEvent e) => e switch
    {
        PassEvent => EventKinds.pass,
        CoinsEvent => EventKinds.coins,
        HintsEvent => EventKinds.hints,
        _ => EventKinds.theme,
    };
}
