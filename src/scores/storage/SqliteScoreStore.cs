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
    ];

    protected override string lockPlayerSql => "SELECT stars FROM players WHERE id = @player";

    public override async Task MigrateAsync(CancellationToken cancel)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        await using (var c = await OpenAsync(cancel))
            await Execute(c, null, "PRAGMA journal_mode = WAL", cancel);
        await base.MigrateAsync(cancel);
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        // FULL syncs the log at every commit: an acknowledged pass survives a crash of the machine, not just of the process.
        await Execute(connection, null, "PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON", cancel);
        return connection;
    }

    // Deferred: a reader in write-ahead-log mode needs no lock, and must not queue behind the writer.
    protected override Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancel) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: true));

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<(T value, bool commit)>> work, CancellationToken cancel)
    {
        await writer.WaitAsync(cancel);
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
