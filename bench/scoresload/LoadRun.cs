/*
 * Measures a running score service by playing many players against it over HTTP and turning the
 * timings into a Markdown report. Go starts a fixed number of workers that take player numbers
 * from one queue, and Play walks each player through sign-in, batches and reads. Each request
 * passes through Timed, which files its latency by kind and counts answers with the wrong status.
 * The workers share those latencies and counters, so updates go through concurrent collections or
 * Interlocked. Report reads them without locking and belongs after Go has completed.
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
/// The simulated players: each signs in, then sends its levels in order as batches of progress events (each
/// level's pass with its stored solution and the coins it earns), reads its events back after each batch as a
/// second machine would, and reads the board after every other batch; a fixed number of players are in flight.
/// </summary>
internal sealed class LoadRun
{
    readonly HttpClient http;
    readonly LoadOptions options;
    /// <summary>
    /// Indexed by level number minus one: each level's stored moves as strings, prepared once and
    /// then only read by the workers.
    /// </summary>
    readonly string[][] solutions;
    readonly ConcurrentDictionary<string, ConcurrentBag<double>> latencies = new();
    readonly CancellationTokenSource deadline;
    int done, unexpected;
    long eventsSent;

    /// <summary>
    /// The deadline starts counting here, after the solutions have been loaded, so construct the
    /// run right before calling Go. One connection per worker is enough, since a worker awaits each
    /// request before sending the next.
    /// </summary>
    public LoadRun(Uri address, LoadOptions options)
    {
        this.options = options;
        http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.concurrency }) { BaseAddress = address };
        var levels = new LevelCatalog(Path.Combine(AppContext.BaseDirectory, "assets"));
        solutions = Enumerable.Range(1, options.levels).Select(n => levels.Find(n)!.solution!.Select(d => d.ToString()).ToArray()).ToArray();
        deadline = new CancellationTokenSource(TimeSpan.FromSeconds(options.seconds));
    }

    /// <summary>
    /// Counts answers whose status differed from the expected one; requests cut off by the deadline
    /// are not among them.
    /// </summary>
    public int failures => unexpected;

    public async Task Go()
    {
        var players = new ConcurrentQueue<int>(Enumerable.Range(1, options.players));
        // Each worker plays one player to the end before taking another, so at most
        // options.concurrency requests are open at once. An exception that escapes Play ends only
        // its own worker, and WhenAll rethrows it after the others have stopped.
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
        // Without a token nothing else can be sent, so this player ends here and is not counted in
        // done.
        if (signIn == null) return;
        var token = JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
        int batches = 0;
        for (int level = 1; level <= options.levels && !deadline.IsCancellationRequested; level += options.batch)
        {
            // The last batch may be shorter: with 20 levels in batches of 8, the third starts at
            // 17 and takes min(8, 4) = 4 levels, 17 to 20.
            var levels = Enumerable.Range(level, Math.Min(options.batch, options.levels - level + 1));
            // Ids combine player and level, so no two events of a run share one; player 3's pass
            // of level 7 is p3-7 and its coins are c3-7.
            var events = levels.SelectMany(n => new object[]
            {
                new { kind = "pass", id = $"p{player}-{n}", levelNo = n, moves = solutions[n - 1], usedHint = false },
                new { kind = "coins", id = $"c{player}-{n}", amount = 30 },
            }).ToArray();
            // Only a batch answered with 200 adds to eventsSent, two events per level; after a
            // failed one the player still goes on to the next.
            using (var sent = await Timed("batch", HttpMethod.Post, "v1/progress", token, JsonSerializer.Serialize(new { events }), 200))
                if (sent != null) Interlocked.Add(ref eventsSent, events.Length);
            (await Timed("progress read", HttpMethod.Get, "v1/progress?limit=1000", token, null, 200))?.Dispose();
            if (++batches % 2 == 0) (await Timed("board", HttpMethod.Get, "v1/board?top=10", token, null, 200))?.Dispose();
        }
        Interlocked.Increment(ref done);
    }

    /// <summary>
    /// Sends one request and returns the response only if it has the expected status; the caller
    /// then owns it and must dispose it. Null means either an unexpected status, already counted
    /// and printed, or the deadline.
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
            // Recorded once the body is in memory and before the status check, so unexpected
            // answers weigh in the percentiles too, while cancelled requests leave no sample.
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
        text.AppendLine(c, $"Score service on {store}, loopback: {done} of {options.players} players finished, {options.levels} levels each " +
                           $"in batches of {options.batch} (two events a level), {options.concurrency} at once, in {elapsed.TotalSeconds:F1} s; " +
                           $"{eventsSent / elapsed.TotalSeconds:F0} events a second kept; {unexpected} unexpected answers");
        text.AppendLine();
        text.AppendLine("| requests | count | per second | p50 ms | p99 ms |");
        text.AppendLine("|---|---:|---:|---:|---:|");
        var all = new List<double>();
        foreach (var kind in new[] { "sign-in", "batch", "progress read", "board" })
        {
            // A kind that was never requested still gets its row, with zeros.
            var times = latencies.TryGetValue(kind, out var bag) ? bag.ToList() : [];
            all.AddRange(times);
            text.AppendLine(Row(kind, times, elapsed));
        }
        text.AppendLine(Row("all", all, elapsed));
        return text.ToString();
    }

    /// <summary>
    /// Sorts the caller's list in place, which the percentiles depend on.
    /// </summary>
    static string Row(string kind, List<double> times, TimeSpan elapsed)
    {
        times.Sort();
        var c = CultureInfo.InvariantCulture;
        // Nearest rank: for 150 samples p99 takes ceil(148.5) - 1 = index 148, the 149th smallest.
        // An empty list gives 0.
        double P(double q) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)Math.Ceiling(q * times.Count) - 1)];
        return string.Create(c, $"| {kind} | {times.Count} | {times.Count / elapsed.TotalSeconds:F0} | {P(0.50):F1} | {P(0.99):F1} |");
    }
}
