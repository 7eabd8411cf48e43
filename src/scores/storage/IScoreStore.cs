namespace Tovimo.Scores;

public sealed record Player(long id, string name, int stars);

/// <summary>A signed-in machine: the player it belongs to, and which of their machines it is.</summary>
public sealed record Session(Player player, long deviceId);

/// <summary>A pass the replay has proven, ready to keep.</summary>
public sealed record ProvenPass(long playerId, int levelNo, string moves, bool usedHint, int moveCount, int stars, long receivedAtMs);

public enum PassOutcome
{
    Stored,
    Duplicate,
}

/// <summary>What keeping a pass did: the level's best stars and the player's total after it.</summary>
public readonly record struct PassResult(PassOutcome outcome, int bestStars, int totalStars);

/// <summary>
/// A progress event ready to keep: a pass already proven by its replay (with its moves and stars), or a change
/// of coins, hints or themes as the player's machine sent it.
/// </summary>
public sealed record NewEvent(string eventId, string kind, ProvenPass? pass = null, int? themeNo = null, int? amount = null);

public enum EventOutcome
{
    Stored,
    Duplicate,
}

/// <summary>What keeping a batch did: an outcome per event in order, and the player's star total after it;
/// or nothing at all, when an event's id is already another player's.</summary>
public sealed record BatchResult(IReadOnlyList<EventOutcome> outcomes, int totalStars, string? takenId = null);

public sealed record StoredEvent(long seq, string eventId, string kind, int? levelNo, int? stars, int? themeNo, int? amount);

public enum ClaimOutcome
{
    Linked,
    Unknown,
    Expired,
}

public sealed record ClaimResult(ClaimOutcome outcome, Player? player = null, long deviceId = 0);

public sealed record Device(long id, long createdAtMs);

public sealed record BoardRow(int rank, long playerId, string name, int stars);

public sealed record BoardPage(IReadOnlyList<BoardRow> top, BoardRow? you, int players);

/// <summary>
/// Where the players, their machines and their proven progress are kept. Every write is committed durably
/// before it returns, so whatever the service has acknowledged survives the process being killed.
/// </summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates the schema, or brings an older one up to date.</summary>
    Task MigrateAsync(CancellationToken cancel);

    /// <summary>Answers when the database does: the service is ready only then.</summary>
    Task PingAsync(CancellationToken cancel);

    /// <summary>Adds a player and their first machine, known by the hash of its token; the token itself is never kept.</summary>
    Task<Session> CreatePlayerAsync(string name, byte[] tokenHash, long createdAtMs, CancellationToken cancel);

    Task<Session?> FindSessionAsync(byte[] tokenHash, CancellationToken cancel);

    /// <summary>Keeps a pass unless the same one was kept before; raises the level's best and the total when it is better.</summary>
    Task<PassResult> RecordPassAsync(ProvenPass pass, CancellationToken cancel);

    /// <summary>Keeps a batch of events in one transaction; an id kept before for this player is a duplicate.</summary>
    Task<BatchResult> RecordEventsAsync(long playerId, long deviceId, IReadOnlyList<NewEvent> events, long receivedAtMs,
        CancellationToken cancel);

    /// <summary>The player's events after <paramref name="afterSeq"/>, oldest first, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<StoredEvent>> ReadEventsAsync(long playerId, long afterSeq, int limit, CancellationToken cancel);

    /// <summary>Keeps a link code for the player until <paramref name="expiresAtMs"/>; it replaces any code they had.</summary>
    Task CreateLinkCodeAsync(long playerId, byte[] codeHash, long expiresAtMs, CancellationToken cancel);

    /// <summary>Uses a link code up: a live one becomes a new machine of its player, known by <paramref name="tokenHash"/>.</summary>
    Task<ClaimResult> ClaimLinkCodeAsync(byte[] codeHash, byte[] tokenHash, long nowMs, CancellationToken cancel);

    Task<IReadOnlyList<Device>> ListDevicesAsync(long playerId, CancellationToken cancel);

    /// <summary>Signs one of the player's machines out for good; false when the player has no such machine.</summary>
    Task<bool> RemoveDeviceAsync(long playerId, long deviceId, CancellationToken cancel);

    /// <summary>The best <paramref name="top"/> players by star total, and the rank of <paramref name="playerId"/> when given.</summary>
    Task<BoardPage> ReadBoardAsync(int top, long? playerId, CancellationToken cancel);
}
