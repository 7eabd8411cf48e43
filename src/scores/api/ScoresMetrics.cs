/*
 * Holds the service's Prometheus metrics in static fields, created once in the library's default
 * registry and shared by all requests that update them.
 */
using Prometheus;

namespace Tovimo.Scores;

/// <summary>The service's own figures on /metrics, beside the request counts and latencies of every route.</summary>
public static class ScoresMetrics
{
    /// <summary>
    /// PassProof.Prove adds one per refused pass, with the reason no_such_level, level_refused or
    /// not_won.
    /// </summary>
    public static readonly Counter refusedReplays = Metrics.CreateCounter("tovimo_replays_refused_total",
        "Passes whose replay proved nothing: the level is not shipped, or the moves do not win it.", "reason");

    public static readonly Counter events = Metrics.CreateCounter("tovimo_events_total",
        "Progress events judged, by kind and outcome (stored, duplicate, refused).", "kind", "outcome");

    /// <summary>
    /// Buckets are cumulative upper bounds: a batch of 30 events counts under 50 and every larger
    /// bound, one of 600 only under the implicit +Inf.
    /// </summary>
    public static readonly Histogram batchEvents = Metrics.CreateHistogram("tovimo_batch_events", "Events carried by one batch.",
        new HistogramConfiguration { Buckets = [1, 5, 10, 25, 50, 100, 200, 500] });

    public static readonly Gauge writersWaiting = Metrics.CreateGauge("tovimo_store_writers_waiting",
        "Writes queued for the store's one writer (SQLite keeps one).");

    public static readonly Counter linkClaims = Metrics.CreateCounter("tovimo_link_claims_total",
        "Link codes tried on a new machine, by outcome (linked, unknown, expired, malformed, too_many_tries).", "outcome");
}
