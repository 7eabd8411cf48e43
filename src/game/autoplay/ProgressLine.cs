namespace Tovimo;

/// <summary>One line of progress: rewritten in place on a terminal, one line per set where the output is kept.</summary>
internal sealed class ProgressLine(TextWriter output, bool inPlace)
{
    int width;
    bool open;

    public void Show(string text, bool milestone)
    {
        if (inPlace)
        {
            output.Write("\r" + text.PadRight(width));
            width = Math.Max(width, text.Length);
            open = true;
        }
        else if (milestone) output.WriteLine(text);
        output.Flush();
    }

    /// <summary>Ends the line being rewritten, so what follows starts on a line of its own.</summary>
    public void Close()
    {
        if (!open) return;
        output.WriteLine();
        open = false;
    }
}
