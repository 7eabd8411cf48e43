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
        if (framesPerSecond <= 0) return;
        double period = 1.0 / framesPerSecond, now = clock.Elapsed.TotalSeconds;
        due += period;
        if (due < now - period) due = now;
        double ahead = due - now;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(ahead * 1000)));
    }
}
