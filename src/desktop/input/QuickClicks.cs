using System.Runtime.InteropServices;

namespace Tovimo.Desktop;

/// <summary>What the left button did between two frames, as far as the frame's own state cannot tell.</summary>
public enum QuickPress
{
    None,
    /// <summary>Down and up again, with no movement in between.</summary>
    Click,
    /// <summary>Down, moved, up: a whole stroke, begun where the pointer rested before.</summary>
    Stroke,
    /// <summary>Down, then moved, still down: the press began where the pointer rested before.</summary>
    PressThenMove,
}

/// <summary>
/// Follows the left button and the pointer's movement as the X server reports them. Raylib only sees the
/// button's state once a frame, so a click whose press and release fall between two frames (a quick click, a
/// touchpad tap) never shows as held there; X's raw input events still carry both, in order. Off Linux, or
/// without XInput 2, it reports nothing and the frame's button state alone decides.
/// </summary>
public static unsafe partial class QuickClicks
{
    const int genericEvent = 35, rawButtonPress = 15, rawButtonRelease = 16, rawMotion = 17, allMasterDevices = 1;
    const int eventSize = 192;
    static IntPtr display, eventBuffer;
    static int opcode;

    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || display != IntPtr.Zero) return;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return;
            if (XQueryExtension(d, "XInputExtension", out opcode, out _, out _) == 0)
            {
                _ = XCloseDisplay(d);
                return;
            }
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[rawButtonPress >> 3] |= (byte)(1 << (rawButtonPress & 7));
            bits[rawButtonRelease >> 3] |= (byte)(1 << (rawButtonRelease & 7));
            bits[rawMotion >> 3] |= (byte)(1 << (rawMotion & 7));
            var mask = new EventMask { deviceid = allMasterDevices, mask_len = 4, mask = bits };
            _ = XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            _ = XFlush(d);
            display = d;
            eventBuffer = Marshal.AllocHGlobal(eventSize);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            display = IntPtr.Zero;
        }
    }

    /// <summary>What the left button did since the last call that the button's state now cannot show.</summary>
    public static QuickPress SinceLastFrame()
    {
        if (display == IntPtr.Zero) return QuickPress.None;
        bool pressed = false, released = false, movedBefore = false, movedBetween = false;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);
            var cookie = (Cookie*)eventBuffer;
            if (cookie->type != genericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0) continue;
            int detail = ((RawEvent*)cookie->data)->detail;
            switch (cookie->evtype)
            {
                case rawMotion when !pressed:
                    movedBefore = true;
                    break;
                case rawMotion when !released:
                    movedBetween = true;
                    break;
                case rawButtonPress when detail == 1 && !pressed:
                    pressed = true;
                    break;
                case rawButtonRelease when detail == 1 && pressed:
                    released = true;
                    break;
            }
            XFreeEventData(display, cookie);
        }
        // Moved before the press as well, nothing tells where the press was: better no input than a wrong one.
        if (!pressed || (movedBefore && movedBetween)) return QuickPress.None;
        if (!released) return movedBetween ? QuickPress.PressThenMove : QuickPress.None;
        return movedBetween ? QuickPress.Stroke : QuickPress.Click;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Cookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, Cookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, Cookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
