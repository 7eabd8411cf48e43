namespace Tovimo.Scores;

public sealed record Player(long id, string name, int stars);

/// <summary>A pass the replay has proven, ready to keep.</summary>
public sealed record ProvenPass(long playerId, int levelNo, string moves, bool usedHint, int moveCount, int stars, long receivedAtMs);

public enum PassOutcome
{
    Stored,
    Duplicate,
}

/// <summary>What keeping a pass did: the level's best stars and the player's total after it.</summary>
public readonly record struct PassResult(PassOutcome outcome, int bestStars, int totalStars);

public sealed record BoardRow(int rank, long playerId, string name, int stars);

public sealed record BoardPage(IReadOnlyList<BoardRow> top, BoardRow? you, int players);

/// <summary>
/// Where the players and their proven passes are kept. Every write is committed durably before it
/// returns, so a pass the service has acknowledged survives the process being killed.
/// </summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates the schema, or brings an older one up to date.</summary>
    Task MigrateAsync(CancellationToken cancel);

    /// <summary>Adds a player known by the hash of their token; the token itself is never kept.</summary>
    Task<Player> CreatePlayerAsync(string name, byte[] tokenHash, long createdAtMs, CancellationToken cancel);

    Task<Player?> FindPlayerAsync(byte[] tokenHash, CancellationToken cancel);

    /// <summary>Keeps a pass unless the same one was kept before; raises the level's best and the total when it is better.</summary>
    Task<PassResult> RecordPassAsync(ProvenPass pass, CancellationToken cancel);

    /// <summary>The best <paramref name="top"/> players by star total, and the rank of <paramref name="playerId"/> when given.</summary>
    Task<BoardPage> ReadBoardAsync(int top, long? playerId, CancellationToken cancel);
}
