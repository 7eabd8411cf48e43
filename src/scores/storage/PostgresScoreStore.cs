using System.Data;
using System.Data.Common;
using Npgsql;

namespace Tovimo.Scores;

/// <summary>
/// The store for a deployment that outgrows one machine: several service instances on one PostgreSQL
/// database. A pass locks its player's row, so two instances never add the same gain twice.
/// </summary>
public sealed class PostgresScoreStore : SqlScoreStore
{
    // Any fixed number: the instances agree on it to take turns at migrating.
    const long schemaLock = 0x546F76696D6F;
    readonly NpgsqlDataSource source;

    public PostgresScoreStore(string connectionString) => source = NpgsqlDataSource.Create(connectionString);

    protected override IReadOnlyList<string> migrations { get; } =
    [
        """
        CREATE TABLE players (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            name TEXT NOT NULL,
            token_hash BYTEA NOT NULL UNIQUE,
            stars INTEGER NOT NULL,
            stars_at BIGINT NOT NULL,
            created_at BIGINT NOT NULL);
        CREATE INDEX players_by_stars ON players (stars DESC, stars_at, id);
        CREATE TABLE passes (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id BIGINT NOT NULL REFERENCES players (id),
            level_no INTEGER NOT NULL,
            moves TEXT NOT NULL,
            used_hint BOOLEAN NOT NULL,
            move_count INTEGER NOT NULL,
            stars INTEGER NOT NULL,
            received_at BIGINT NOT NULL,
            UNIQUE (player_id, level_no, used_hint, moves));
        CREATE TABLE best (
            player_id BIGINT NOT NULL REFERENCES players (id),
            level_no INTEGER NOT NULL,
            stars INTEGER NOT NULL,
            PRIMARY KEY (player_id, level_no));
        """,
        // A player's machines each get a token of their own, and progress is kept as events; what the best
        // table proved so far becomes the first events, so a machine linked later learns those stars too.
        """
        CREATE TABLE devices (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id BIGINT NOT NULL REFERENCES players (id),
            token_hash BYTEA NOT NULL UNIQUE,
            created_at BIGINT NOT NULL);
        CREATE INDEX devices_by_player ON devices (player_id);
        INSERT INTO devices (player_id, token_hash, created_at) SELECT id, token_hash, created_at FROM players ORDER BY id;
        ALTER TABLE players DROP COLUMN token_hash;
        CREATE TABLE events (
            seq BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id BIGINT NOT NULL REFERENCES players (id),
            event_id TEXT NOT NULL UNIQUE,
            device_id BIGINT,
            kind TEXT NOT NULL,
            level_no INTEGER,
            stars INTEGER,
            theme_no INTEGER,
            amount INTEGER,
            received_at BIGINT NOT NULL);
        CREATE INDEX events_by_player ON events (player_id, seq);
        INSERT INTO events (player_id, event_id, kind, level_no, stars, received_at)
            SELECT player_id, 'proven-' || player_id || '-' || level_no, 'pass', level_no, stars, 0 FROM best ORDER BY player_id, level_no;
        CREATE TABLE link_codes (
            code_hash BYTEA PRIMARY KEY,
            player_id BIGINT NOT NULL REFERENCES players (id),
            expires_at BIGINT NOT NULL);
        """,
    ];

    /// <summary>
    /// FOR UPDATE makes a second pass for the same player wait here until the first transaction
    /// ends; other players' passes go on.
    /// </summary>
    protected override string lockPlayerSql => "SELECT stars FROM players WHERE id = @player FOR UPDATE";

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await source.OpenConnectionAsync(cancel);

    /// <summary>
    /// The lock belongs to the transaction, so commit or rollback frees it. An instance that waited
    /// then reads the version the first one left and skips the steps already done.
    /// </summary>
    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        Execute(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancel, ("key", schemaLock));

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<(T value, bool commit)>> work, CancellationToken cancel)
    {
        await using var c = await OpenAsync(cancel);
        // Read committed gives each statement a fresh view, so after waiting for a player's row
        // the next query sees the best stars the other writer has just committed.
        await using var t = await c.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
        // If the work throws, neither branch below runs and disposing the transaction rolls it
        // back.
        var (result, commit) = await work(c, t);
        if (commit) await t.CommitAsync(cancel);
        else await t.RollbackAsync(cancel);
        return result;
    }

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
