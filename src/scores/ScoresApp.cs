using Microsoft.Extensions.DependencyInjection.Extensions;
using Prometheus;

namespace Tovimo.Scores;

/// <summary>
/// The score server: players sign in for a token, report passed levels as their moves, keep their progress
/// as events shared by their machines, and read the shared star board. Built here so that the program, the
/// tests and the load test start the same service.
/// </summary>
public sealed class ScoresApp
{
    public const string defaultUrl = "http://127.0.0.1:5080";

    /// <summary>Builds the service, opens its store and brings the schema up to date.</summary>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        // appsettings.json is read from beside the service, wherever it is started from.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        if (builder.Configuration["urls"] is null && builder.Configuration["ASPNETCORE_URLS"] is null) builder.WebHost.UseUrls(defaultUrl);
        configure?.Invoke(builder);
        var options = builder.Configuration.GetSection(ScoresOptions.section).Get<ScoresOptions>() ?? new ScoresOptions();
        ConfigureLogs(builder, options);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = Math.Max(options.MaxBodyBytes, options.MaxBatchBodyBytes));
        // A stop (SIGTERM, Ctrl+C) takes no new request and lets those in flight finish, for this long at most.
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(Math.Max(1, options.ShutdownSeconds)));
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(new LevelCatalog(options.ResolvedLevelDirectory()));
        builder.Services.TryAddSingleton<IScoreStore>(_ => options.Postgres.Length > 0
            ? new PostgresScoreStore(options.Postgres)
            : new SqliteScoreStore(Path.Combine(options.ResolvedDataDirectory(), SqliteScoreStore.fileName)));
        builder.Services.AddProblemDetails();
        builder.Services.AddRateLimiter(limiter => RateLimits.Configure(limiter, options));
        builder.Services.AddSingleton(RateLimits.PerPlayer(options));
        builder.Services.AddSingleton(RateLimits.LinkTries(options));
        builder.Services.AddHealthChecks().AddCheck<StoreHealthCheck>("database");
        builder.Services.AddOpenApi(document => document.AddDocumentTransformer((doc, _, _) =>
        {
            doc.Info.Title = "Tovimo score service";
            doc.Info.Description = "Proven stars, the shared board, and a player's progress on all their machines.";
            return Task.CompletedTask;
        }));
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.TypeInfoResolverChain.Insert(0, ScoresJson.Default));

        // An https address in --urls serves with the certificate named under Kestrel:Certificates:Default.
        builder.WebHost.UseKestrelHttpsConfiguration();
        var app = builder.Build();
        // The router turns away a body that is not JSON before any handler sees it; it still gets a sentence.
        app.UseStatusCodePages(page => page.HttpContext.Response.StatusCode == StatusCodes.Status415UnsupportedMediaType
            ? Problems.Refuse(StatusCodes.Status415UnsupportedMediaType, "The body must be application/json.").ExecuteAsync(page.HttpContext)
            : Task.CompletedTask);
        app.UseRouting();
        app.UseHttpMetrics();
        app.UseRateLimiter();
        Endpoints.Map(app);
        var store = app.Services.GetRequiredService<IScoreStore>();
        await store.MigrateAsync(CancellationToken.None);
        var log = app.Services.GetRequiredService<ILogger<ScoresApp>>();
        log.LogInformation("Scores kept in {Store}", store is SqliteScoreStore sqlite
            ? $"SQLite at {sqlite.path} (write-ahead log)" : "PostgreSQL");
        foreach (var (levelNo, why) in app.Services.GetRequiredService<LevelCatalog>().refusals)
            log.LogWarning("Level {Level} is refused, no pass on it is taken: {Reason}", levelNo, why);
        return app;
    }

    // One line a request is noise at load; the service's own lines say what happened. None of them holds a
    // token or a link code: those are secrets, and a log is read by more people than the database.
    static void ConfigureLogs(WebApplicationBuilder builder, ScoresOptions options)
    {
        if (options.LogFormat.Equals("text", StringComparison.OrdinalIgnoreCase)) builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        else
            builder.Logging.AddJsonConsole(o =>
            {
                o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
                o.UseUtcTimestamp = true;
            });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
    }
}
