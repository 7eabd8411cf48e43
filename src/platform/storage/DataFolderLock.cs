namespace Tovimo.Platform;

/// <summary>A data folder that cannot be used: the message says what to fix.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, bool inUse = false, Exception? inner = null) : base(message, inner) =>
        this.inUse = inUse;

    /// <summary>True when another copy of the game holds the folder.</summary>
    public readonly bool inUse;
}

/// <summary>
/// One copy of the game per data folder: an exclusive lock on a file in it, held while the game runs.
/// The operating system drops the lock when the process ends, however it ends, so a crash never leaves
/// the folder locked. Two copies on one folder would each write their own, older progress over the other's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string fileName = "tovimo.lock";

    readonly FileStream? file;

    DataFolderLock(string folder, FileStream? file)
    {
        this.folder = folder;
        this.file = file;
    }

    public readonly string folder;

    /// <summary>Makes the folder if it is missing and locks it; throws <see cref="DataFolderException"/> with
    /// what to fix when it is not a folder, cannot be made, or another copy of the game holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (File.Exists(full))
            throw new DataFolderException($"the data folder {full} is a file; name a folder (or a path to make one) with --data-dir.");
        for (var up = Path.GetDirectoryName(full); up != null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
                throw new DataFolderException($"the data folder {full} cannot be made, as {up} is a file; name another folder with --data-dir.");
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(
                $"the data folder {full} cannot be made ({e.Message}); name a folder you may write to with --data-dir.", inner: e);
        }
        var lockPath = Path.Combine(full, fileName);
        try
        {
            // Opening an existing lock file changes nothing in it, so a refused second copy leaves the folder as it was.
            var access = File.Exists(lockPath) ? FileAccess.Read : FileAccess.ReadWrite;
            return new DataFolderLock(full, new FileStream(lockPath, FileMode.OpenOrCreate, access, FileShare.None));
        }
        catch (IOException e) when (IsLockedByAnother(e))
        {
            throw new DataFolderException(
                $"the game is already running on the data folder {full}; quit that copy first, or give this one another folder with --data-dir.",
                inUse: true, inner: e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder where not even the lock file can be made or opened cannot be written by any copy either: the
            // game runs unlocked and tells the player that progress is not being saved.
            Log.Warning($"The data folder {full} cannot be locked, so it is taken to be read-only. Reason: {e.Message}");
            return new DataFolderLock(full, null);
        }
    }

    static bool IsLockedByAnother(IOException e)
    {
        int code = OperatingSystem.IsWindows() ? e.HResult & 0xFFFF : e.HResult;
        // EWOULDBLOCK (EAGAIN) from the lock call on Unix; ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code == (OperatingSystem.IsMacOS() ? 35 : 11);
    }

    public void Dispose() => file?.Dispose();
}
