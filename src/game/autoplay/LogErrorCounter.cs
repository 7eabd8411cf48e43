using Tovimo.Platform;

namespace Tovimo;

/// <summary>Counts the warnings and errors written to the log while it listens (a routine that throws is logged
/// as an error), and keeps the first few to show.</summary>
internal sealed class LogErrorCounter : IDisposable
{
    const int kept = 5;
    readonly List<string> first = new();

    public LogErrorCounter() => Log.Written += OnWritten;

    public int count { get; private set; }

    public IReadOnlyList<string> firstLines => first;

    void OnWritten(LogLevel level, string text)
    {
        if (level == LogLevel.Message) return;
        count++;
        if (first.Count < kept) first.Add($"{level}: {text}");
    }

    public void Dispose() => Log.Written -= OnWritten;
}
