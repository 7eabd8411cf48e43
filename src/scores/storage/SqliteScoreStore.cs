using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Tovimo.Scores;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode, each commit synced to the disk before it
/// is acknowledged. Readers run beside the one writer; writes from this process take turns.
/// </summary>
public sealed class SqliteScoreStore : SqlScoreStore
{
    public const string fileName = "scores.db";
    readonly string connectionString;
    readonly SemaphoreSlim writer = new(1, 1);
    // A migration that builds a table anew runs before the service serves, with the references unchecked.
    bool migrating;

    public SqliteScoreStore(string path)
    {
        this.path = path;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string path { get; }

    protected override IReadOnlyList<string> migrations { get; } =
    [
        """
        CREATE TABLE players (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            token_hash BLOB NOT NULL UNIQUE,
            stars INTEGER NOT NULL,
            stars_at INTEGER NOT NULL,
            created_at INTEGER NOT NULL);
        CREATE INDEX players_by_stars ON players (stars DESC, stars_at, id);
        CREATE TABLE passes (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players (id),
            level_no INTEGER NOT NULL,
            moves TEXT NOT NULL,
            used_hint INTEGER NOT NULL,
            move_count INTEGER NOT NULL,
            stars INTEGER NOT NULL,
            received_at INTEGER NOT NULL,
            UNIQUE (player_id, level_no, used_hint, moves));
        CREATE TABLE best (
            player_id INTEGER NOT NULL REFERENCES players (id),
            level_no INTEGER NOT NULL,
            stars INTEGER NOT NULL,
            PRIMARY KEY (player_id, level_no));
        """,
        // A player's machines each get a token of their own, and progress is kept as events. The players table
        // is built anew without its token (SQLite drops no unique column), with the references unchecked while
        // it is away; its rows keep their ids, so every reference is whole again at the end.
        """
        CREATE TABLE devices (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players (id),
            token_hash BLOB NOT NULL UNIQUE,
            created_at INTEGER NOT NULL);
        CREATE INDEX devices_by_player ON devices (player_id);
        INSERT INTO devices (player_id, token_hash, created_at) SELECT id, token_hash, created_at FROM players ORDER BY id;
        CREATE TABLE players_without_tokens (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            stars INTEGER NOT NULL,
            stars_at INTEGER NOT NULL,
            created_at INTEGER NOT NULL);
        INSERT INTO players_without_tokens (id, name, stars, stars_at, created_at) SELECT id, name, stars, stars_at, created_at FROM players;
        DROP TABLE players;
        ALTER TABLE players_without_tokens RENAME TO players;
        CREATE INDEX players_by_stars ON players (stars DESC, stars_at, id);
        """ + EventTables,
    ];

    const string EventTables = """
        CREATE TABLE events (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players (id),
            event_id TEXT NOT NULL UNIQUE,
            device_id INTEGER,
            kind TEXT NOT NULL,
            level_no INTEGER,
            stars INTEGER,
            theme_no INTEGER,
            amount INTEGER,
            received_at INTEGER NOT NULL);
        CREATE INDEX events_by_player ON events (player_id, seq);
        INSERT INTO events (player_id, event_id, kind, level_no, stars, received_at)
            SELECT player_id, 'proven-' || player_id || '-' || level_no, 'pass', level_no, stars, 0 FROM best ORDER BY player_id, level_no;
        CREATE TABLE link_codes (
            code_hash BLOB PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players (id),
            expires_at INTEGER NOT NULL);
        """;

    protected override string lockPlayerSql => "SELECT stars FROM players WHERE id = @player";

    public override async Task MigrateAsync(int version, CancellationToken cancel)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        await using (var c = await OpenAsync(cancel))
            await Execute(c, null, "PRAGMA journal_mode = WAL", cancel);
        migrating = true;
        try
        {
            await base.MigrateAsync(version, cancel);
        }
        finally
        {
            migrating = false;
        }
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        // FULL syncs the log at every commit: an acknowledged pass survives a crash of the machine, not just of the process.
        await Execute(connection, null, "PRAGMA synchronous = FULL; PRAGMA foreign_keys = " + (migrating ? "OFF" : "ON"), cancel);
        return connection;
    }

    // Deferred: a reader in write-ahead-log mode needs no lock, and must not queue behind the writer.
    protected override Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancel) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: true));

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<(T value, bool commit)>> work, CancellationToken cancel)
    {
        ScoresMetrics.writersWaiting.Inc();
        try
        {
            await writer.WaitAsync(cancel);
        }
        finally
        {
            ScoresMetrics.writersWaiting.Dec();
        }
        try
        {
            await using var c = await OpenAsync(cancel);
            // Immediate: the write lock is taken at the start, so a second process waits instead of failing midway.
            await using var t = ((SqliteConnection)c).BeginTransaction(deferred: false);
            var (result, commit) = await work(c, t);
            if (commit) await t.CommitAsync(cancel);
            else await t.RollbackAsync(cancel);
            return result;
        }
        finally
        {
            writer.Release();
        }
    }

    public override ValueTask DisposeAsync()
    {
        writer.Dispose();
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
