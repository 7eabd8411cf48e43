namespace Tovimo.Platform;

/// <summary>The buttons of a standard gamepad the game answers, named by place: A is the bottom face button.</summary>
public enum GamepadButton
{
    DPadLeft, DPadRight, DPadUp, DPadDown,
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Start, Select,
}
