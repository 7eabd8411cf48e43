/*
 * Checks what the service shows to those who run it: the OpenAPI description, the readiness and
 * metrics routes, the log, and an orderly stop. Each test opens a fresh SQLite store and a service
 * on it, in a test host or on a loopback port where log capture or real connections matter. Two
 * helpers stand inside the service: Capture collects its log lines, and Gate wraps the store to
 * hold a batch in mid-flight. Figure reads one number out of the metrics text, and RepositoryRoot
 * finds the checked-in description.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Tovimo.Scores.Tests.ScoreService;

namespace Tovimo.Scores.Tests;

/// <summary>The service as its operators meet it: its description, readiness, metrics, logs and stop.</summary>
public class OperationsTests
{
    /// <summary>
    /// Compares the routes the service has registered with those in its description, in both
    /// directions, so a route missing from either side fails. The served text must then equal the
    /// checked-in file exactly.
    /// </summary>
    [Fact]
    public async Task TheDescriptionNamesEveryRouteTheServiceServesAndIsTheOneCheckedIn()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        await using var service = await InTestHost(store);
        // Brings the routes into the description's form: routes marked as excluded are dropped, a
        // leading slash is made uniform, and constraints are cut from parameters, so that
        // {id:long} becomes {id}.
        var routes = service.services.GetRequiredService<EndpointDataSource>().Endpoints.OfType<RouteEndpoint>()
            .Where(e => e.Metadata.GetMetadata<IExcludeFromDescriptionMetadata>() is not { ExcludeFromDescription: true })
            .SelectMany(e => e.Metadata.GetMetadata<IHttpMethodMetadata>()!.HttpMethods
                .Select(m => $"{m} /{System.Text.RegularExpressions.Regex.Replace(e.RoutePattern.RawText!.TrimStart('/'), ":[a-z]+}", "}")}"))
            .Order().ToList();
        using var response = await service.http.GetAsync("openapi/v1.json");
        var text = await response.Content.ReadAsStringAsync();
        using var document = JsonDocument.Parse(text);
        // Takes each property under a path as an HTTP method. Anything else placed at that level
        // would show up here as a route that does not exist.
        var described = document.RootElement.GetProperty("paths").EnumerateObject()
            .SelectMany(path => path.Value.EnumerateObject().Select(op => $"{op.Name.ToUpperInvariant()} {path.Name}")).Order().ToList();

        Assert.Equal(routes, described);
        Assert.Contains("POST /v1/progress", described);
        // Each refusal a route can give is in its description, so a client knows them before it meets them.
        var claim = document.RootElement.GetProperty("paths").GetProperty("/v1/links/claim").GetProperty("post").GetProperty("responses");
        Assert.Equal(["201", "400", "404", "410", "413", "429"], claim.EnumerateObject().Select(r => r.Name).Order());

        var checkedIn = Path.Combine(RepositoryRoot(), "src", "scores", "openapi.json");
        // The rewrite comes before the comparison, so a run with the variable set updates the file
        // and passes.
        if (Environment.GetEnvironmentVariable("TOVIMO_WRITE_OPENAPI") == "1") File.WriteAllText(checkedIn, text);
        Assert.True(File.Exists(checkedIn) && File.ReadAllText(checkedIn) == text,
            "src/scores/openapi.json is not the served description; run the score tests once with TOVIMO_WRITE_OPENAPI=1 and commit it.");
    }

    /// <summary>
    /// Two refusals are made by different routes and must both reach one counter; then the database
    /// is taken away and given back to see readiness follow it.
    /// </summary>
    [Fact]
    public async Task ReadyMeansTheDatabaseAnswersAndMetricsCountWhatWasRefused()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        await using var service = await InTestHost(store);
        var ada = await service.SignIn("Ada");
        // The figures are the process's: other services in this test run count into them too.
        double refusedBefore = Figure(await service.http.GetStringAsync("metrics"), """tovimo_replays_refused_total{reason="not_won"}""");
        // The solution without its last move stops short of winning, so the single pass is refused
        // with 422.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await service.Pass(ada, 5, Levels.Solution(5)[..^1])).StatusCode);
        // In a batch, a refused pass does not sink its neighbour: the first is stored and the
        // second, with no moves at all, is refused on its own.
        Assert.Equal("stored refused", (await Outcomes(await service.Progress(ada, PassEvent("p1", 1, Levels.Solution(1)),
            PassEvent("p2", 2, [])))).outcomes);

        var metrics = await service.http.GetStringAsync("metrics");
        // One refusal from the single pass and one from the batch, measured against the earlier
        // figure because the counter does not start at zero for each service.
        Assert.Equal(refusedBefore + 2, Figure(metrics, """tovimo_replays_refused_total{reason="not_won"}"""));
        // Only asks for a figure that starts with a non-zero digit, as the exact number depends on
        // what else has run in this process.
        Assert.Matches("""tovimo_events_total\{kind="pass",outcome="stored"\} [1-9]""", metrics);
        Assert.Matches("""http_request_duration_seconds_count\{code="422",method="POST",controller="",action="",endpoint="/v1/passes"\} [1-9]""",
            metrics);
        // The trailing space ends the series name, so this checks that the figure is published,
        // whatever its value.
        Assert.Contains("tovimo_store_writers_waiting ", metrics);

        Assert.Equal("ready", await service.http.GetStringAsync("readyz"));
        // The database file goes missing under the service: not ready, saying why; and ready again once it is back.
        var file = Path.Combine(store.folder, SqliteScoreStore.fileName);
        File.Move(file, file + ".away");
        // A directory under the database's name keeps SQLite from opening the path or quietly
        // creating a new, empty database there.
        Directory.CreateDirectory(file);
        // Pooled connections may still hold the moved file open and would go on answering, so they
        // are dropped to force a new open.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using (var away = await service.http.GetAsync("readyz"))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, away.StatusCode);
            Assert.StartsWith("not ready: database: The database does not answer", await away.Content.ReadAsStringAsync());
        }
        // The directory has to go first, or the file could not be moved back to its name.
        Directory.Delete(file);
        File.Move(file + ".away", file);
        Assert.Equal("ready", await service.http.GetStringAsync("readyz"));
    }

    /// <summary>
    /// Takes a player through sign-in, an event, a link and a refused request, then searches the
    /// captured log for both tokens and the code.
    /// </summary>
    [Fact]
    public async Task TheLogSaysWhatHappenedWithoutATokenOrACodeInIt()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        await using var store = await Stores.Fresh(Stores.sqlite);
        await using var service = await OnLoopback(store, FreePort(), builder => builder.Logging.AddProvider(new Capture(lines)));
        var ada = await service.SignIn("Ada");
        await Outcomes(await service.Progress(ada, PassEvent("p1", 1, Levels.Solution(1))));
        using var issued = await service.Send(HttpMethod.Post, "v1/links", ada);
        var code = JsonDocument.Parse(await issued.Content.ReadAsStringAsync()).RootElement.GetProperty("code").GetString()!;
        using var claimed = await service.Send(HttpMethod.Post, "v1/links/claim", null, JsonSerializer.Serialize(new { code }));
        var laptop = JsonDocument.Parse(await claimed.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
        // The forged token contains Ada's whole token, so a log line quoting the refused one would
        // be caught by the search below.
        await service.Send(HttpMethod.Get, "v1/board", "forged-" + ada);

        // These two lines must be present; without them an empty log would pass the search for
        // secrets.
        Assert.Contains(lines, l => l.Contains("linked machine", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("sent 1 events", StringComparison.Ordinal));
        foreach (var secret in new[] { ada, laptop, code })
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// Holds a batch inside the store, asks the service to stop, and checks that the stop waits for
    /// the batch while new connections are turned away. The batch must then be answered in full and
    /// still be there for a new service on the same store.
    /// </summary>
    [Fact]
    public async Task AStopFinishesTheBatchInFlightAndTakesNoNewRequest()
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        var gate = new Gate(store.Open());
        int port = FreePort();
        // Registers the gate as the store, so that the batch has to pass through it.
        var service = await OnLoopback(store, port, builder => builder.Services.AddSingleton<IScoreStore>(gate));
        var ada = await service.SignIn("Ada");
        // Deliberately not awaited: the answer cannot come until the gate opens further down.
        var sending = service.Progress(ada, PassEvent("p1", 1, Levels.Solution(1)), CoinsEvent("c1", 30));
        // The stop may only begin once the batch is inside the store; otherwise it could arrive
        // too late and be refused like any new request. The ten seconds keep a lost batch from
        // hanging the test.
        Assert.True(await Task.WhenAny(gate.entered.Task, Task.Delay(10_000)) == gate.entered.Task, "the batch never reached the store");

        var stopping = service.StopAsync();
        await Task.Delay(300);
        Assert.False(stopping.IsCompleted, "the stop did not wait for the batch in flight");
        // A new client has no connection to reuse, so it must open one, and that is what a
        // stopping service no longer accepts.
        using (var fresh = new HttpClient { BaseAddress = service.address })
            await Assert.ThrowsAsync<HttpRequestException>(() => fresh.GetAsync("healthz"));
        // Must come before the two awaits below, as both the answer and the stop depend on the
        // held batch.
        gate.open.SetResult();

        // Both events are stored, and the three stars come from the pass; the coins add none.
        Assert.Equal(("stored stored", 3), await Outcomes(await sending));
        await stopping;
        await service.DisposeAsync();
        await using var back = await InTestHost(store);
        // Read by a second service on the same store, so the pass was truly written and not just
        // acknowledged.
        Assert.Equal((1, 3), (await back.Board(ada)).you);
    }

    /// <summary>
    /// Finds the line that starts with the full series, labels included, and a space, then parses
    /// the rest. A series not yet published counts as 0, which lets a first refusal be measured as
    /// a rise from nothing.
    /// </summary>
    static double Figure(string metrics, string series) =>
        metrics.Split('\n').FirstOrDefault(l => l.StartsWith(series + " ", StringComparison.Ordinal)) is { } line
            ? double.Parse(line[(series.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture) : 0;

    /// <summary>
    /// Climbs from the build output to the first folder that holds the solution file, so the tests
    /// must run from somewhere beneath the repository; outside it the climb runs out of parents and
    /// throws.
    /// </summary>
    static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Tovimo.slnx"))) dir = dir.Parent!;
        return dir.FullName;
    }

    /// <summary>
    /// Serves as provider and logger in one, so the categories all write to the same queue. The
    /// queue is a concurrent one because requests log from several threads.
    /// </summary>
    sealed class Capture(System.Collections.Concurrent.ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;
        public void Dispose() { }
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// Turns no level away itself; the level filters of the host's logging still apply before a
        /// line gets here.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Records the message, then each structured value as key=value, then the exception. A
        /// secret passed as a log value is thus found even where the message text leaves it out.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception) + " " + string.Join(' ', (state as IEnumerable<KeyValuePair<string, object?>>)?
                .Select(p => $"{p.Key}={p.Value}") ?? []) + " " + exception);
    }

    /// <summary>The store, with a batch held at its door until the test lets it through.</summary>
    sealed class Gate(IScoreStore inner) : IScoreStore
    {
        /// <summary>
        /// Continuations run asynchronously on both signals, so that the side which sets one does
        /// not run the other side's code inside its own call.
        /// </summary>
        public readonly TaskCompletionSource entered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly TaskCompletionSource open = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task<BatchResult> RecordEventsAsync(long playerId, long deviceId, IReadOnlyList<NewEvent> events, long receivedAtMs,
            CancellationToken cancel)
        {
            // Try, because a later batch comes through here too and setting the result twice would
            // throw.
            entered.TrySetResult();
            // Waits without the cancellation token, so a stopping service cannot break the hold;
            // only the test can. Once opened, the gate stays open for later batches.
            await open.Task;
            return await inner.RecordEventsAsync(playerId, deviceId, events, receivedAtMs, cancel);
        }

        /// <summary>
        /// The remaining calls go straight to the inner store, so signing in works while the gate
        /// is shut. Single passes are not held either, only batches of events.
        /// </summary>
        public Task MigrateAsync(CancellationToken cancel) => inner.MigrateAsync(cancel);
        public Task PingAsync(CancellationToken cancel) => inner.PingAsync(cancel);
        public Task<Session> CreatePlayerAsync(string name, byte[] tokenHash, long createdAtMs, CancellationToken cancel) =>
            inner.CreatePlayerAsync(name, tokenHash, createdAtMs, cancel);
        public Task<Session?> FindSessionAsync(byte[] tokenHash, CancellationToken cancel) => inner.FindSessionAsync(tokenHash, cancel);
        public Task<PassResult> RecordPassAsync(ProvenPass pass, CancellationToken cancel) => inner.RecordPassAsync(pass, cancel);
        public Task<IReadOnlyList<StoredEvent>> ReadEventsAsync(long playerId, long afterSeq, int limit, CancellationToken cancel) =>
            inner.ReadEventsAsync(playerId, afterSeq, limit, cancel);
        public Task CreateLinkCodeAsync(long playerId, byte[] codeHash, long expiresAtMs, CancellationToken cancel) =>
            inner.CreateLinkCodeAsync(playerId, codeHash, expiresAtMs, cancel);
        public Task<ClaimResult> ClaimLinkCodeAsync(byte[] codeHash, byte[] tokenHash, long nowMs, CancellationToken cancel) =>
            inner.ClaimLinkCodeAsync(codeHash, tokenHash, nowMs, cancel);
        public Task<IReadOnlyList<Device>> ListDevicesAsync(long playerId, CancellationToken cancel) => inner.ListDevicesAsync(playerId, cancel);
        public Task<bool> RemoveDeviceAsync(long playerId, long deviceId, CancellationToken cancel) =>
            inner.RemoveDeviceAsync(playerId, deviceId, cancel);
        public Task<BoardPage> ReadBoardAsync(int top, long? playerId, CancellationToken cancel) => inner.ReadBoardAsync(top, playerId, cancel);
        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }
}
