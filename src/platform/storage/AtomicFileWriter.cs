namespace Tovimo.Platform;

/// <summary>
/// Writes a file so that a crash at any moment leaves either its old or its new content: the bytes go
/// to a temporary file beside it, which <see cref="Commit"/> flushes to the disk and moves over the
/// target. Disposing without a commit deletes the temporary file and leaves the target as it was.
/// </summary>
public sealed class AtomicFileWriter : IDisposable
{
    private readonly string path;
    private readonly string tempPath;
    private readonly FileStream stream;
    private bool committed;

    /// <summary>Creates the temporary file; throws when it cannot be created.</summary>
    public AtomicFileWriter(string path)
    {
        this.path = Path.GetFullPath(path);
        // Unique, so that a stale file of a crashed write is never appended to or moved.
        tempPath = $"{this.path}.{Guid.NewGuid():N}.tmp";
        stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Where the new content goes until the commit.</summary>
    public Stream Stream => stream;

    /// <summary>Flushes the new content to the disk and puts it in place of the target.</summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(committed, this);
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        File.Move(tempPath, path, overwrite: true);
        committed = true;
    }

    public void Dispose()
    {
        if (committed)
        {
            return;
        }

        stream.Dispose();
        try
        {
            File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Disposing must not hide the failure that stopped the write; the stray file is harmless.
        }
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var writer = new AtomicFileWriter(path);
        writer.Stream.Write(bytes);
        writer.Commit();
    }
}
