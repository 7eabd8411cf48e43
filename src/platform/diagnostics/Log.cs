using System.Text;

namespace Tovimo.Platform;

public enum LogLevel { Message, Warning, Error }

/// <summary>The engine's log: the console, a file in the data directory, and any listener (tests capture it).</summary>
public static class Log
{
    static readonly object gate = new();
    /// <summary>Unbuffered: each line goes to the file in one write, so a kill right after it leaves the line whole.</summary>
    static FileStream? file;

    public static bool toConsole { get; set; } = true;

    /// <summary>The least level the console shows; the file and the listeners get every line.</summary>
    public static LogLevel consoleLevel { get; set; } = LogLevel.Message;

    /// <summary>Every line as it is written; tests and the desktop host listen here.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Message(string text) => Write(LogLevel.Message, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A line for the log file (and listeners) only, however the console is set: a detail no one at the console needs.</summary>
    public static void Detail(string text) => Write(LogLevel.Message, text, console: false);

    /// <summary>A line the person running the game must read, however the console is set (a session's progress that
    /// cannot be saved): on standard error as well as in the log.</summary>
    public static void Announce(string text)
    {
        lock (gate) Console.Error.WriteLine(text);
        Write(LogLevel.Message, text, console: false);
    }

    static void Write(LogLevel level, string text, bool console = true)
    {
        lock (gate)
        {
            var line = level == LogLevel.Message ? text : $"{level}: {text}";
            if (console && toConsole && level >= consoleLevel) Console.Error.WriteLine(line);
            try
            {
                file?.Write(Encoding.UTF8.GetBytes(line + Environment.NewLine));
            }
            catch (IOException)
            {
                file = null;
            }
        }
        Written?.Invoke(level, text);
    }

    internal static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            try
            {
                file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                EndCutLine(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"Warning: the log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    /// <summary>A kill in the middle of a long line's write can leave it cut (the system stops a write between pages):
    /// the next line then starts on a line of its own.</summary>
    static void EndCutLine(string path)
    {
        if (file is not { Length: > 0 } f) return;
        try
        {
            using var reader = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Span<byte> last = stackalloc byte[1];
            if (RandomAccess.Read(reader, last, f.Length - 1) == 1 && last[0] != (byte)'\n') f.Write("\n"u8);
        }
        catch (IOException)
        {
            // A full disk: the lines that follow fail the same way, and say so no louder.
        }
    }

    internal static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Collects every line written until disposed.</summary>
    public static LogCapture Capture() => new();
}

public sealed class LogCapture : IDisposable
{
    readonly List<string> lines = new();

    internal LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    void OnWritten(LogLevel level, string text)
    {
        lock (lines) lines.Add(text);
    }

    public void Dispose() => Log.Written -= OnWritten;
}
