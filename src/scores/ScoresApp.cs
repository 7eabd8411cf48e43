namespace Tovimo.Scores;

/// <summary>
/// The score server: players sign in for a token, report passed levels as their moves, and read the
/// shared star board. Built here so that the program, the tests and the load test start the same service.
/// </summary>
public sealed class ScoresApp
{
    public const string defaultUrl = "http://127.0.0.1:5080";

    /// <summary>Builds the service, opens its store and brings the schema up to date.</summary>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        if (builder.Configuration["urls"] is null && builder.Configuration["ASPNETCORE_URLS"] is null) builder.WebHost.UseUrls(defaultUrl);
        // One line a request is noise at load; the service's own lines say what happened.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        configure?.Invoke(builder);
        var options = builder.Configuration.GetSection(ScoresOptions.section).Get<ScoresOptions>() ?? new ScoresOptions();
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = options.MaxBodyBytes);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(new LevelCatalog(options.ResolvedLevelDirectory()));
        builder.Services.AddSingleton<IScoreStore>(_ => options.Postgres.Length > 0
            ? new PostgresScoreStore(options.Postgres)
            : new SqliteScoreStore(Path.Combine(options.ResolvedDataDirectory(), SqliteScoreStore.fileName)));
        builder.Services.AddProblemDetails();
        builder.Services.AddRateLimiter(limiter => RateLimits.Configure(limiter, options));
        builder.Services.AddSingleton(RateLimits.PerPlayer(options));
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.TypeInfoResolverChain.Insert(0, ScoresJson.Default));

        // An https address in --urls serves with the certificate named under Kestrel:Certificates:Default.
        builder.WebHost.UseKestrelHttpsConfiguration();
        var app = builder.Build();
        app.UseRateLimiter();
        Endpoints.Map(app);
        var store = app.Services.GetRequiredService<IScoreStore>();
        await store.MigrateAsync(CancellationToken.None);
        var log = app.Services.GetRequiredService<ILogger<ScoresApp>>();
        log.LogInformation("Scores kept in {Store}", store is SqliteScoreStore sqlite
            ? $"SQLite at {sqlite.path} (write-ahead log)" : "PostgreSQL");
        return app;
    }
}
