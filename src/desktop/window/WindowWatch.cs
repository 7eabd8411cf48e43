using System.Runtime.InteropServices;

namespace Tovimo.Desktop;

/// <summary>
/// Watches the window from an X connection of its own, Raylib's keeping all else. It tells when the X server has
/// thrown part of the window's picture away (another window lay over it and no compositor kept what was under),
/// so a screen that stands still is shown again exactly then, rather than on a timer that redraws the whole window
/// every few seconds. And it lets a loop with nothing to draw sleep until a key, a button or a touch comes (the
/// input extension's raw events, which reach every client whatever holds the pointer), so a still screen looks
/// for timers seldom yet answers a press at once. Where there is no X (another system, Wayland without XWayland)
/// or the window cannot be found, <see cref="watching"/> stays false; without the input extension,
/// <see cref="wakesOnInput"/> does.
/// </summary>
public sealed unsafe partial class WindowWatch : IDisposable
{
    const string x11 = "libX11.so.6", xi = "libXi.so.6", libc = "libc.so.6";
    const nint exposureMask = 1 << 15, visibilityChangeMask = 1 << 16, structureNotifyMask = 1 << 17;
    /// <summary>The event type the input extension's events come as; everything else this connection hears is the picture's.</summary>
    const int genericEvent = 35;
    nint display;
    /// <summary>Room for one XEvent (24 longs), whose first int is its type.</summary>
    readonly byte[] eventBuffer = new byte[24 * 8];

    public bool watching => display != 0;

    /// <summary>Whether <see cref="Wait"/> ends as soon as a key, a button or a touch comes.</summary>
    public bool wakesOnInput { get; private set; }

    /// <summary>Starts watching the window this process opened, found by the process id its window system set on it.</summary>
    public static WindowWatch Start()
    {
        var watch = new WindowWatch();
        if (!OperatingSystem.IsLinux()) return watch;
        try
        {
            var d = XOpenDisplay(0);
            if (d == 0) return watch;
            nuint pidAtom;
            fixed (byte* name = "_NET_WM_PID\0"u8) pidAtom = XInternAtom(d, name, 1);
            nuint window = pidAtom == 0 ? 0 : Find(d, XDefaultRootWindow(d), pidAtom, (uint)Environment.ProcessId, depth: 3);
            if (window == 0)
            {
                _ = XCloseDisplay(d);
                return watch;
            }
            _ = XSelectInput(d, window, exposureMask | visibilityChangeMask | structureNotifyMask);
            watch.display = d;
            watch.wakesOnInput = SelectRawInput(d);
            _ = XFlush(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return watch;
    }

    /// <summary>Asks for every key, button and touch of the display's master devices, raw; false without the input
    /// extension (2.2, for touches).</summary>
    static bool SelectRawInput(nint d)
    {
        try
        {
            int major = 2, minor = 2;
            if (XIQueryVersion(d, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2)) return false;
            // XI_RawKeyPress, XI_RawKeyRelease, XI_RawButtonPress, XI_RawButtonRelease, XI_RawTouchBegin, XI_RawTouchEnd.
            var bits = stackalloc byte[4];
            foreach (int type in (ReadOnlySpan<int>)[13, 14, 15, 16, 22, 24]) bits[type >> 3] |= (byte)(1 << (type & 7));
            // XIAllMasterDevices.
            var mask = new EventMask { device = 1, length = 4, bits = bits };
            return XISelectEvents(d, XDefaultRootWindow(d), &mask, 1) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Sleeps until a key, a button or a touch comes, the window's picture changes, or
    /// <paramref name="milliseconds"/> have passed; returns whether it was woken before its time.</summary>
    public bool Wait(int milliseconds)
    {
        if (!wakesOnInput)
        {
            Thread.Sleep(milliseconds);
            return false;
        }
        if (XPending(display) > 0) return true;
        var fd = new PollFd { fd = XConnectionNumber(display), events = 1 };
        return poll(&fd, 1, milliseconds) > 0;
    }

    /// <summary>Whether anything happened to the window's picture since the last call: an expose, a change of what
    /// of it is visible, a map or a resize. Reads only what the server has already sent, so it never waits; the
    /// input it woke for is Raylib's to read, and is passed over here.</summary>
    public bool Damaged()
    {
        if (display == 0) return false;
        bool damaged = false;
        fixed (byte* e = eventBuffer)
            while (XPending(display) > 0)
            {
                _ = XNextEvent(display, e);
                damaged |= *(int*)e != genericEvent;
            }
        return damaged;
    }

    /// <summary>A top-level window of this process: under the root or, with a window manager, under its frame.</summary>
    static nuint Find(nint d, nuint under, nuint pidAtom, uint pid, int depth)
    {
        if (XQueryTree(d, under, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (uint i = 0; i < count; i++)
                if (OwnedBy(d, children[i], pidAtom, pid)) return children[i];
            if (depth > 1)
                for (uint i = 0; i < count; i++)
                    if (Find(d, children[i], pidAtom, pid, depth - 1) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            if (children != null) _ = XFree(children);
        }
    }

    static bool OwnedBy(nint d, nuint window, nuint pidAtom, uint pid)
    {
        const nuint cardinal = 6;
        if (XGetWindowProperty(d, window, pidAtom, 0, 1, 0, cardinal, out _, out int format, out nuint items, out _,
                out byte* data) != 0 || data == null) return false;
        try
        {
            // Format-32 properties come as longs.
            return format == 32 && items == 1 && (uint)*(nint*)data == pid;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport(x11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(x11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(x11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(x11)]
    private static partial nuint XInternAtom(nint display, byte* name, int onlyIfExists);

    [LibraryImport(x11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children,
        out uint count);

    [LibraryImport(x11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter,
        out byte* data);

    [LibraryImport(x11)]
    private static partial int XFree(void* data);

    [LibraryImport(x11)]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(x11)]
    private static partial int XFlush(nint display);

    [LibraryImport(x11)]
    private static partial int XPending(nint display);

    [LibraryImport(x11)]
    private static partial int XNextEvent(nint display, byte* e);

    [LibraryImport(x11)]
    private static partial int XConnectionNumber(nint display);

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int device, length;
        public byte* bits;
    }

    [LibraryImport(xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(xi)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    struct PollFd
    {
        public int fd;
        public short events, returned;
    }

    [LibraryImport(libc)]
    private static partial int poll(PollFd* fds, nuint count, int timeout);
}
