/*
 * Plays simulated players against a running score service and sums up how long the answers took.
 * Go starts the workers, which take player numbers from one queue and run Play for each; Play
 * sends its requests through Timed, which files the latency by kind and counts wrong answers. The
 * workers share the latencies, the counters and one deadline, hence the concurrent collections and
 * interlocked counts. Report reads them without locking, so it belongs after Go has ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Tovimo;
using Tovimo.Scores;

namespace Tovimo.ScoresLoad;

/// <summary>
/// The simulated players: each signs in, reports its levels in order with their stored solutions and
/// reads the board after every fifth, with a fixed number of players in flight at once.
/// </summary>
internal sealed class LoadRun
{
    readonly HttpClient http;
    readonly LoadOptions options;
    readonly string[][] solutions;
    /// <summary>
    /// The keys are the kinds Play passes to Timed; Report lists them by the same names, so a new
    /// kind must be added there too.
    /// </summary>
    readonly ConcurrentDictionary<string, ConcurrentBag<double>> latencies = new();
    readonly CancellationTokenSource deadline;
    int done, unexpected;

    public LoadRun(Uri address, LoadOptions options)
    {
        this.options = options;
        // A worker has one request in flight at a time, so this many connections leave no worker
        // waiting for one.
        http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.concurrency }) { BaseAddress = address };
        var levels = new LevelCatalog(Path.Combine(AppContext.BaseDirectory, "assets"));
        // Level 1 sits at index 0. The workers all read this array and none changes it.
        solutions = Enumerable.Range(1, options.levels).Select(n => levels.Find(n)!.solution!.Select(d => d.ToString()).ToArray()).ToArray();
        // The time starts here, in the constructor, not in Go.
        deadline = new CancellationTokenSource(TimeSpan.FromSeconds(options.seconds));
    }

    public int failures => unexpected;

    public async Task Go()
    {
        var players = new ConcurrentQueue<int>(Enumerable.Range(1, options.players));
        var workers = Enumerable.Range(0, options.concurrency).Select(_ => Task.Run(async () =>
        {
            while (!deadline.IsCancellationRequested && players.TryDequeue(out int player))
                await Play(player);
        })).ToArray();
        await Task.WhenAll(workers);
    }

    async Task Play(int player)
    {
        using var signIn = await Timed("sign-in", HttpMethod.Post, "v1/players", null, $$"""{"name": "Player {{player}}"}""", 201);
        // Without a token nothing else can be sent, so the player ends here; a refused pass or
        // board read doesn't stop it.
        if (signIn == null) return;
        var token = JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
        for (int level = 1; level <= options.levels && !deadline.IsCancellationRequested; level++)
        {
            var body = JsonSerializer.Serialize(new { levelNo = level, moves = solutions[level - 1], usedHint = false });
            (await Timed("pass", HttpMethod.Post, "v1/passes", token, body, 201))?.Dispose();
            if (level % 5 == 0) (await Timed("board", HttpMethod.Get, "v1/board?top=10", token, null, 200))?.Dispose();
        }
        Interlocked.Increment(ref done);
    }

    /// <summary>
    /// Gives the response, which the caller must dispose, only when the status is the expected one.
    /// A wrong status is counted and printed, yet its latency is kept; a request cut off by the
    /// deadline leaves no trace in either.
    /// </summary>
    async Task<HttpResponseMessage?> Timed(string kind, HttpMethod method, string path, string? token, string? json, int expected)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (json != null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        var clock = Stopwatch.StartNew();
        try
        {
            var response = await http.SendAsync(request, deadline.Token);
            await response.Content.LoadIntoBufferAsync();
            latencies.GetOrAdd(kind, _ => new()).Add(clock.Elapsed.TotalMilliseconds);
            if ((int)response.StatusCode == expected) return response;
            Interlocked.Increment(ref unexpected);
            Console.Error.WriteLine($"{kind}: {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
            response.Dispose();
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
        }
        return null;
    }

    public string Report(TimeSpan elapsed, string store)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"Score service on {store}, loopback: {done} of {options.players} players finished, {options.levels} levels each, " +
                           $"{options.concurrency} at once, in {elapsed.TotalSeconds:F1} s; {unexpected} unexpected answers");
        text.AppendLine();
        text.AppendLine("| requests | count | per second | p50 ms | p99 ms |");
        text.AppendLine("|---|---:|---:|---:|---:|");
        var all = new List<double>();
        foreach (var kind in new[] { "sign-in", "pass", "board" })
        {
            var times = latencies.TryGetValue(kind, out var bag) ? bag.ToList() : [];
            all.AddRange(times);
            text.AppendLine(Row(kind, times, elapsed));
        }
        text.AppendLine(Row("all", all, elapsed));
        return text.ToString();
    }

    static string Row(string kind, List<double> times, TimeSpan elapsed)
    {
        times.Sort();
        var c = CultureInfo.InvariantCulture;
        // Nearest rank in the sorted list: for 150 times p99 is ceil(148.5) - 1, index 148. With
        // none it gives 0, so a kind without answers still gets its row.
        double P(double q) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)Math.Ceiling(q * times.Count) - 1)];
        return string.Create(c, $"| {kind} | {times.Count} | {times.Count / elapsed.TotalSeconds:F0} | {P(0.50):F1} | {P(0.99):F1} |");
    }
}
