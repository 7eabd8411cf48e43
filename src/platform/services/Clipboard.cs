namespace Tovimo.Platform;

/// <summary>The machine's clipboard, where the host offers one.</summary>
public static class Clipboard
{
    /// <summary>Copies <paramref name="text"/>; false where there is no clipboard (no window, a test). Main thread.</summary>
    public static bool TryCopy(string text)
    {
        if (Engine.Current?.options.clipboard is not { } copy) return false;
        copy(text);
        return true;
    }
}
