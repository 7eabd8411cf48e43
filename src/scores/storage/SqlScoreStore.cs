using System.Data.Common;

namespace Tovimo.Scores;

/// <summary>
/// The store's queries, written once in the SQL that SQLite and PostgreSQL share. The two stores give
/// their connections, their write transactions, their schema steps and how a player's row is locked.
/// </summary>
public abstract partial class SqlScoreStore : IScoreStore
{
    /// <summary>The schema, one step per version: step n brings version n − 1 to n.</summary>
    protected abstract IReadOnlyList<string> migrations { get; }

    /// <summary>Reads a player's total and keeps other writers off their row until the commit.</summary>
    protected abstract string lockPlayerSql { get; }

    /// <summary>
    /// The caller owns the connection and disposes it.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>
    /// Runs <paramref name="work"/> in a write transaction and, when it says so, commits it durably
    /// before returning; otherwise it is rolled back.
    /// </summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<(T value, bool commit)>> work, CancellationToken cancel);

    /// <summary>A transaction that sees one state of the store and takes no write lock.</summary>
    protected virtual async Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancel) =>
        await connection.BeginTransactionAsync(cancel);

    /// <summary>Keeps other instances from migrating at the same time, inside the migration's transaction.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        Task.CompletedTask;

    public Task MigrateAsync(CancellationToken cancel) => MigrateAsync(migrations.Count, cancel);

    /// <summary>Brings the schema up to <paramref name="version"/> and no further (an older service's, to try a migration on).</summary>
    public virtual Task MigrateAsync(int version, CancellationToken cancel) => WriteAsync(async (c, t) =>
    {
        await LockSchemaAsync(c, t, cancel);
        await Execute(c, t, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel);
        var current = await Scalar(c, t, "SELECT MAX(version) FROM schema_version", cancel);
        int at = current is null or DBNull ? 0 : Int(current);
        if (at > migrations.Count)
            throw new InvalidOperationException($"The database has schema version {at}, newer than this service's {migrations.Count}.");
        for (int step = at; step < Math.Min(version, migrations.Count); step++)
        {
            await Execute(c, t, migrations[step], cancel);
            await Execute(c, t, "INSERT INTO schema_version (version) VALUES (@v)", cancel, ("v", step + 1));
        }
        return (at, true);
    }, cancel);

    public async Task<BoardPage> ReadBoardAsync(int top, long? playerId, CancellationToken cancel)
    {
        await using var c = await OpenAsync(cancel);
        await using var t = await BeginReadAsync(c, cancel);
        var rows = new List<BoardRow>();
        await using (var command = Command(c, t,
                         "SELECT id, name, stars FROM players WHERE stars > 0 ORDER BY stars DESC, stars_at, id LIMIT @top", ("top", top)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
            while (await reader.ReadAsync(cancel))
                rows.Add(new BoardRow(rows.Count + 1, reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2)));
        int players = Int(await Scalar(c, t, "SELECT COUNT(*) FROM players WHERE stars > 0", cancel));
        BoardRow? you = null;
        if (playerId is { } id) you = rows.Find(r => r.playerId == id) ?? await RankOf(c, t, id, cancel);
        await t.CommitAsync(cancel);
        return new BoardPage(rows, you, players);
    }

    // Ties go to whoever reached the total first. A player with no stars is on no board: rank 0.
    async Task<BoardRow?> RankOf(DbConnection c, DbTransaction t, long id, CancellationToken cancel)
    {
        await using var command = Command(c, t, "SELECT name, stars, stars_at FROM players WHERE id = @id", ("id", id));
        string name;
        int stars;
        long at;
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            if (!await reader.ReadAsync(cancel)) return null;
            (name, stars, at) = (reader.GetString(0), reader.GetInt32(1), reader.GetInt64(2));
        }
        if (stars == 0) return new BoardRow(0, id, name, 0);
        var ahead = await Scalar(c, t,
            "SELECT COUNT(*) FROM players WHERE stars > @stars OR (stars = @stars AND (stars_at < @at OR (stars_at = @at AND id < @id)))",
            cancel, ("stars", stars), ("at", at), ("id", id));
        return new BoardRow(Int(ahead) + 1, id, name, stars);
    }

    public async Task PingAsync(CancellationToken cancel)
    {
        await using var c = await OpenAsync(cancel);
        await Scalar(c, null, "SELECT 1", cancel);
    }

    public abstract ValueTask DisposeAsync();

    protected static int Int(object? value) => Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);

    protected static long Long(object? value) => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Values are bound as parameters, never joined into the SQL, and names are given without the
    /// @. The caller disposes the command.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql,
        params (string name, object value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }
        return command;
    }

    protected static async Task Execute(DbConnection c, DbTransaction? t, string sql, CancellationToken cancel,
        params (string name, object value)[] parameters)
    {
        await using var command = Command(c, t, sql, parameters);
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Gives null when there is no row and DBNull when the value is a database null, so callers
    /// test for both.
    /// </summary>
    protected static async Task<object?> Scalar(DbConnection c, DbTransaction? t, string sql, CancellationToken cancel,
        params (string name, object value)[] parameters)
    {
        await using var command = Command(c, t, sql, parameters);
        return await command.ExecuteScalarAsync(cancel);
    }
}
