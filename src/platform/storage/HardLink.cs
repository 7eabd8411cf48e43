using System.Runtime.InteropServices;

namespace Tovimo.Platform;

/// <summary>A second name for a file's content without copying it: the file under its old name is never missing,
/// not even for a moment. Where the system or the file system has no links, the content is copied instead.</summary>
internal static partial class HardLink
{
    /// <summary>Gives <paramref name="existing"/> the new name <paramref name="link"/>, which must not exist yet.</summary>
    public static void Create(string existing, string link)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                if (link_(existing, link) == 0) return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No C library under that name: copied below.
            }
        }
        File.Copy(existing, link);
        using var copy = new FileStream(link, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        copy.Flush(flushToDisk: true);
    }

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int link_(string existing, string link);
}
