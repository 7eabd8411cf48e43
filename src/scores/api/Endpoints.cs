using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Prometheus;

namespace Tovimo.Scores;

/// <summary>
/// The service's HTTP surface. A player is known only by the token one of their machines sends, so no request
/// can name another player; a pass is kept only once its moves have been replayed and won.
/// </summary>
public static class Endpoints
{
    public static void Map(WebApplication app)
    {
        // For operators: alive, ready (the database answers), metrics, and the API's own description.
        app.MapGet("/healthz", () => TypedResults.Text("ok")).WithTags("operations").WithSummary("The process is up.");
        app.MapGet("/readyz", Ready).WithTags("operations").WithSummary("The service can serve: its database answers.")
            .Produces(StatusCodes.Status503ServiceUnavailable, contentType: "text/plain");
        app.MapMetrics("/metrics").ExcludeFromDescription();
        app.MapOpenApi().ExcludeFromDescription();

        var v1 = app.MapGroup("/v1");
        var signedIn = v1.MapGroup("").RequireSignIn();
        PlayerRoutes.Map(v1, signedIn);
        ProgressRoutes.Map(signedIn);
        LinkRoutes.Map(v1, signedIn);
        BoardRoutes.Map(v1);
    }

    static async Task<ContentHttpResult> Ready(HealthCheckService health, CancellationToken cancel)
    {
        var report = await health.CheckHealthAsync(cancel);
        if (report.Status == HealthStatus.Healthy) return TypedResults.Text("ready");
        var why = string.Join("; ", report.Entries.Select(e => $"{e.Key}: {e.Value.Description}"));
        return TypedResults.Text("not ready: " + why, statusCode: StatusCodes.Status503ServiceUnavailable);
    }

    public static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
