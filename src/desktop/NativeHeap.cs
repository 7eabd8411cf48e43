using System.Runtime.InteropServices;

namespace Tovimo.Desktop;

/// <summary>
/// The C heap under the game (the driver's, the sound library's, the font's). glibc keeps the pages its threads freed
/// for their next allocations, so a long session's resident memory climbs by a little with every level even though
/// nothing is kept; handing the free pages back now and then keeps it flat.
/// </summary>
public static partial class NativeHeap
{
    static readonly bool glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);

    /// <summary>Returns the free pages of every arena to the system; a tenth of a millisecond or so, so not every frame.</summary>
    public static void Trim()
    {
        if (glibc) _ = malloc_trim(0);
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
