using System.Threading.RateLimiting;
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

    /// <summary>The per-player count, taken by a request once its token has named the player.</summary>
    public static PartitionedRateLimiter<long> PerPlayer(ScoresOptions options) =>
        PartitionedRateLimiter.Create<long, long>(playerId =>
            RateLimitPartition.GetFixedWindowLimiter(playerId, _ => Window(options.PerTokenPerMinute)));

    public static IResult TooMany(HttpContext http)
    {
        http.Response.Headers.RetryAfter = retryAfterSeconds;
        return Problems.Refuse(StatusCodes.Status429TooManyRequests, "Too many requests with this token; try again in a minute.");
    }

    static FixedWindowRateLimiterOptions Window(int permits) => new()
    {
        PermitLimit = Math.Max(1, permits),
        Window = TimeSpan.FromMinutes(1),
        QueueLimit = 0,
    };
}
