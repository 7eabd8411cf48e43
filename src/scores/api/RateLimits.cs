using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Tovimo.Scores;

/// <summary>
/// One client cannot flood the service: requests are counted per address and, when they carry a token,
/// per token, each in a one-minute window; past either limit the answer is 429 and nothing is stored.
/// Tokens are counted by their hash, so the limiter holds no token either.
/// </summary>
public static class RateLimits
{
    public static void Configure(RateLimiterOptions limiter, ScoresOptions options)
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = (context, cancel) =>
        {
            context.HttpContext.Response.Headers.RetryAfter = "60";
            return ValueTask.CompletedTask;
        };
        var byAddress = PartitionedRateLimiter.Create<HttpContext, string>(http =>
            RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "local",
                _ => Window(options.PerAddressPerMinute)));
        var byToken = PartitionedRateLimiter.Create<HttpContext, string>(http => Tokens.From(http.Request) is { } token
            ? RateLimitPartition.GetFixedWindowLimiter(Convert.ToHexString(Tokens.Hash(token)), _ => Window(options.PerTokenPerMinute))
            : RateLimitPartition.GetNoLimiter("no token"));
        limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(byAddress, byToken);
    }

    static FixedWindowRateLimiterOptions Window(int permits) => new()
    {
        PermitLimit = Math.Max(1, permits),
        Window = TimeSpan.FromMinutes(1),
        QueueLimit = 0,
    };
}
