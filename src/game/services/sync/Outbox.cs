using System.Text;
using System.Text.Json;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>One change of progress made on this machine, numbered in the order it happened here.</summary>
internal sealed record OutboxLine(long seq, ProgressEvent change);

/// <summary>
/// The progress this machine made that the player's other machines may not know yet, one line a change in
/// "scores-outbox.jsonl", appended and flushed as it happens. Only what the lines add up to is held in memory,
/// however many wait: the lines are read from the file a batch at a time, and dropped once the server has
/// them and they have been read back.
/// </summary>
internal sealed class Outbox
{
    public const string fileName = "scores-outbox.jsonl";
    readonly string path;
    readonly object gate = new();
    long nextSeq = 1, through;

    public Outbox(string folder, long foldedThrough)
    {
        path = Path.Combine(folder, fileName);
        through = foldedThrough;
        lock (gate) Rescan();
    }

    /// <summary>What the waiting lines add up to, and how many they are.</summary>
    public ProgressTally waiting { get; private set; } = new();
    public int count { get; private set; }

    public long lastSeq
    {
        get
        {
            lock (gate) return nextSeq - 1;
        }
    }

    /// <summary>Writes the change down, numbered next; false when the disk would not take it.</summary>
    public bool Append(Func<long, ProgressEvent> change)
    {
        lock (gate)
        {
            var line = new OutboxLine(nextSeq, change(nextSeq));
            try
            {
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(JsonSerializer.SerializeToUtf8Bytes(line, ScoresWireJson.Default.OutboxLine));
                file.WriteByte((byte)'\n');
                file.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Failed to write {fileName}. Reason: " + e.Message);
                return false;
            }
            nextSeq++;
            waiting = waiting.With(line.change);
            count++;
            return true;
        }
    }

    /// <summary>Up to <paramref name="max"/> lines after <paramref name="after"/>, oldest first.</summary>
    public List<OutboxLine> Read(long after, int max)
    {
        var lines = new List<OutboxLine>();
        lock (gate)
            foreach (var line in Lines())
            {
                if (line.seq <= after) continue;
                lines.Add(line);
                if (lines.Count == max) break;
            }
        return lines;
    }

    /// <summary>The lines through <paramref name="seq"/> are in the player's folded progress now: they wait no more.</summary>
    public void Folded(long seq)
    {
        lock (gate)
        {
            if (seq <= through) return;
            through = seq;
            Compact();
            Rescan();
        }
    }

    void Rescan()
    {
        var tally = new ProgressTally();
        long last = through;
        int lines = 0;
        foreach (var line in Lines())
        {
            last = Math.Max(last, line.seq);
            if (line.seq <= through) continue;
            tally = tally.With(line.change);
            lines++;
        }
        nextSeq = last + 1;
        (waiting, count) = (tally, lines);
    }

    // A line cut short by a crash is the change that was being written when it came: it never happened.
    IEnumerable<OutboxLine> Lines()
    {
        if (!File.Exists(path)) yield break;
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), Encoding.UTF8);
        while (reader.ReadLine() is { } text)
        {
            if (text.Length == 0) continue;
            OutboxLine? line = null;
            try
            {
                line = JsonSerializer.Deserialize(text, ScoresWireJson.Default.OutboxLine);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
                Log.Warning($"Game services: a line of {fileName} could not be read and is left out. Reason: " + e.Message);
            }
            if (line != null) yield return line;
        }
    }

    void Compact()
    {
        try
        {
            var kept = new MemoryStream();
            foreach (var line in Lines())
            {
                if (line.seq <= through) continue;
                kept.Write(JsonSerializer.SerializeToUtf8Bytes(line, ScoresWireJson.Default.OutboxLine));
                kept.WriteByte((byte)'\n');
            }
            AtomicFileWriter.WriteAllBytes(path, kept.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines stay; those folded already are skipped when read, by their number.
            Log.Error($"Failed to write {fileName}. Reason: " + e.Message);
        }
    }
}
