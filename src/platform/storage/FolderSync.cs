using System.Runtime.InteropServices;

namespace Tovimo.Platform;

/// <summary>
/// Flushes a folder's entries to the disk, so that a file just renamed into it survives a power cut. On
/// Windows the file system keeps renames in its journal and a folder cannot be flushed, so this does nothing.
/// </summary>
internal static partial class FolderSync
{
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(folder, OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000); // O_RDONLY | O_CLOEXEC
            if (fd < 0) return; // the file itself is in place and flushed; only its survival of a power cut is less sure
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library under that name: the same, less sure, survival.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
