using Raylib_cs;

namespace Tovimo.Desktop;

/// <summary>The window's clipboard; only while the window is open, on the thread that opened it.</summary>
public static class WindowClipboard
{
    public static void Copy(string text) => Raylib.SetClipboardText(text);
}
