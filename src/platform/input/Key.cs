namespace Tovimo.Platform;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None = 0,
    Escape, Enter, Space, Backspace, Tab,
    Left, Right, Up, Down,
    A, D, H, M, R, S, W, Z,
    F11,
    F1, Question,
    PageUp, PageDown,
    Pause,
}
