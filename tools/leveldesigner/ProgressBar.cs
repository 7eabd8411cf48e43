/*
 * Redraws a single line on standard error by returning the cursor to its start, leaving standard
 * output to the results.
 */
namespace Tovimo.LevelDesigner;

/// <summary>A one-line console bar; safe to advance from worker threads.</summary>
internal sealed class ProgressBar(string label, int total)
{
    private const int Width = 40;
    private readonly Lock gate = new();
    private int done;
    /// <summary>
    /// Below any percentage, so the first step draws even at 0%.
    /// </summary>
    private int shown = -1;

    public void Advance()
    {
        lock (gate)
        {
            done++;
            int percent = done * 100 / total;
            // The last step always passes, so the closing line break is written.
            if (percent == shown && done < total)
            {
                return;
            }
            shown = percent;
            int filled = done * Width / total;
            Console.Error.Write($"\r{label,-10} [{new string('#', filled)}{new string('.', Width - filled)}] {percent,3}%");
            if (done == total)
            {
                Console.Error.WriteLine();
            }
        }
    }
}
