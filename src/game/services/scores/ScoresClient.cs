/*
 * Sends the game's requests to the score server and turns each outcome into a ScoresReply, so that
 * callers branch on reached and ok instead of catching network exceptions. Each public method only
 * picks the verb, path, token and JSON types, then hands over to Send, which does the exchange.
 * Refusals keep their status and get a readable detail through Detail. The one HttpClient is
 * shared by all instances, so the token goes on each request and not on the client.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// How a call to the score server ended: an answer with its status (and, when it asks for a pause, how
/// long), or no answer at all.
/// </summary>
internal readonly record struct ScoresReply<T>(HttpStatusCode? status, T? value, string detail, TimeSpan? retryAfter = null)
{
    public bool reached => status != null;
    /// <summary>
    /// A 404 is reached but not ok; a timeout is neither.
    /// </summary>
    public bool ok => status is { } s && (int)s is >= 200 and < 300;
}

/// <summary>The score server's HTTP calls. Never throws for a network failure: that is a reply with no status.</summary>
internal sealed class ScoresClient
{
    static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(8) };
    // The player waits for the board with the screen not yet open: past this it shows the last copy.
    static readonly TimeSpan boardWait = TimeSpan.FromSeconds(3);
    readonly Uri server;

    public ScoresClient(Uri server) => this.server = server;

    public Task<ScoresReply<SignInResponse>> SignIn(string name) =>
        Send(HttpMethod.Post, "v1/players", null, JsonContent.Create(new SignInRequest(name), ScoresWireJson.Default.SignInRequest),
            ScoresWireJson.Default.SignInResponse);

    /// <summary>
    /// No reply type is passed, so value is null even on success: judge the outcome by ok.
    /// </summary>
    public Task<ScoresReply<object>> Pass(string token, PassRequest pass) =>
        Send<object>(HttpMethod.Post, "v1/passes", token, JsonContent.Create(pass, ScoresWireJson.Default.PassRequest), null);

    public Task<ScoresReply<ProgressBatchResponse>> Progress(string token, ProgressBatch batch) =>
        Send(HttpMethod.Post, "v1/progress", token, JsonContent.Create(batch, ScoresWireJson.Default.ProgressBatch),
            ScoresWireJson.Default.ProgressBatchResponse);

    public Task<ScoresReply<ProgressPage>> Events(string token, long after, int limit) =>
        Send(HttpMethod.Get, $"v1/progress?after={after}&limit={limit}", token, null, ScoresWireJson.Default.ProgressPage);

    public Task<ScoresReply<LinkCodeResponse>> LinkCode(string token) =>
        Send(HttpMethod.Post, "v1/links", token, null, ScoresWireJson.Default.LinkCodeResponse);

    public Task<ScoresReply<SignInResponse>> ClaimCode(string code) =>
        Send(HttpMethod.Post, "v1/links/claim", null, JsonContent.Create(new LinkClaimRequest(code), ScoresWireJson.Default.LinkClaimRequest),
            ScoresWireJson.Default.SignInResponse);

    public Task<ScoresReply<object>> Unlink(string token, long deviceId) =>
        Send<object>(HttpMethod.Delete, "v1/devices/" + deviceId, token, null, null);

    public Task<ScoresReply<BoardResponse>> Board(string? token, int top) =>
        Send(HttpMethod.Get, "v1/board?top=" + top, token, null, ScoresWireJson.Default.BoardResponse, boardWait);

    async Task<ScoresReply<T>> Send<T>(HttpMethod method, string path, string? token, HttpContent? body, JsonTypeInfo<T>? reply,
        TimeSpan? wait = null) where T : class
    {
        // A wait can only shorten the limit, as the client's own 8 seconds still apply. The token
        // covers both sending and reading the body.
        using var timeout = new CancellationTokenSource(wait ?? http.Timeout);
        // The path is resolved against the base address: a base path of /api/ is kept, but the
        // last segment of /api without the slash is replaced.
        using var request = new HttpRequestMessage(method, new Uri(server, path)) { Content = body };
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            using var response = await http.SendAsync(request, timeout.Token);
            var bytes = await response.Content.ReadAsByteArrayAsync(timeout.Token);
            // Delta is set only when Retry-After is given in seconds; a date there leaves
            // retryAfter null.
            if (!response.IsSuccessStatusCode)
                return new(response.StatusCode, null, Detail(bytes, response.StatusCode), response.Headers.RetryAfter?.Delta);
            return new(response.StatusCode, reply == null ? null : JsonSerializer.Deserialize(bytes, reply), "");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or IOException)
        {
            // A success whose body is not valid JSON also ends here, so it counts as not reached
            // although the server answered.
            return new(null, null, e.Message);
        }
    }

    static string Detail(byte[] bytes, HttpStatusCode status)
    {
        try
        {
            var problem = JsonSerializer.Deserialize(bytes, ScoresWireJson.Default.ProblemReply);
            return problem?.detail ?? problem?.title ?? status.ToString();
        }
        catch (JsonException)
        {
            // An empty or non-JSON error body gives the status name, such as "ServiceUnavailable"
            // for 503. Were the exception to escape, Send would catch it and lose the status.
            return status.ToString();
        }
    }
}
