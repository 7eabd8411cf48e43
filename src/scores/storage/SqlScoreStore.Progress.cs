using System.Data.Common;

namespace Tovimo.Scores;

// Proven passes and the other progress events, each batch in one transaction under its player's lock.
public abstract partial class SqlScoreStore
{
    public Task<PassResult> RecordPassAsync(ProvenPass pass, CancellationToken cancel) => WriteAsync(async (c, t) =>
    {
        int total = Int(await Scalar(c, t, lockPlayerSql, cancel, ("player", pass.playerId)));
        var (kept, best, after) = await KeepPass(c, t, pass, total, cancel);
        if (kept is not { } passId) return (new PassResult(PassOutcome.Duplicate, best, total), false);
        // Reported the old way, without an id of its own: the pass's row names it, so the player's other machines learn of it too.
        await InsertEvent(c, t, pass.playerId, null, new NewEvent("pass-" + passId, EventKinds.pass, pass), pass.receivedAtMs, cancel);
        return (new PassResult(PassOutcome.Stored, best, after), true);
    }, cancel);

    public Task<BatchResult> RecordEventsAsync(long playerId, long deviceId, IReadOnlyList<NewEvent> events, long receivedAtMs,
        CancellationToken cancel) => WriteAsync(async (c, t) =>
    {
        int total = Int(await Scalar(c, t, lockPlayerSql, cancel, ("player", playerId)));
        var outcomes = new List<EventOutcome>(events.Count);
        foreach (var e in events)
        {
            if (!await InsertEvent(c, t, playerId, deviceId, e, receivedAtMs, cancel))
            {
                var owner = await Scalar(c, t, "SELECT player_id FROM events WHERE event_id = @id", cancel, ("id", e.eventId));
                if (Long(owner) != playerId) return (new BatchResult([], 0, e.eventId), false);
                outcomes.Add(EventOutcome.Duplicate);
                continue;
            }
            if (e.pass is { } pass) (_, _, total) = await KeepPass(c, t, pass, total, cancel);
            outcomes.Add(EventOutcome.Stored);
        }
        return (new BatchResult(outcomes, total), true);
    }, cancel);

    public async Task<IReadOnlyList<StoredEvent>> ReadEventsAsync(long playerId, long afterSeq, int limit, CancellationToken cancel)
    {
        await using var c = await OpenAsync(cancel);
        await using var command = Command(c, null,
            "SELECT seq, event_id, kind, level_no, stars, theme_no, amount FROM events " +
            "WHERE player_id = @player AND seq > @after ORDER BY seq LIMIT @limit",
            ("player", playerId), ("after", afterSeq), ("limit", limit));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var events = new List<StoredEvent>();
        int? Optional(int i) => reader.IsDBNull(i) ? null : reader.GetInt32(i);
        while (await reader.ReadAsync(cancel))
            events.Add(new StoredEvent(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), Optional(3), Optional(4),
                Optional(5), Optional(6)));
        return events;
    }

    /// <summary>Adds the event unless its id is kept already (for this player or another); true when added.</summary>
    static async Task<bool> InsertEvent(DbConnection c, DbTransaction t, long playerId, long? deviceId, NewEvent e, long atMs,
        CancellationToken cancel)
    {
        var seq = await Scalar(c, t,
            "INSERT INTO events (player_id, event_id, device_id, kind, level_no, stars, theme_no, amount, received_at) " +
            "VALUES (@player, @id, @device, @kind, @level, @stars, @theme, @amount, @at) ON CONFLICT (event_id) DO NOTHING RETURNING seq",
            cancel, ("player", playerId), ("id", e.eventId), ("device", (object?)deviceId ?? DBNull.Value), ("kind", e.kind),
            ("level", (object?)e.pass?.levelNo ?? DBNull.Value), ("stars", (object?)e.pass?.stars ?? DBNull.Value),
            ("theme", (object?)e.themeNo ?? DBNull.Value), ("amount", (object?)e.amount ?? DBNull.Value), ("at", atMs));
        return seq is not (null or DBNull);
    }

    /// <summary>Keeps the pass's moves unless the same moves were kept before, and raises the level's best and the
    /// player's total when it is better: the pass's row id (null for a repeat), the level's best and the total after.</summary>
    static async Task<(long? passId, int best, int total)> KeepPass(DbConnection c, DbTransaction t, ProvenPass pass, int total,
        CancellationToken cancel)
    {
        var best = await Scalar(c, t, "SELECT stars FROM best WHERE player_id = @player AND level_no = @level", cancel,
            ("player", pass.playerId), ("level", pass.levelNo));
        int before = best is null or DBNull ? 0 : Int(best);
        var kept = await Scalar(c, t,
            "INSERT INTO passes (player_id, level_no, moves, used_hint, move_count, stars, received_at) " +
            "VALUES (@player, @level, @moves, @hint, @count, @stars, @at) ON CONFLICT DO NOTHING RETURNING id", cancel,
            ("player", pass.playerId), ("level", pass.levelNo), ("moves", pass.moves), ("hint", pass.usedHint),
            ("count", pass.moveCount), ("stars", pass.stars), ("at", pass.receivedAtMs));
        if (pass.stars > before)
        {
            await Execute(c, t, "INSERT INTO best (player_id, level_no, stars) VALUES (@player, @level, @stars) " +
                                "ON CONFLICT (player_id, level_no) DO UPDATE SET stars = excluded.stars", cancel,
                ("player", pass.playerId), ("level", pass.levelNo), ("stars", pass.stars));
            await Execute(c, t, "UPDATE players SET stars = stars + @gain, stars_at = @at WHERE id = @player", cancel,
                ("gain", pass.stars - before), ("at", pass.receivedAtMs), ("player", pass.playerId));
            total += pass.stars - before;
        }
        return (kept is null or DBNull ? null : Long(kept), Math.Max(before, pass.stars), total);
    }
}

/// <summary>The kinds of progress event, as the store and the wire name them.</summary>
public static class EventKinds
{
    public const string pass = "pass", coins = "coins", hints = "hints", theme = "theme";
}
