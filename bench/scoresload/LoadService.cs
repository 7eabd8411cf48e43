/*
 * Hosts the score service inside the benchmark process and cleans up its store afterwards. Start
 * creates a temporary folder and, for PostgreSQL, a new database, then passes both to the app as
 * configuration, starts it and reads back the address it was given. DisposeAsync undoes this in
 * reverse, so the caller should dispose only after its last request.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using Tovimo.Scores;

namespace Tovimo.ScoresLoad;

/// <summary>
/// The service as it ships, on 127.0.0.1 at a free port, over a store made for this run: a fresh SQLite
/// file, or a fresh PostgreSQL database dropped again afterwards. The rate limits are lifted: every
/// simulated player comes from the one loopback address.
/// </summary>
internal sealed class LoadService : IAsyncDisposable
{
    WebApplication app = null!;
    /// <summary>
    /// Set only when Start has created a database; null for SQLite, whose files go with the folder.
    /// </summary>
    Func<Task>? drop;
    string folder = "";

    public Uri address { get; private set; } = null!;
    public string description { get; private set; } = "";

    public static async Task<LoadService> Start(LoadOptions options)
    {
        var service = new LoadService();
        var folder = service.folder = Directory.CreateTempSubdirectory("tovimo-scoresload-").FullName;
        string postgres = "";
        if (options.store == "postgres")
        {
            // The N format gives 32 hex digits without dashes, so the name needs no quoting in
            // SQL, and its 50 characters stay below PostgreSQL's limit of 63.
            var name = "tovimo_scoresload_" + Guid.NewGuid().ToString("N");
            await Run(options.postgres, $"CREATE DATABASE {name}");
            // Same server and credentials, with only the database swapped; creating and dropping
            // still go through the connection string given in the options.
            postgres = new NpgsqlConnectionStringBuilder(options.postgres) { Database = name }.ConnectionString;
            service.drop = async () =>
            {
                // Idle pooled connections would still be attached to the database, so they are
                // closed before the drop.
                NpgsqlConnection.ClearAllPools();
                await Run(options.postgres, $"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
            };
        }
        service.app = await ScoresApp.BuildAsync([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Scores:DataDirectory"] = folder,
                ["Scores:Postgres"] = postgres,
                ["Scores:PerAddressPerMinute"] = "100000000",
                ["Scores:PerTokenPerMinute"] = "100000000",
                ["Scores:EventsPerTokenPerMinute"] = "100000000",
                ["Logging:LogLevel:Default"] = "Warning",
            });
            // Port 0 lets the system choose, so the real port is known only after StartAsync, when
            // the server's address feature lists it.
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
        });
        await service.app.StartAsync();
        var bound = service.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        service.address = new Uri(bound.TrimEnd('/') + "/");
        service.description = options.store == "postgres" ? "PostgreSQL" : "SQLite (write-ahead log, synchronous=FULL)";
        return service;
    }

    /// <summary>
    /// Runs one statement on its own connection, outside any explicit transaction, as CREATE
    /// DATABASE and DROP DATABASE require.
    /// </summary>
    static async Task Run(string connection, string sql)
    {
        await using var c = new NpgsqlConnection(connection);
        await c.OpenAsync();
        await using var command = new NpgsqlCommand(sql, c);
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // The app stops first, so that it no longer uses the database or the folder when they are
        // removed.
        await app.StopAsync();
        await app.DisposeAsync();
        if (drop != null) await drop();
        Directory.Delete(folder, recursive: true);
    }
}
