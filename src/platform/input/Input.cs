using System.Numerics;

namespace Tovimo.Platform;

/// <summary>The running engine's input for the current frame.</summary>
public static class Input
{
    static InputState state => Engine.Require().input;

    /// <summary>The primary pointer went down this frame (first touch, or the left mouse button).</summary>
    public static bool pointerDown => state.pointerDown;
    public static bool pointerUp => state.pointerUp;
    public static bool pointerHeld => state.pointerHeld;
    /// <summary>Screen pixels, origin at the bottom left, y up.</summary>
    public static Vector2 pointerPosition => state.pointerPosition;

    /// <summary>Who owns each press and key.</summary>
    public static InputOwner owner => Engine.Require().inputOwner;

    /// <summary>The press under way and its owner, if anyone took it.</summary>
    public static (Press press, IPressOwner owner)? press => Engine.Require().presses.current;
}
