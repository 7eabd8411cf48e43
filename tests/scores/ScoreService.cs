using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Configuration;

namespace Tovimo.Scores.Tests;

/// <summary>
/// The score service with its whole pipeline, either in the test host or listening on loopback for a
/// real client, on a store of the test's choosing.
/// </summary>
public sealed class ScoreService : IAsyncDisposable
{
    readonly WebApplication app;
    public readonly HttpClient http;

    ScoreService(WebApplication app, HttpClient http)
    {
        this.app = app;
        this.http = http;
    }

    public Uri address => http.BaseAddress!;

    public IServiceProvider services => app.Services;

    /// <summary>Stops the service as SIGTERM would: no new connection, the requests in flight finished.</summary>
    public Task StopAsync() => app.StopAsync();

    /// <summary>The service in the test host.</summary>
    public static Task<ScoreService> InTestHost(FreshStore store, params (string key, string value)[] settings) =>
        Start(store, null, settings);

    /// <summary>The service on 127.0.0.1 at <paramref name="port"/>, for the game's own client.</summary>
    public static Task<ScoreService> OnLoopback(FreshStore store, int port, params (string key, string value)[] settings) =>
        Start(store, port, settings);

    /// <summary>The service on loopback, with <paramref name="configure"/> given the builder last (to put in other services).</summary>
    public static Task<ScoreService> OnLoopback(FreshStore store, int port, Action<WebApplicationBuilder> configure,
        params (string key, string value)[] settings) => Start(store, port, settings, configure);

    static async Task<ScoreService> Start(FreshStore store, int? port, (string key, string value)[] settings,
        Action<WebApplicationBuilder>? configure = null)
    {
        var values = store.settings;
        foreach (var (key, value) in settings) values[key] = value;
        var app = await ScoresApp.BuildAsync([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(values);
            if (port is { } p) builder.WebHost.UseUrls($"http://127.0.0.1:{p}");
            else builder.WebHost.UseTestServer();
            configure?.Invoke(builder);
        });
        await app.StartAsync();
        var http = port is { } q ? new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{q}/") } : app.GetTestClient();
        return new ScoreService(app, http);
    }

    /// <summary>A free loopback port, for a service that must come back on the same address.</summary>
    public static int FreePort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>Sends events in one batch: each a (kind, fields) pair, written with the kind first as the game writes it.</summary>
    public Task<HttpResponseMessage> Progress(string? token, params object[] events) =>
        Send(HttpMethod.Post, "v1/progress", token, JsonSerializer.Serialize(new { events }));

    public static object PassEvent(string id, int levelNo, string[] moves, bool usedHint = false) =>
        new { kind = "pass", id, levelNo, moves, usedHint };

    public static object CoinsEvent(string id, int amount) => new { kind = "coins", id, amount };

    /// <summary>The outcome of each event of a batch that was taken, in order, and the star total after it.</summary>
    public static async Task<(string outcomes, int total)> Outcomes(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == System.Net.HttpStatusCode.OK, text);
        using var json = JsonDocument.Parse(text);
        return (string.Join(' ', json.RootElement.GetProperty("results").EnumerateArray().Select(r => r.GetProperty("outcome").GetString())),
            json.RootElement.GetProperty("totalStars").GetInt32());
    }

    /// <summary>Every event of <paramref name="token"/>'s player, as (id, kind, stars or amount), read page by page.</summary>
    public async Task<List<(string id, string kind, int value)>> Events(string token, int limit = 500) =>
        (await ReadEvents(token, limit)).events;

    /// <summary>The position after the newest event of <paramref name="token"/>'s player: a machine whose cursor stands
    /// there has read them all.</summary>
    public async Task<long> NewestPosition(string token) => (await ReadEvents(token, 500)).next;

    async Task<(List<(string id, string kind, int value)> events, long next)> ReadEvents(string token, int limit)
    {
        var all = new List<(string, string, int)>();
        for (long after = 0; ;)
        {
            using var response = await Send(HttpMethod.Get, $"v1/progress?after={after}&limit={limit}", token);
            response.EnsureSuccessStatusCode();
            using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            foreach (var e in json.RootElement.GetProperty("events").EnumerateArray())
                all.Add((e.GetProperty("id").GetString()!, e.GetProperty("kind").GetString()!,
                    e.TryGetProperty("stars", out var stars) ? stars.GetInt32()
                    : e.TryGetProperty("amount", out var amount) ? amount.GetInt32() : e.GetProperty("themeNo").GetInt32()));
            after = json.RootElement.GetProperty("next").GetInt64();
            if (!json.RootElement.GetProperty("more").GetBoolean()) return (all, after);
        }
    }

    /// <summary>Signs a new player in and gives their token.</summary>
    public async Task<string> SignIn(string name)
    {
        using var response = await http.PostAsJsonAsync("v1/players", new { name });
        Assert.Equal(System.Net.HttpStatusCode.Created, response.StatusCode);
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return json.RootElement.GetProperty("token").GetString()!;
    }

    public Task<HttpResponseMessage> Pass(string? token, int levelNo, IEnumerable<string> moves, bool usedHint = false) =>
        Send(HttpMethod.Post, "v1/passes", token, JsonSerializer.Serialize(new { levelNo, moves, usedHint }));

    public Task<HttpResponseMessage> Send(HttpMethod method, string path, string? token, string? json = null,
        string contentType = "application/json", string scheme = "Bearer")
    {
        var request = new HttpRequestMessage(method, path);
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue(scheme, token);
        if (json != null) request.Content = new StringContent(json, Encoding.UTF8, MediaTypeHeaderValue.Parse(contentType));
        return http.SendAsync(request);
    }

    /// <summary>The board as <paramref name="token"/>'s player sees it: (rank, name, stars) from the top, and their own row.</summary>
    public async Task<(List<(int rank, string name, int stars)> top, (int rank, int stars)? you, int players)> Board(string? token,
        int top = 10)
    {
        using var response = await Send(HttpMethod.Get, "v1/board?top=" + top, token);
        response.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var root = json.RootElement;
        var rows = root.GetProperty("top").EnumerateArray()
            .Select(r => (r.GetProperty("rank").GetInt32(), r.GetProperty("name").GetString()!, r.GetProperty("stars").GetInt32())).ToList();
        var you = root.GetProperty("you") is { ValueKind: JsonValueKind.Object } y
            ? (y.GetProperty("rank").GetInt32(), y.GetProperty("stars").GetInt32()) : ((int, int)?)null;
        return (rows, you, root.GetProperty("players").GetInt32());
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
