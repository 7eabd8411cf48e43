using System.Diagnostics;

namespace Tovimo.Desktop;

/// <summary>
/// Holds the loop to the game's frame rate by sleeping, never spinning, so a frame that needs no drawing costs
/// next to nothing. Frames are due on a fixed beat; a late one moves the beat rather than rushing the next ones.
/// (With the driver's vsync the swap already waits, and there is nothing left to sleep.)
/// </summary>
public sealed class FramePacer
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    double due;

    public void Wait(int framesPerSecond)
    {
        int milliseconds = Next(framesPerSecond);
        if (milliseconds > 0) Thread.Sleep(milliseconds);
    }

    /// <summary>The whole milliseconds until the next beat at <paramref name="framesPerSecond"/>, for a wait of the
    /// caller's own (0 when it is due already, or with no rate at all).</summary>
    public int Next(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return 0;
        double period = 1.0 / framesPerSecond, now = clock.Elapsed.TotalSeconds;
        due += period;
        if (due < now - period) due = now;
        double ahead = due - now;
        return ahead <= 0 ? 0 : (int)Math.Ceiling(ahead * 1000);
    }

    /// <summary>Something ended the wait early: the beat starts again from now.</summary>
    public void Woken() => due = clock.Elapsed.TotalSeconds;
}
