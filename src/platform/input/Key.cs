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
    // Typed codes: the digit keys of the row and of the number pad alike.
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}
