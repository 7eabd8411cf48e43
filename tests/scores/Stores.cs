using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Tovimo.Scores.Tests;

/// <summary>
/// The two stores the service runs on. SQLite needs nothing; PostgreSQL needs a server, named by a
/// connection string (to a database the tests may create databases from) in TOVIMO_SCORES_TEST_POSTGRES.
/// Each test gets a store of its own, an empty file or an empty database.
/// </summary>
public static class Stores
{
    public const string sqlite = "sqlite", postgres = "postgres";
    public const string postgresVariable = "TOVIMO_SCORES_TEST_POSTGRES";

    public static string? postgresServer => Environment.GetEnvironmentVariable(postgresVariable) is { Length: > 0 } s ? s : null;

    /// <summary>Settings for a fresh, empty store of the kind; disposing drops a PostgreSQL database again.</summary>
    public static async Task<FreshStore> Fresh(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("tovimo-scores-").FullName;
        if (kind == sqlite) return new FreshStore(folder, "", null);
        var admin = postgresServer ?? throw new InvalidOperationException(postgresVariable + " is not set");
        var name = "tovimo_scores_test_" + Guid.NewGuid().ToString("N");
        await using (var c = new NpgsqlConnection(admin))
        {
            await c.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", c);
            await create.ExecuteNonQueryAsync();
        }
        var connection = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ConnectionString;
        return new FreshStore(folder, connection, async () =>
        {
            NpgsqlConnection.ClearAllPools();
            await using var c = new NpgsqlConnection(admin);
            await c.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", c);
            await drop.ExecuteNonQueryAsync();
        });
    }
}

public sealed class FreshStore(string folder, string postgres, Func<Task>? drop) : IAsyncDisposable
{
    public string folder { get; } = folder;
    public string postgres { get; } = postgres;

    /// <summary>The service's settings that point it at this store.</summary>
    public Dictionary<string, string?> settings => new()
    {
        ["Scores:DataDirectory"] = folder,
        ["Scores:Postgres"] = postgres,
    };

    public IScoreStore Open() => postgres.Length > 0 ? new PostgresScoreStore(postgres)
        : new SqliteScoreStore(Path.Combine(folder, SqliteScoreStore.fileName));

    /// <summary>Runs SQL on the store as it stands, beside the service: to lay out what an older service left.</summary>
    public async Task Execute(string sql, params (string name, object value)[] parameters)
    {
        await using var c = Connect();
        await c.OpenAsync();
        await using var command = c.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }
        await command.ExecuteNonQueryAsync();
    }

    System.Data.Common.DbConnection Connect() => postgres.Length > 0
        ? new NpgsqlConnection(postgres)
        : new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, SqliteScoreStore.fileName)}");

    /// <summary>Every row of the store's tables as text: two dumps are equal only when nothing was written between them.</summary>
    public async Task<string> Dump()
    {
        await using var c = Connect();
        await c.OpenAsync();
        var text = new System.Text.StringBuilder();
        foreach (var table in new[] { "players", "devices", "passes", "best", "events", "link_codes" })
        {
            await using var command = c.CreateCommand();
            command.CommandText = $"SELECT * FROM {table} ORDER BY 1, 2";
            await using var reader = await command.ExecuteReaderAsync();
            while (await reader.ReadAsync())
            {
                text.Append(table);
                for (int i = 0; i < reader.FieldCount; i++)
                    text.Append(' ').Append(reader.GetValue(i) is byte[] b ? Convert.ToHexString(b) : reader.GetValue(i));
                text.AppendLine();
            }
        }
        return text.ToString();
    }

    public async ValueTask DisposeAsync()
    {
        if (drop != null) await drop();
    }
}

/// <summary>Runs a theory on SQLite, with the rows of <paramref name="cases"/> after the store when given.</summary>
public class OnSqliteAttribute(string? cases = null) : DataAttribute
{
    protected virtual string store => Stores.sqlite;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        if (cases == null) return [[store]];
        var source = testMethod.DeclaringType!.GetProperty(cases, BindingFlags.Public | BindingFlags.Static)!;
        return ((IEnumerable<object[]>)source.GetValue(null)!).Select(row => row.Prepend(store).ToArray());
    }
}

/// <summary>The same theory on PostgreSQL; skipped, saying why, when no server is named.</summary>
public sealed class OnPostgresAttribute : OnSqliteAttribute
{
    public OnPostgresAttribute(string? cases = null) : base(cases)
    {
        if (Stores.postgresServer == null)
            Skip = $"No PostgreSQL server: set {Stores.postgresVariable} to a connection string (bash .ci/run does when it can start one).";
    }

    protected override string store => Stores.postgres;
}
