using System.Text.RegularExpressions;
using Microsoft.Win32.SafeHandles;

namespace Tovimo.Platform;

/// <summary>
/// Writes a file so that a crash at any moment leaves either its old or its new content: the bytes go
/// to a temporary file beside it, which <see cref="Commit"/> flushes to the disk and moves over the
/// target, and then the folder's entry is flushed too. Disposing without a commit deletes the temporary
/// file and leaves the target as it was, whatever stopped the write.
/// </summary>
public sealed partial class AtomicFileWriter : IDisposable
{
    private readonly string path;
    private readonly string tempPath;
    private readonly SafeFileHandle handle;
    private readonly FileStream stream;
    private bool committed;

    /// <summary>Creates the temporary file; throws when it cannot be created. A <paramref name="unixMode"/> is set
    /// before any byte is written, so a secret is never readable by others, not even for a moment.</summary>
    public AtomicFileWriter(string path, UnixFileMode? unixMode = null)
    {
        this.path = Path.GetFullPath(path);
        // Unique, so that a stale file of a crashed write is never appended to or moved.
        tempPath = $"{this.path}.{Guid.NewGuid():N}.tmp";
        // The handle is kept apart from the stream: a stream whose buffer could not be written (a full disk)
        // tries again when disposed, and the handle must close all the same.
        handle = File.OpenHandle(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        if (unixMode is { } mode && !OperatingSystem.IsWindows()) File.SetUnixFileMode(handle, mode);
        stream = new FileStream(handle, FileAccess.Write);
    }

    /// <summary>Where the new content goes until the commit.</summary>
    public Stream Stream => stream;

    /// <summary>Flushes the new content to the disk and puts it in place of the target.</summary>
    public void Commit() => Commit(keepReplacedAs: null);

    /// <summary>Flushes the new content to the disk and puts it in place of the target. With
    /// <paramref name="keepReplacedAs"/>, the content it replaces stays under that name, put there by the same
    /// atomic replace: a kill at any moment leaves the target whole and the kept file old or new, never torn.
    /// Keeping is best effort: a failure there is logged and does not stop the commit.</summary>
    public void Commit(string? keepReplacedAs)
    {
        ObjectDisposedException.ThrowIf(committed, this);
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        if (keepReplacedAs != null) KeepReplaced(Path.GetFullPath(keepReplacedAs));
        File.Move(tempPath, path, overwrite: true);
        committed = true;
        FolderSync.Flush(Path.GetDirectoryName(path)!);
    }

    void KeepReplaced(string keptPath)
    {
        if (!File.Exists(path)) return;
        // A link rather than a rename, so that the target has its old content until the new one takes its place.
        var linkPath = $"{keptPath}.{Guid.NewGuid():N}.tmp";
        try
        {
            HardLink.Create(path, linkPath);
            File.Move(linkPath, keptPath, overwrite: true);
            // Where the kept file is already the target (a kill came between this and the commit's own move last
            // time), the move leaves both names in place.
            if (File.Exists(linkPath)) File.Delete(linkPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Message($"Failed to keep {Path.GetFileName(path)} as {Path.GetFileName(keptPath)}. Reason: {e.Message}");
            try
            {
                File.Delete(linkPath);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Cleared with the other stale files at the next start.
            }
        }
    }

    public void Dispose()
    {
        if (committed)
        {
            return;
        }

        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // The bytes it still holds are the ones that failed to go out before; the caller knows already.
        }
        finally
        {
            handle.Dispose();
        }

        try
        {
            File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Disposing must not hide the failure that stopped the write; the next start clears the file.
        }
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode = null)
    {
        using var writer = new AtomicFileWriter(path, unixMode);
        writer.Stream.Write(bytes);
        writer.Commit();
    }

    /// <summary>Deletes the temporary files that writes of <paramref name="path"/> cut short by a crash left
    /// beside it. Only for a folder no other copy of the game is writing to.</summary>
    public static void RemoveStale(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, name + ".*.tmp"))
            {
                if (TempName().IsMatch(Path.GetFileName(stale)[name.Length..])) File.Delete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be cleared now is cleared at a later start; nothing is lost meanwhile.
        }
    }

    [GeneratedRegex("^\\.[0-9a-f]{32}\\.tmp$")]
    private static partial Regex TempName();
}
