namespace Tovimo.Desktop;

/// <summary>What this frame's keys ask of the window rather than of the game.</summary>
[Flags]
public enum WindowRequest
{
    None = 0,
    ToggleFullscreen = 1,
    /// <summary>Ctrl+Q: leave as closing the window does, saving on the way out.</summary>
    Quit = 2,
}
