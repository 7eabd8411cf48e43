using System.Runtime.InteropServices;

namespace Tovimo.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib does not survive a display it cannot reach (it goes on
/// into OpenGL without a context), so on Linux the X display is tried first.
/// </summary>
public static partial class DisplayProbe
{
    // An X server resets when its last client leaves, and a client that connects during the reset is turned away: on
    // a loaded machine one in four tries right after a lone client left. So the probe's connection stays open until
    // the window has its own.
    static IntPtr held;

    /// <summary>Null when a window can be opened, else what is missing; call <see cref="Release"/> once the window
    /// is open (or could not be).</summary>
    public static string? WhyMissing()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "There is no display to open a window on (DISPLAY is not set)."
                : "The window needs X11 (or XWayland), and DISPLAY is not set.";
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"The display {display} cannot be reached.";
            Release();
            held = connection;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11) is not installed.";
        }
    }

    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        _ = XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
