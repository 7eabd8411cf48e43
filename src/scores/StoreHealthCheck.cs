/*
 * Pings the score store under a three-second bound and turns the listed failures into an unhealthy
 * result carrying the exception's message.
 */
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Tovimo.Scores;

/// <summary>Ready means the database answers: a service whose store is away would refuse every pass.</summary>
public sealed class StoreHealthCheck(IScoreStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            // Linked to the caller's token, so the ping stops on the caller's cancellation or
            // after three seconds; an OperationCanceledException from either is reported as
            // unhealthy below.
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            timeout.CancelAfter(TimeSpan.FromSeconds(3));
            await store.PingAsync(timeout.Token);
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is System.Data.Common.DbException or OperationCanceledException or InvalidOperationException
                                      or TimeoutException or System.Net.Sockets.SocketException)
        {
            return HealthCheckResult.Unhealthy("The database does not answer: " + e.Message);
        }
    }
}
