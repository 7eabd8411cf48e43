using System.Runtime.InteropServices;

namespace Tovimo.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib does not survive a display it cannot reach (it goes on
/// into OpenGL without a context), so on Linux the X display is tried first.
/// </summary>
public static partial class DisplayProbe
{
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
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
