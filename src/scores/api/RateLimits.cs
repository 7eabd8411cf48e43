using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.RateLimiting;

namespace Tovimo.Scores;

/// <summary>
/// One client cannot flood the service: requests are counted per address and, once their token is
/// known to belong to a player, per player, each in a one-minute window; past either limit the answer
/// is 429 and nothing is stored. Only real players get a count of their own, so a stream of made-up
/// tokens costs the service no memory beyond its address's.
/// </summary>
public static class RateLimits
{
    public const string retryAfterSeconds = "60";

    public static void Configure(RateLimiterOptions limiter, ScoresOptions options)
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = (context, cancel) =>
        {
            context.HttpContext.Response.Headers.RetryAfter = retryAfterSeconds;
            return ValueTask.CompletedTask;
        };
        limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
            RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "local",
                _ => Window(options.PerAddressPerMinute)));
    }

    /// <summary>The per-player counts, taken by a request once its token has named the player.</summary>
    public static PlayerLimits PerPlayer(ScoresOptions options) => new(
        PartitionedRateLimiter.Create<long, long>(playerId =>
            RateLimitPartition.GetFixedWindowLimiter(playerId, _ => Window(options.PerTokenPerMinute))),
        PartitionedRateLimiter.Create<long, long>(playerId =>
            RateLimitPartition.GetFixedWindowLimiter(playerId, _ => Window(options.EventsPerTokenPerMinute))));

    /// <summary>Wrong link codes from one address in a window, before every claim from there is refused for the rest of it.</summary>
    public static PartitionedRateLimiter<string> LinkTries(ScoresOptions options) =>
        PartitionedRateLimiter.Create<string, string>(address =>
            RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = Math.Max(1, options.LinkTriesPerAddress),
                Window = TimeSpan.FromMinutes(Math.Max(1, options.LinkTriesWindowMinutes)),
                QueueLimit = 0,
            }));

    public static ProblemHttpResult TooMany(HttpContext http, string detail = "Too many requests with this token; try again in a minute.")
    {
        http.Response.Headers.RetryAfter = retryAfterSeconds;
        return Problems.Refuse(StatusCodes.Status429TooManyRequests, detail);
    }

    static FixedWindowRateLimiterOptions Window(int permits) => new()
    {
        PermitLimit = Math.Max(1, permits),
        Window = TimeSpan.FromMinutes(1),
        QueueLimit = 0,
    };
}

/// <summary>
/// A player's two counts: requests, and the events their batches carry, so that a batch of a hundred passes
/// costs a hundred of the second and one of the first.
/// </summary>
public sealed record PlayerLimits(PartitionedRateLimiter<long> requests, PartitionedRateLimiter<long> events);
