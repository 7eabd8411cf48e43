namespace Tovimo.Platform;

/// <summary>
/// The failures of one file's writes: each kind of failure is logged once until a write succeeds again,
/// and the next attempt waits for a pause that doubles with every failure, so a full disk costs neither a
/// log line nor a temporary file per frame.
/// </summary>
public sealed class WriteRetry
{
    public const double firstPause = 1;
    public const double longestPause = 64;

    readonly HashSet<WriteFailureKind> logged = new();
    double pause;
    double retryAt;

    /// <summary>The failure of the last write; null when it succeeded (or none was tried).</summary>
    public WriteFailure? failure { get; private set; }

    /// <summary>True when a write may be tried at <paramref name="now"/> (seconds on any steady clock).</summary>
    public bool Due(double now) => failure == null || now >= retryAt;

    /// <summary>Notes a failed write; logs "<paramref name="message"/>Reason: ..." if this kind was not logged yet.
    /// Returns the failure, and whether it is new (the first failure, or another kind than the last).</summary>
    public (WriteFailure failure, bool isNew) Failed(Exception e, double now, string message)
    {
        var next = WriteFailure.Of(e);
        bool isNew = failure == null || failure.kind != next.kind;
        if (logged.Add(next.kind)) Log.Message(message + "Reason: " + next.reason);
        pause = failure == null ? firstPause : Math.Min(pause * 2, longestPause);
        retryAt = now + pause;
        failure = next;
        return (next, isNew);
    }

    /// <summary>Notes a successful write; true when it ends a run of failures.</summary>
    public bool Succeeded()
    {
        bool recovered = failure != null;
        Reset();
        return recovered;
    }

    /// <summary>Forgets every failure, for a fresh run of the app.</summary>
    public void Reset()
    {
        failure = null;
        pause = 0;
        logged.Clear();
    }
}
