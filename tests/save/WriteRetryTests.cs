/*
 * Drives one WriteRetry through a run of failures on a simulated clock, and checks which failures
 * count as news, what gets logged and how long the next attempt is held back.
 */
using Tovimo.Platform;

namespace Tovimo.Tests.Save;

public class WriteRetryTests
{
    [Fact]
    public void Failures_are_logged_once_per_kind_and_retried_after_a_doubling_pause_until_a_write_works()
    {
        var retry = new WriteRetry();
        var full = new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);
        using var log = Log.Capture();
        double now = 0;
        var pauses = new List<double>();
        for (int i = 0; i < 9; i++)
        {
            var (_, isNew) = retry.Failed(full, now, "Failed to write. ");
            Assert.Equal(i == 0, isNew);
            // The clock moves in quarter seconds, which a double holds exactly, so the measured
            // pauses equal whole numbers without a tolerance.
            double start = now;
            while (!retry.Due(now)) now += 0.25;
            pauses.Add(now - start);
        }
        // Doubling stops at 64: the seventh failure waits that long, and the eighth and ninth wait
        // no longer.
        Assert.Equal([1, 2, 4, 8, 16, 32, 64, 64, 64], pauses);
        Assert.Equal(["Failed to write. Reason: No space left on device"], log.Lines);

        // Another kind is news, and logged once too.
        Assert.True(retry.Failed(new UnauthorizedAccessException("Access denied"), now, "Failed to write. ").isNew);
        Assert.Equal(WriteFailureKind.readOnly, retry.failure!.kind);
        Assert.Equal(2, log.Lines.Count);

        // A write that works ends it: the next failure is news again, logged, and waits the first pause only.
        Assert.True(retry.Succeeded());
        Assert.True(retry.Due(now));
        Assert.True(retry.Failed(full, now, "Failed to write. ").isNew);
        Assert.Equal(3, log.Lines.Count);
        Assert.True(retry.Due(now + WriteRetry.firstPause));
    }
}
